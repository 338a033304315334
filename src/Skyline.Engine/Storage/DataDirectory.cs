using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Storage;

/// <summary>
/// Where the game keeps its files (preferences, log, analytics): <c>--data-dir DIR</c>, else
/// <c>$SKYLINE_DATA_DIR</c>, else the platform's usual place for per-user application data.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "SKYLINE_DATA_DIR";
    public const string LogFileName = "skyline.log";

    /// <summary>The current world's directory, or null when the game keeps nothing on disk (tests, or no usable directory).</summary>
    public static string? Current
    {
        get => StorageState.Current.Directory;
        set => StorageState.Current.Directory = value;
    }

    /// <summary>The directory the rules choose for <paramref name="cliArg"/> and this process's environment.</summary>
    public static string Resolve(string? cliArg) => Resolve(cliArg, Environment.GetEnvironmentVariable);

    /// <summary>The directory the rules choose, reading environment variables through <paramref name="getEnv"/>.</summary>
    public static string Resolve(string? cliArg, Func<string, string?> getEnv)
    {
        if (!string.IsNullOrWhiteSpace(cliArg)) return Path.GetFullPath(cliArg);
        var fromEnv = getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);

        if (OperatingSystem.IsWindows())
        {
            var appData = getEnv("APPDATA");
            if (string.IsNullOrWhiteSpace(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "SkylineHero");
        }
        var home = getEnv("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "SkylineHero");

        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "skyline-hero");
        return Path.Combine(home, ".local", "share", "skyline-hero");
    }

    /// <summary>
    /// After a crash: the values changed since the last save may be half made (cash taken, the gun
    /// not yet given), so the exit no longer writes them and the last save stays as it was.
    /// </summary>
    public static void KeepLastSave() => StorageState.Current.StartStore = null;

    /// <summary>
    /// Start-up of the desktop game: resolves and creates the directory, makes it current, starts a
    /// fresh <c>skyline.log</c> there (the previous run's kept as <c>skyline.log.prev</c>) and loads the
    /// preferences from it. When the directory cannot be used the game runs with nothing kept on disk,
    /// after one log line. Returns the directory in use, or null.
    /// </summary>
    public static string? Initialize(string? cliArg)
    {
        string dir;
        try
        {
            dir = Resolve(cliArg);
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"cannot use the data directory ({e.Message}); progress will not be kept this run");
            Current = null;
            PlayerPrefs.UseMemory();
            return null;
        }

        Current = dir;
        Log.SetFile(Path.Combine(dir, LogFileName));
        Log.Info($"data directory: {dir}");
        var state = StorageState.Current;
        state.StartStore = PlayerPrefs.UseDirectory(dir);

        // A fallback for the host's own flush at quit: values set without an explicit save are
        // written when the process ends normally, whichever way. Only the store opened here.
        if (!state.ExitHooked)
        {
            state.ExitHooked = true;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => state.StartStore?.Save();
        }
        return dir;
    }
}
