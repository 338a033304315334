using Skyline.Engine.Core;

namespace Skyline.Engine.Audio;

/// <summary>The ears of the scene, and the game-wide volume and pause.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume, 0 to 1.</summary>
    public static float volume
    {
        get => AudioSystem.Current.Volume;
        set
        {
            var s = AudioSystem.Current;
            if (float.IsFinite(value)) s.Volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Pauses every sound while true.</summary>
    public static bool pause { get => AudioSystem.Current.Paused; set => AudioSystem.Current.Paused = value; }
}
