using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Platform;

/// <summary>What the game asks of the machine it runs on: open a web address, quit, ask for a store review.</summary>
public static class Platform
{
    private const int HistoryLimit = 100;

    // What the game asked of the machine belongs to the world that asked, so each test host starts
    // as a fresh launch.
    private sealed class State
    {
        public readonly List<string> Opened = new();
        public bool IsDevice = true, QuitRequested, ReviewAvailable;
        public IUrlOpener UrlOpener = new SystemUrlOpener();
        public int ReviewsLaunched;
    }

    private static State S => World.Current.State<State>();

    /// <summary>True in the desktop game, which counts as a device (not an editor); tests may change it.</summary>
    public static bool IsDevice { get => S.IsDevice; set => S.IsDevice = value; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the run when it sees it.</summary>
    public static bool QuitRequested => S.QuitRequested;

    /// <summary>What opens accepted addresses; the test host swaps in a <see cref="RecordingUrlOpener"/>.</summary>
    public static IUrlOpener UrlOpener { get => S.UrlOpener; set => S.UrlOpener = value ?? new SystemUrlOpener(); }

    /// <summary>Addresses accepted by <see cref="OpenUrl"/>, oldest first (the last hundred).</summary>
    public static IReadOnlyList<string> OpenedUrls => S.Opened;

    /// <summary>True when the running platform has a store review dialogue (the desktop has none).</summary>
    public static bool ReviewAvailable { get => S.ReviewAvailable; set => S.ReviewAvailable = value; }

    /// <summary>Review dialogues launched so far.</summary>
    public static int ReviewsLaunched => S.ReviewsLaunched;

    /// <summary>
    /// Opens an http or https address in the browser. Anything else (file:, javascript:, custom
    /// schemes, garbage, a user name or password before the host) is refused with one log line,
    /// since the address may come from settings.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!TryParseWebAddress(url, out var uri))
        {
            // The log never repeats the credentials themselves.
            Log.Warn(HasUserInfo(url, out var host)
                ? $"refused to open an address on \"{Printable(host)}\": addresses with a user name or password are not opened"
                : $"refused to open \"{Printable(url)}\": only http and https addresses are opened");
            return false;
        }
        var s = S;
        s.Opened.Add(uri.AbsoluteUri);
        if (s.Opened.Count > HistoryLimit) s.Opened.RemoveAt(0);
        return s.UrlOpener.Open(uri);
    }

    /// <summary>
    /// True for an absolute http or https address with a host and nothing before it: an address like
    /// "https://trusted.example@elsewhere.example/" reads as one site and opens another, and one
    /// carrying "user:pass@" hands a password to whoever serves it.
    /// </summary>
    public static bool TryParseWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (!TryParseHttp(url, out var parsed)) return false;
        if (string.IsNullOrEmpty(parsed.Host) || UserInfoOf(parsed).Length > 0) return false;
        uri = parsed;
        return true;
    }

    private static bool TryParseHttp(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    private static bool HasUserInfo(string? url, out string host)
    {
        host = "";
        if (!TryParseHttp(url, out var parsed) || UserInfoOf(parsed).Length == 0) return false;
        host = parsed.Host;
        return true;
    }

    // With its "@": a bare "http://@host/" has an empty user name yet still reads as one.
    private static string UserInfoOf(Uri uri) => uri.GetComponents(UriComponents.UserInfo | UriComponents.KeepDelimiter, UriFormat.UriEscaped);

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit()
    {
        var s = S;
        if (!s.QuitRequested) Log.Info("quit requested");
        s.QuitRequested = true;
    }

    /// <summary>
    /// Asks the store for its review dialogue. <paramref name="completed"/> gets true when it was
    /// launched, false when the platform has none (the desktop game: one log line).
    /// </summary>
    public static void RequestReview(Action<bool>? completed = null)
    {
        var s = S;
        if (s.ReviewAvailable) s.ReviewsLaunched++;
        else Log.Info("in-app review is not available on this platform");
        completed?.Invoke(s.ReviewAvailable);
    }

    // Addresses come from settings; keep control characters and huge values out of the log.
    private static string Printable(string? s) => LogText.Printable(s ?? "", 80);
}
