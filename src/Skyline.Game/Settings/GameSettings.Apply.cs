using Skyline.Engine.Audio;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;

namespace Skyline.Game.Settings;

// Applying: every choice takes effect at once, wherever the player made it.
public sealed partial class GameSettings
{
    private (WindowMode, int, int, bool)? _appliedWindow;

    /// <summary>Hands every setting to the engine: window, mix, look, and the city's frame rate while in the city.</summary>
    public void Apply()
    {
        // Only a changed window choice is asked for again: a window given on the command line
        // keeps its size for the run while the player changes the sound or the keys.
        var window = (WindowMode, WindowWidth, WindowHeight, EffectiveVSync);
        if (_appliedWindow != window) Display.Request(WindowMode, WindowWidth, WindowHeight, EffectiveVSync);
        _appliedWindow = window;
        ApplyRenderScale();
        AudioMix.master = MasterVolume;
        AudioMix.music = MusicVolume;
        AudioMix.effects = EffectsVolume;
        AudioListener.volume = SoundOn ? 1f : 0f;
        LookPad.InvertY = InvertY;
        Engine.UI.UISystem.Current.UserScale = UiScale;
        ApplyBindings();
        ChosenFrameRate.City = CityFrameRate;
        if (GameManager.Instance != null) Application.targetFrameRate = CityFrameRate;
    }

    /// <summary>
    /// Takes back a window change the player did not keep: the stored choices as they were, and
    /// the window as it was, which for a run given its window on the command line is not the
    /// stored one.
    /// </summary>
    public void RevertWindow((WindowMode Mode, int Width, int Height) stored, (WindowMode Mode, int Width, int Height) window)
    {
        (WindowMode, WindowWidth, WindowHeight) = stored;
        Save();
        Display.Request(window.Mode, window.Width, window.Height, EffectiveVSync);
        // Asked for already: a later change of the sound or the keys must not ask again.
        _appliedWindow = (WindowMode, WindowWidth, WindowHeight, EffectiveVSync);
    }

    /// <summary>Saves and applies: what every control of the settings screen does after a change.</summary>
    public void Commit()
    {
        Save();
        Apply();
    }

    /// <summary>
    /// Saves and applies a window choice the player just made: the window is asked for even when
    /// the choice is the stored one, which a window given for the run on the command line hides.
    /// </summary>
    public void CommitWindow()
    {
        _appliedWindow = null;
        Commit();
    }
}
