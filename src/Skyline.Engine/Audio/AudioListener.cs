using Skyline.Engine.Core;

namespace Skyline.Engine.Audio;

/// <summary>The ears of the scene, and the game-wide volume and pause.</summary>
public sealed class AudioListener : Component
{
    private static float _volume = 1f;

    /// <summary>Master volume, 0 to 1.</summary>
    public static float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>Pauses every sound while true.</summary>
    public static bool pause { get; set; }
}
