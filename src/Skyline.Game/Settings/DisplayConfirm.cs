using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Platform;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Interface;

namespace Skyline.Game.Settings;

/// <summary>
/// After a change of window mode or size, asks "Keep these display settings?". Enter (KEEP)
/// keeps the change; Esc (GO BACK), or no answer within <see cref="AnswerSeconds"/> of real time,
/// puts the window back as it was: a mode the monitor cannot show, or a window out of reach,
/// leaves the player nothing to click, so the way back must need no click.
/// </summary>
public sealed class DisplayConfirm : Component
{
    public const float AnswerSeconds = 15f;
    public const string Question = "Keep these display settings?";

    public GameObject? Root;
    public Text? Countdown;
    public Button? KeepButton;

    /// <summary>Called once the player has answered or the time ran out (the settings screen shows the outcome).</summary>
    public Action? Answered;

    private (WindowMode Mode, int Width, int Height) _storedBefore, _windowBefore;
    private int _shownSeconds = -1;

    // Made once, so a waiting question allocates nothing per frame.
    private static readonly ImmutableArray<string> Countdowns =
        [.. Enumerable.Range(0, (int)AnswerSeconds + 1).Select(s => $"Going back in {s} s")];

    /// <summary>Real seconds left before the window goes back by itself.</summary>
    public float Remaining { get; private set; }

    public bool IsOpen => Root != null && Root.activeSelf;

    /// <summary>
    /// Notes the window as it is, before a change. While the question is up from an earlier
    /// change, the window before that one stays the one to go back to.
    /// </summary>
    public void Before(GameSettings s)
    {
        if (IsOpen) return;
        _storedBefore = (s.WindowMode, s.WindowWidth, s.WindowHeight);
        _windowBefore = (Display.mode, Display.width, Display.height);
    }

    /// <summary>The change is made: the question goes up with the whole time to answer.</summary>
    public void Ask()
    {
        Remaining = AnswerSeconds;
        _shownSeconds = -1;
        Root?.SetActive(true);
        ShowCountdown();
        if (KeepButton != null && UISystem.Current.FocusVisible) UISystem.Current.Focus(KeepButton);
    }

    public void Keep()
    {
        if (!IsOpen) return;
        SoundManager.Instance?.ClickSound();
        Close();
    }

    public void Revert()
    {
        if (!IsOpen) return;
        SoundManager.Instance?.ClickSound();
        GameSettings.Current.RevertWindow(_storedBefore, _windowBefore);
        Close();
    }

    protected override void OnFrame() => Tick(Time.unscaledDeltaTime);

    /// <summary>Counts down real time: the question waits the same under a pause or an advert.</summary>
    public void Tick(float realSeconds)
    {
        if (!IsOpen) return;
        Remaining = Math.Max(0f, Remaining - realSeconds);
        if (Remaining <= 0f)
        {
            GameSettings.Current.RevertWindow(_storedBefore, _windowBefore);
            Close();
            return;
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        int secs = Math.Clamp((int)MathF.Ceiling(Remaining), 0, Countdowns.Length - 1);
        if (secs == _shownSeconds || Countdown == null) return;
        _shownSeconds = secs;
        Countdown.text = Countdowns[secs];
    }

    private void Close()
    {
        Root?.SetActive(false);
        Answered?.Invoke();
    }

    /// <summary>The question over the settings screen: a dimmed cover, the question, the countdown, KEEP and GO BACK.</summary>
    public static DisplayConfirm Build(Transform canvas)
    {
        var dim = UIBuilder.Fill(canvas, "DisplayConfirm", new BoxStyle(Palette.Dim));
        var confirm = dim.gameObject.AddComponent<DisplayConfirm>();
        var scope = dim.gameObject.AddComponent<FocusScope>(f => f.modal = true);
        scope.onBack.AddListener(confirm.Revert);
        var box = UIBuilder.Image(dim.transform, "Box", Place.At(Vector2.Zero, new Vector2(1000, 420)), new BoxStyle(Palette.PanelSolid, "rounded")).transform;
        UIBuilder.Label(box, "Question", Question, Place.At(new Vector2(0, 120), new Vector2(940, 90)), new TextStyle(50, Palette.Text, Bold: true));
        confirm.Countdown = UIBuilder.Label(box, "Countdown", "", Place.At(new Vector2(0, 30), new Vector2(940, 60)), new TextStyle(34, Palette.TextDim));
        confirm.KeepButton = UIBuilder.Button(box, "KeepDisplay", "KEEP", Place.At(new Vector2(-210, -110), new Vector2(360, 90)), Styles.Button(Palette.Green, 40), confirm.Keep, "Enter");
        UIBuilder.Button(box, "RevertDisplay", "GO BACK", Place.At(new Vector2(210, -110), new Vector2(360, 90)), Styles.Button(Palette.AccentDark, 40), confirm.Revert, "Esc");
        scope.firstFocus = confirm.KeepButton;
        confirm.Root = dim.gameObject;
        dim.gameObject.SetActive(false);
        return confirm;
    }
}
