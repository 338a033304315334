using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Audio;

/// <summary>
/// No device: nothing is heard, but what would play is recorded (tests read it), and a source counts
/// as playing for its clip's length in real time.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioSource, (AudioClip Clip, bool Loop, double Until)> _playing = new();

    private const int Kept = 256;

    /// <summary>Names of clips played, in order (tests only; trimmed to the last 256).</summary>
    // Sized for the most it holds before a trim, so recording never grows it mid-game.
    public List<string> History { get; } = new(Kept + 1);

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        _playing[source] = (clip, loop, Now + clip.length);
        Record(clip);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => Record(clip);
    public void PlayAtPoint(AudioClip clip, Vector3 position, float volume) => Record(clip);
    public void Stop(AudioSource source) => _playing.Remove(source);

    public bool IsPlaying(AudioSource source) =>
        _playing.TryGetValue(source, out var p) && (p.Loop || p.Until > Now) && !source.IsDestroyed;

    private static double Now => World.Current.Time.UnscaledTimeExact;

    private void Record(AudioClip clip)
    {
        History.Add(clip.name);
        if (History.Count > Kept) History.RemoveRange(0, History.Count - Kept);
    }
}
