using Skyline.Engine.Audio;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;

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
        var window = (WindowMode, WindowWidth, WindowHeight, VSync);
        if (_appliedWindow != window) Display.Request(WindowMode, WindowWidth, WindowHeight, VSync);
        _appliedWindow = window;
        AudioMix.master = MasterVolume;
        AudioMix.music = MusicVolume;
        AudioMix.effects = EffectsVolume;
        AudioListener.volume = SoundOn ? 1f : 0f;
        LookPad.InvertY = InvertY;
        Engine.UI.UISystem.Current.UserScale = UiScale;
        ApplyBindings();
        if (GameManager.Instance != null) Application.targetFrameRate = CityFrameRate;
    }

    /// <summary>Saves and applies: what every control of the settings screen does after a change.</summary>
    public void Commit()
    {
        Save();
        Apply();
    }
}
