namespace Skyline.Engine.Audio;

/// <summary>A sound as mono samples in -1 to 1, made by code at start.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public float[] samples { get; }
    public int frequency { get; }
    public float length => samples.Length / (float)frequency;

    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        this.name = name;
        this.samples = samples ?? [];
        this.frequency = frequency > 0 ? frequency : 44100;
    }
}
