using Skyline.Engine.Core;

namespace Skyline.Engine.Audio;

/// <summary>
/// The player's mix over the listener's on/off volume: a master level and separate levels for music
/// sources (<see cref="AudioSource.isMusic"/>) and for everything else.
/// </summary>
public static class AudioMix
{
    private sealed class State
    {
        public float Master = 1f, Music = 1f, Effects = 1f;
    }

    private static State S => World.Current.State<State>();

    public static float master { get => S.Master; set => S.Master = Level(value, S.Master); }
    public static float music { get => S.Music; set => S.Music = Level(value, S.Music); }
    public static float effects { get => S.Effects; set => S.Effects = Level(value, S.Effects); }

    /// <summary>The level a source plays at besides its own volume: music or effects.</summary>
    public static float For(AudioSource? source) => source is { isMusic: true } ? S.Music : S.Effects;

    private static float Level(float v, float old) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : old;
}
