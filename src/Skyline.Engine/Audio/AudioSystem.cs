using Skyline.Engine.Core;

namespace Skyline.Engine.Audio;

/// <summary>The current world's sound output and its master volume and pause.</summary>
public static class AudioSystem
{
    internal sealed class State
    {
        public IAudioOutput Output = new SilentAudioOutput();
        public float Volume = 1f;
        public bool Paused;
    }

    internal static State Current => World.Current.State<State>();

    /// <summary>Where this world's sounds go; silent until the desktop plugs in its device.</summary>
    public static IAudioOutput Output
    {
        get => Current.Output;
        set => Current.Output = value ?? new SilentAudioOutput();
    }
}
