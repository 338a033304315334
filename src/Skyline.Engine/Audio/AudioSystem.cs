namespace Skyline.Engine.Audio;

public static class AudioSystem
{
    private static IAudioOutput _output = new SilentAudioOutput();

    public static IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? new SilentAudioOutput();
    }
}
