using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;

namespace Skyline.Kits.AdNetworks;

/// <summary>
/// A shown interstitial or video: a full-window screen with the network's name, the format and a
/// countdown. On a phone it is another activity on top of the game, so while it is up the game is
/// suspended: game time stands still (movement, physics, waits, delayed calls, cool-downs) and
/// goes on where it was when the advert closes. It counts real time itself and leaves the game's
/// time scale alone, so it never undoes the game's own pause; the close button appears once the
/// advert has run its length.
/// </summary>
public sealed class AdOverlay : Component
{
    private Action<bool>? _onClosed;
    private Action? _onClicked;
    private Text? _countdown;
    private GameObject? _closeButton;
    private int _shownSeconds = -1;
    private World? _world;
    private AdNetworkHub? _hub;

    public string Network { get; private set; } = "";
    public string Format { get; private set; } = "";

    /// <summary>Real seconds left before the advert may be closed.</summary>
    public float Remaining { get; private set; }

    /// <summary>The advert ran its whole length.</summary>
    public bool Completed { get; private set; }

    public bool CanClose => Completed;

    public bool IsClosed { get; private set; }

    /// <summary>
    /// Puts an advert on screen. <paramref name="onClosed"/> gets whether it ran its whole length.
    /// Null when another advert is already showing, or without a network.
    /// </summary>
    public static AdOverlay? Show(SimulatedNetwork network, string format, Action<bool> onClosed, Action? onClicked = null)
    {
        if (network is null) return null;
        var hub = network.Hub;
        if (hub.ActiveOverlay is { IsClosed: false } && hub.ActiveOverlay != null) return null;
        var world = World.Current;
        AdOverlay overlay;
        using (world.Batch())
        {
            // The screen is built at the first advert and kept switched off between adverts, so the
            // next one only dresses it: a new advert each time, the same screen, no tree rebuilt.
            var screen = hub.SpareOverlayScreen;
            hub.SpareOverlayScreen = null;
            if (screen == null)
            {
                screen = AdUi.Root("AdOverlay", 1000);
                BuildScreen(screen.transform, hub);
            }
            else screen.SetActive(true);
            overlay = screen.AddComponent(new AdOverlay
            {
                Network = network.DisplayName,
                Format = format,
                Remaining = Math.Max(0f, network.Settings.AdvertLength),
                _onClosed = onClosed,
                _onClicked = onClicked,
            });
            overlay.Dress(screen.transform, network.Accent);
        }
        hub.ActiveOverlay = overlay;
        overlay._world = world;
        overlay._hub = hub;
        world.Time.Suspend(overlay);
        overlay.Tick(0f);
        return overlay;
    }

    /// <summary>Builds the advert screen switched off ahead of the first advert, so a mission's advert builds nothing.</summary>
    public static void PrepareScreen(AdNetworkHub hub)
    {
        if (hub.SpareOverlayScreen != null || hub.ActiveOverlay is { IsClosed: false }) return;
        _ = CountdownText(0); // makes the countdown texts now rather than at the first advert
        var screen = AdUi.Root("AdOverlay", 1000);
        BuildScreen(screen.transform, hub);
        screen.SetActive(false);
        hub.SpareOverlayScreen = screen;
    }

    // The buttons reach whichever advert is up through the hub, as the screen outlives each advert.
    private static void BuildScreen(Transform root, AdNetworkHub hub)
    {
        UIBuilder.Fill(root, "Backdrop", new BoxStyle(new Color(0.04f, 0.05f, 0.08f)));
        UIBuilder.Image(root, "Band", Place.Pinned(new Vector2(0, 40), new Vector2(1920, 420), new Vector2(0.5f, 0.5f)), new BoxStyle(Color.White));
        UIBuilder.Label(root, "AdTag", "Ad", Place.Pinned(new Vector2(24, -24), new Vector2(90, 50), new Vector2(0, 1)), new TextStyle(32, Color.White, Bold: true));
        UIBuilder.Label(root, "Network", "", Place.Pinned(new Vector2(0, 130), new Vector2(1600, 160), new Vector2(0.5f, 0.5f)), new TextStyle(120, Color.White, Bold: true));
        UIBuilder.Label(root, "Format", "", Place.Pinned(new Vector2(0, 10), new Vector2(1600, 80), new Vector2(0.5f, 0.5f)), new TextStyle(56, Color.White));
        UIBuilder.Label(root, "Countdown", "", Place.Pinned(new Vector2(0, -90), new Vector2(1600, 70), new Vector2(0.5f, 0.5f)), new TextStyle(44, Color.White));
        UIBuilder.Button(root, "LearnMore", "Learn more", Place.Pinned(new Vector2(0, 80), new Vector2(420, 100), new Vector2(0.5f, 0f)), new ButtonStyle(new BoxStyle(new Color(0.2f, 0.6f, 0.3f)), new TextStyle(40, Color.White, Bold: true)), () => hub.ActiveOverlay?.Click());
        UIBuilder.Button(root, "Close", "Close  X", Place.Pinned(new Vector2(-30, -30), new Vector2(240, 90), new Vector2(1, 1)), new ButtonStyle(new BoxStyle(new Color(0.25f, 0.25f, 0.3f)), new TextStyle(40, Color.White, Bold: true)), () => hub.ActiveOverlay?.Close(), "Esc");
    }

    private void Dress(Transform root, Color accent)
    {
        root.Find("Band")!.gameObject.GetComponent<Image>()!.color = accent with { a = 0.85f };
        root.Find("Network")!.gameObject.GetComponent<Text>()!.text = Network;
        root.Find("Format")!.gameObject.GetComponent<Text>()!.text = Format;
        _countdown = root.Find("Countdown")!.gameObject.GetComponent<Text>();
        _countdown!.text = "";
        _closeButton = root.Find("Close")!.gameObject;
        _closeButton.SetActive(false);
    }

    protected override void OnFrame() => Tick(Time.unscaledDeltaTime);

    private void Tick(float realSeconds)
    {
        if (IsClosed || Completed) return;
        Remaining = Math.Max(0f, Remaining - realSeconds);
        if (Remaining <= 0f)
        {
            Completed = true;
            if (_countdown != null) _countdown.text = "You can close the advert now";
            if (_closeButton != null) _closeButton.SetActive(true);
            return;
        }
        int secs = (int)MathF.Ceiling(Remaining);
        if (secs == _shownSeconds || _countdown == null) return;
        _shownSeconds = secs;
        _countdown.text = CountdownText(secs);
    }

    // Countdown texts are made once, so a showing advert costs no allocation per frame.
    private static readonly ImmutableArray<string> Countdowns = [.. Enumerable.Range(0, 121).Select(s => $"Advert ends in {s} s")];

    private static string CountdownText(int secs) => secs < Countdowns.Length ? Countdowns[secs] : $"Advert ends in {secs} s";

    /// <summary>The player's close; ignored until the advert may be closed.</summary>
    public void Close()
    {
        if (!CanClose) return;
        Finish();
    }

    /// <summary>The player taps the advert.</summary>
    public void Click() => _onClicked?.Invoke();

    private void Finish()
    {
        var callback = _onClosed;
        TearDown();
        callback?.Invoke(Completed);
    }

    /// <summary>Takes the advert off screen without a close: its activity went away.</summary>
    internal void TearDown()
    {
        if (IsClosed) return;
        IsClosed = true;
        _onClosed = null;
        _onClicked = null;
        _world?.Time.Resume(this);
        _hub?.AdvertClosed();
        if (this == null) return;
        // This advert is over; its screen is switched off and kept for the next one.
        var screen = gameObject;
        Destroy(this);
        screen.SetActive(false);
        if (_hub != null) _hub.SpareOverlayScreen = screen;
    }

    // However the advert goes (its scene torn down, the world closing), the game is let go, and the
    // advert counts as closed from then.
    protected override void OnDestroy()
    {
        _world?.Time.Resume(this);
        if (IsClosed) return;
        IsClosed = true;
        _hub?.AdvertClosed();
    }
}
