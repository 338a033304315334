using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Audio;

/// <summary>
/// Plays clips. <see cref="Play"/> restarts the source's own clip (cutting what it played);
/// <see cref="PlayOneShot"/> layers a clip over it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public bool mute { get; set; }
    public float pitch { get; set; } = 1f;
    /// <summary>0 plays flat (interface, music); 1 fades with distance from the listener.</summary>
    public float spatialBlend { get; set; }
    /// <summary>True for a music source, which follows the music level of the mix rather than the effects level.</summary>
    public bool isMusic { get; set; }

    public float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    public bool isPlaying => AudioSystem.Output.IsPlaying(this);

    public void Play()
    {
        if (clip is null) return;
        AudioSystem.Output.Play(this, clip, loop);
    }

    public void Stop() => AudioSystem.Output.Stop(this);

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        AudioSystem.Output.PlayOneShot(this, oneShot, volumeScale);
    }

    /// <summary>Plays a clip once at a world point, with no source to keep.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        AudioSystem.Output.PlayAtPoint(clip, position, volume);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
