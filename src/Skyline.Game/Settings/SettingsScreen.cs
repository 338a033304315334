using System.Globalization;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Rendering;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Settings;

/// <summary>
/// The settings screen of the main menu and the pause panel: window, frame rate, render scale, view, sound mix,
/// look. Every change is saved and applied at once; Esc or BACK closes it.
/// </summary>
public sealed class SettingsScreen : Component
{
    public GameObject? Root;
    public Text? WindowModeText, WindowSizeText, FrameRateText, VSyncText, LookModeText, SoundText, InvertText, StickText, RenderScaleText;
    public Text? FieldOfViewText;
    public Slider? FieldOfView, Master, Music, Effects, Sensitivity, UiScale;
    public RebindScreen? Rebind;
    public Button? FirstButton, ControlsButton, WindowModeButton, WindowSizeButton, VSyncButton;
    /// <summary>The question after a change of window mode or size.</summary>
    public DisplayConfirm? Confirm;
    /// <summary>The screen's panel, hidden while the controls screen lies over it.</summary>
    public GameObject? Box;

    /// <summary>Called after the screen closes (the main menu refreshes its sound ticks).</summary>
    public Action? Closed;

    private bool _showing;

    public static SettingsScreen? Instance { get => WorldInstance<SettingsScreen>.Value; set => WorldInstance<SettingsScreen>.Value = value; }

    public bool IsOpen => Root != null && Root.activeSelf;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Open()
    {
        SoundManager.Instance?.ClickSound();
        Root?.SetActive(true);
        Refresh();
        if (FirstButton != null && UISystem.Current.FocusVisible) UISystem.Current.Focus(FirstButton);
    }

    public void Close()
    {
        SoundManager.Instance?.ClickSound();
        Rebind?.Close();
        Root?.SetActive(false);
        Closed?.Invoke();
    }

    // The panel behind would show through the controls screen's dim, its texts mixing with the
    // controls list.
    public void OpenControls()
    {
        Box?.SetActive(false);
        Rebind?.Open();
    }

    /// <summary>The controls screen has closed: the panel comes back with its CONTROLS button in focus.</summary>
    public void ControlsClosed()
    {
        Box?.SetActive(true);
        if (ControlsButton != null && IsOpen && UISystem.Current.FocusVisible) UISystem.Current.Focus(ControlsButton);
    }

    public void CycleWindowMode() => ChangeWindow(WindowModeButton, s => s.WindowMode = (WindowMode)(((int)s.WindowMode + 1) % 3));

    // From one of the offered sizes to the next; from a size dragged by hand to the next larger
    // offered one, so the press never jumps back to the smallest. It steps from the size shown,
    // the window's own, which in a run given its size on the command line is not the stored one.
    // Only sizes the monitor has room for are offered.
    public void CycleWindowSize() => ChangeWindow(WindowSizeButton, s =>
    {
        var sizes = GameSettings.WindowSizesFor(Display.monitorWidth, Display.monitorHeight);
        var now = (Display.width, Display.height);
        int i = 0;
        long area = (long)now.width * now.height;
        while (i < sizes.Count && (long)sizes[i].W * sizes[i].H <= area && sizes[i] != now) i++;
        if (i < sizes.Count && sizes[i] == now) i++;
        (s.WindowWidth, s.WindowHeight) = sizes[i % sizes.Count];
    });

    public void CycleFrameRate() => Change(s =>
    {
        var rates = GameSettings.FrameRates;
        int i = 0;
        for (int k = 0; k < rates.Count; k++)
            if (rates[k] == s.FrameRateLimit) i = k + 1;
        s.FrameRateLimit = rates[i % rates.Count];
    });

    // Following the display always waits for it; the switch is the player's with a limit of their own.
    public void ToggleVSync()
    {
        if (GameSettings.Current.FrameRateLimit == GameSettings.MatchDisplay) return;
        Change(s => s.VSync = !s.VSync);
    }

    // From the scale in force, which a run given one on the command line does not store, to the
    // next offered one; takes effect at the next frame, the interface staying at full size.
    public void CycleRenderScale() => Change(s => s.ChooseRenderScale(GameSettings.NextRenderScale(RenderScale.percent)));

    public void ToggleSound() => Change(s => s.SoundOn = !s.SoundOn);
    public void ToggleInvertY() => Change(s => s.InvertY = !s.InvertY);
    public void ToggleOnScreenStick() => Change(s => s.OnScreenStick = !s.OnScreenStick);
    public void CycleLookMode() => Change(s => s.LookMode = s.LookMode == LookMode.Captured ? LookMode.HoldRightButton : LookMode.Captured);

    public void OnFieldOfView(float v) => Slide(s => s.FieldOfView = MathF.Round(v));
    public void OnMaster(float v) => Slide(s => s.MasterVolume = v);
    public void OnMusic(float v) => Slide(s => s.MusicVolume = v);
    public void OnEffects(float v) => Slide(s => s.EffectsVolume = v);
    public void OnUiScale(float v) => Slide(s => s.UiScale = v);

    /// <summary>The design's camera sensitivity, kept in the progress record.</summary>
    public void OnSensitivity(float v)
    {
        if (_showing) return;
        Preferences.Instance.Senstivity = v;
        if (GameManager.Instance is { } gm)
        {
            LookPad.Sensitivity = v;
            gm.SenstivitySlider?.SetValueWithoutNotify(v);
        }
    }

    // A new window may be one the player cannot see or reach: it is kept only when they say so.
    private void ChangeWindow(Button? from, Action<GameSettings> change)
    {
        Confirm?.Before(GameSettings.Current);
        Change(change, window: true);
        if (Confirm is null) return;
        Confirm.Answered = () =>
        {
            Refresh();
            if (from != null && IsOpen && UISystem.Current.FocusVisible) UISystem.Current.Focus(from);
        };
        Confirm.Ask();
    }

    private void Change(Action<GameSettings> change, bool window = false)
    {
        SoundManager.Instance?.ClickSound();
        var s = GameSettings.Current;
        change(s);
        if (window) s.CommitWindow();
        else s.Commit();
        Refresh();
    }

    private void Slide(Action<GameSettings> change)
    {
        if (_showing) return;
        var s = GameSettings.Current;
        change(s);
        s.Commit();
        if (FieldOfViewText != null) FieldOfViewText.text = Degrees(s.FieldOfView);
    }

    /// <summary>
    /// Shows the stored choices, and the window size the game runs at: the stored one, a size the
    /// player dragged, or one given on the command line for this run, which is never saved.
    /// </summary>
    public void Refresh()
    {
        var s = GameSettings.Current;
        _showing = true;
        Set(WindowModeText, s.WindowMode switch { WindowMode.Borderless => "BORDERLESS", WindowMode.FullScreen => "FULL SCREEN", _ => "WINDOWED" });
        Set(WindowSizeText, string.Create(CultureInfo.InvariantCulture, $"{Display.width} x {Display.height}"));
        Set(FrameRateText, s.FrameRateLimit switch
        {
            GameSettings.MatchDisplay => string.Create(CultureInfo.InvariantCulture, $"DISPLAY ({s.CityFrameRate} FPS)"),
            0 => "UNLIMITED",
            _ => string.Create(CultureInfo.InvariantCulture, $"{s.FrameRateLimit} FPS"),
        });
        Set(VSyncText, s.EffectiveVSync ? "ON" : "OFF");
        if (VSyncButton != null) VSyncButton.interactable = s.FrameRateLimit != GameSettings.MatchDisplay;
        Set(LookModeText, s.LookMode == LookMode.Captured ? "CAPTURED" : "HOLD RIGHT BUTTON");
        Set(SoundText, s.SoundOn ? "ON" : "OFF");
        Set(InvertText, s.InvertY ? "ON" : "OFF");
        Set(StickText, s.OnScreenStick ? "ON" : "OFF");
        Set(FieldOfViewText, Degrees(s.FieldOfView));
        Set(RenderScaleText, string.Create(CultureInfo.InvariantCulture, $"{RenderScale.percent}%"));
        FieldOfView?.SetValueWithoutNotify(s.FieldOfView);
        Master?.SetValueWithoutNotify(s.MasterVolume);
        Music?.SetValueWithoutNotify(s.MusicVolume);
        Effects?.SetValueWithoutNotify(s.EffectsVolume);
        UiScale?.SetValueWithoutNotify(s.UiScale);
        Sensitivity?.SetValueWithoutNotify(Preferences.Instance.Senstivity);
        _showing = false;
    }

    private static string Degrees(float v) => string.Create(CultureInfo.InvariantCulture, $"{v:F0}°");

    private static void Set(Text? t, string value)
    {
        if (t != null) t.text = value;
    }
}
