using System.Globalization;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Platform;
using Skyline.Engine.Storage;

namespace Skyline.Game.Settings;

/// <summary>
/// The player's machine settings: window, frame rate, render scale, view, sound mix, look and controls. Each is
/// kept in the preference store under a "settings." key of its own, beside the progress record's
/// keys and never in place of them. A stored value that is not one of the choices is put back to a
/// valid one with one log line, so a hand-edited file never breaks the start.
/// </summary>
public sealed partial class GameSettings
{
    public const string Prefix = "settings.";

    /// <summary>
    /// The frame-rate choice that follows the display: its refresh rate with vsync, or
    /// <see cref="UnknownRefreshRate"/> where the display reports none.
    /// </summary>
    public const int MatchDisplay = -1;

    /// <summary>The frame rate of a display that reports no refresh rate.</summary>
    public const int UnknownRefreshRate = 60;

    /// <summary>Frame-rate limits offered, the display's first (the default); 0 is unlimited.</summary>
    public static readonly IReadOnlyList<int> FrameRates = [MatchDisplay, 30, 60, 120, 0];

    /// <summary>Window sizes offered in windowed mode, where the monitor has room for them.</summary>
    public static readonly IReadOnlyList<(int W, int H)> WindowSizes = [(640, 360), (1280, 720), (1280, 800), (1600, 900), (1920, 1080)];

    public const float MinFieldOfView = 50f, MaxFieldOfView = 90f, DefaultFieldOfView = 60f;

    /// <summary>The frame rate "unlimited" asks of the host: more than any screen shows.</summary>
    public const int UnlimitedFrameRate = 1000;

    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    /// <summary>One of <see cref="FrameRates"/>: the display's, a limit, or 0 for none.</summary>
    public int FrameRateLimit { get; set; } = MatchDisplay;
    /// <summary>The player's vsync choice for a frame-rate limit of their own; following the display always has it.</summary>
    public bool VSync { get; set; }
    public float FieldOfView { get; set; } = DefaultFieldOfView;
    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    /// <summary>The main menu's sound on/off tick, kept from launch to launch.</summary>
    public bool SoundOn { get; set; } = true;
    public bool InvertY { get; set; }
    /// <summary>The interface's size, 0.7 to 1 of the size that fits the window.</summary>
    public float UiScale { get; set; } = 1f;
    public LookMode LookMode { get; set; } = LookMode.Captured;
    /// <summary>Whether the city shows the touch stick; off on the desktop unless the player wants it.</summary>
    public bool OnScreenStick { get; set; }

    /// <summary>The settings of this run, loaded from the store on first use.</summary>
    public static GameSettings Current
    {
        get
        {
            var s = WorldInstance<GameSettings>.Value;
            if (s is null) WorldInstance<GameSettings>.Value = s = Load();
            return s;
        }
    }

    /// <summary>Reads every setting from the store, clamping each bad value to a choice with one log line.</summary>
    public static GameSettings Load()
    {
        var s = new GameSettings();
        int mode = PlayerPrefs.GetInt(Prefix + "windowMode", 0);
        s.WindowMode = Enum.IsDefined((WindowMode)mode) ? (WindowMode)mode : Fix("windowMode", mode, WindowMode.Windowed);
        int w = PlayerPrefs.GetInt(Prefix + "windowWidth", 1280), h = PlayerPrefs.GetInt(Prefix + "windowHeight", 720);
        if (w is < 320 or > 16384 || h is < 180 or > 16384)
        {
            Log.Warn($"settings: stored window size {w}x{h} is not usable; using 1280x720");
            (w, h) = (1280, 720);
        }
        (s.WindowWidth, s.WindowHeight) = (w, h);
        // Earlier versions stored 30, 60, 120 or 0 and ran at exactly that: a stored number keeps
        // its meaning, and only a player who never stored one follows the display.
        int fps = PlayerPrefs.GetInt(Prefix + "frameRate", MatchDisplay);
        s.FrameRateLimit = FrameRates.Contains(fps) ? fps : Fix("frameRate", fps, MatchDisplay);
        s.VSync = Flag("vsync", false);
        s.FieldOfView = Level("fieldOfView", DefaultFieldOfView, MinFieldOfView, MaxFieldOfView);
        s.MasterVolume = Level("masterVolume", 1f, 0f, 1f);
        s.MusicVolume = Level("musicVolume", 1f, 0f, 1f);
        s.EffectsVolume = Level("effectsVolume", 1f, 0f, 1f);
        s.SoundOn = Flag("sound", true);
        s.InvertY = Flag("invertY", false);
        s.UiScale = Level("uiScale", 1f, Engine.UI.UILayout.MinUserScale, 1f);
        // As with the frame rate: a stored hold-right-button look stays the player's choice.
        int look = PlayerPrefs.GetInt(Prefix + "lookMode", (int)LookMode.Captured);
        s.LookMode = Enum.IsDefined((LookMode)look) ? (LookMode)look : Fix("lookMode", look, LookMode.Captured);
        s.OnScreenStick = Flag("onScreenStick", false);
        s.RenderScale = LoadRenderScale();
        s.LoadBindings();
        return s;
    }

    /// <summary>Writes every setting and saves the store.</summary>
    public void Save()
    {
        PlayerPrefs.SetInt(Prefix + "windowMode", (int)WindowMode);
        PlayerPrefs.SetInt(Prefix + "windowWidth", WindowWidth);
        PlayerPrefs.SetInt(Prefix + "windowHeight", WindowHeight);
        PlayerPrefs.SetInt(Prefix + "frameRate", FrameRateLimit);
        PlayerPrefs.SetInt(Prefix + "vsync", VSync ? 1 : 0);
        PlayerPrefs.SetFloat(Prefix + "fieldOfView", FieldOfView);
        PlayerPrefs.SetFloat(Prefix + "masterVolume", MasterVolume);
        PlayerPrefs.SetFloat(Prefix + "musicVolume", MusicVolume);
        PlayerPrefs.SetFloat(Prefix + "effectsVolume", EffectsVolume);
        PlayerPrefs.SetInt(Prefix + "sound", SoundOn ? 1 : 0);
        PlayerPrefs.SetInt(Prefix + "invertY", InvertY ? 1 : 0);
        PlayerPrefs.SetFloat(Prefix + "uiScale", UiScale);
        PlayerPrefs.SetInt(Prefix + "lookMode", (int)LookMode);
        PlayerPrefs.SetInt(Prefix + "onScreenStick", OnScreenStick ? 1 : 0);
        PlayerPrefs.SetInt(Prefix + "renderScale", RenderScale);
        SaveBindings();
        PlayerPrefs.Save();
    }

    /// <summary>The frame rate the city runs at: the display's refresh rate unless the player chose a limit.</summary>
    public int CityFrameRate => FrameRateLimit switch
    {
        MatchDisplay => Display.refreshRate > 0 ? Display.refreshRate : UnknownRefreshRate,
        0 => UnlimitedFrameRate,
        _ => FrameRateLimit,
    };

    /// <summary>Whether the window waits for the display: always when following it, else the player's choice.</summary>
    public bool EffectiveVSync => FrameRateLimit == MatchDisplay || VSync;

    /// <summary>
    /// The window sizes offered on a monitor of the given size: none larger than it, and the
    /// smallest always, so there is a choice on any screen. A monitor of unknown size (0) has room
    /// for all.
    /// </summary>
    public static IReadOnlyList<(int W, int H)> WindowSizesFor(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return WindowSizes;
        var fit = new List<(int W, int H)>(WindowSizes.Count);
        foreach (var size in WindowSizes)
            if (size.W <= monitorWidth && size.H <= monitorHeight) fit.Add(size);
        if (fit.Count == 0) fit.Add(WindowSizes[0]);
        return fit;
    }

    private static T Fix<T>(string key, int stored, T fallback)
    {
        Log.Warn($"settings: stored {key} {stored.ToString(CultureInfo.InvariantCulture)} is not a choice; using {fallback}");
        return fallback;
    }

    private static bool Flag(string key, bool fallback)
    {
        int v = PlayerPrefs.GetInt(Prefix + key, fallback ? 1 : 0);
        if (v is 0 or 1) return v == 1;
        return Fix(key, v, fallback);
    }

    private static float Level(string key, float fallback, float min, float max)
    {
        float v = PlayerPrefs.GetFloat(Prefix + key, fallback);
        if (float.IsFinite(v) && v >= min && v <= max) return v;
        float fixedValue = float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
        Log.Warn(string.Create(CultureInfo.InvariantCulture, $"settings: stored {key} {v} is out of range; using {fixedValue}"));
        return fixedValue;
    }
}
