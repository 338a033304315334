using System.Numerics;

namespace Skyline.Engine.Audio;

/// <summary>Where sounds go. The desktop host plugs in the audio device; headless runs are silent.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, bool loop);
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);
    void PlayAtPoint(AudioClip clip, Vector3 position, float volume);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
}
