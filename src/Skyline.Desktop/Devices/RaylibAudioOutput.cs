/*
 * Turns play requests from audio sources into native voices and keeps those voices up to date
 * frame by frame. TryOpen must succeed first, since it is the only way to get an instance. Play
 * gives a source its own voice, either an alias of a cached sound or a stream, while PlayOneShot
 * and PlayAtPoint share a pool of aliases per clip. Run then carries volume, pause, loop restarts
 * and clean-up to the voices, and streams starve if it is not called regularly. Dispose releases
 * everything before the device closes.
 */
using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;

namespace Skyline.Desktop.Devices;

/// <summary>
/// Sounds on Raylib's audio device. Each clip is loaded once; each source plays through its own
/// alias of it, so playing a source again cuts only what that source played. One-shots take a free
/// alias from a small pool per clip. Loops restart when they end; the listener's volume and pause
/// apply to everything. Runs at the render phase to follow volumes, pauses and loops.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IFrameSystem, IDisposable
{
    private const int VoicesPerClip = 6;
    /// <summary>
    /// Full volume up to the near distance, silence from the far one; see Falloff.
    /// </summary>
    private const float NearDistance = 3f, FarDistance = 90f;

    /// <summary>Looping clips at least this long stream (gapless); shorter ones restart as sounds.</summary>
    private const float StreamLoopSeconds = 1.5f;

    /// <summary>
    /// What one source plays through: an alias (HasSound is true) or a stream, not both. Sound
    /// holds a usable handle only while HasSound is true.
    /// </summary>
    private sealed class Voice
    {
        public Sound Sound;
        public bool HasSound;
        public LoopStream? Stream;
        public AudioClip? Clip;
        public bool Loop, Playing;

        /// <summary>
        /// Unloading an alias leaves the clip's shared samples loaded, so other voices of that clip
        /// play on. Clearing Clip makes the next Play build a new voice.
        /// </summary>
        public void Release()
        {
            if (HasSound) { Raylib.StopSound(Sound); Raylib.UnloadSoundAlias(Sound); HasSound = false; }
            Stream?.Dispose();
            Stream = null;
            Clip = null;
        }
    }

    /// <summary>
    /// Keys compare by instance, so two clips with equal content are still loaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _sources = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, List<Sound>> _oneShots = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for Run, kept between frames to avoid allocating a new one.
    /// </summary>
    private readonly List<AudioSource> _gone = new();
    private bool _paused;
    private Engine.Core.Transform? _ears;
    private int _earsAge;

    private RaylibAudioOutput() { }

    /// <summary>The device, or null (after one log line) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        // Raylib's own warning would make a second line; ours says it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietStderr.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("no audio device; the game runs silent");
            return null;
        }
        return new RaylibAudioOutput();
    }

    /// <summary>
    /// Starts the clip from its beginning, reusing the source's voice when both the clip and the
    /// kind of voice still match.
    /// </summary>
    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        if (!_sources.TryGetValue(source, out var v))
        {
            v = new Voice();
            _sources[source] = v;
        }
        bool stream = loop && clip.length >= StreamLoopSeconds;
        // The kind of voice counts as well as the clip: a 2 s clip played looping and then once
        // moves from a stream to an alias.
        if (!ReferenceEquals(v.Clip, clip) || (v.Stream is not null) != stream)
        {
            v.Release();
            v.Clip = clip;
            if (stream)
            {
                v.Stream = new LoopStream(clip);
                // A stream that fails to load falls back to an alias, which Run restarts at its
                // end.
                if (!v.Stream.Valid) { v.Stream.Dispose(); v.Stream = null; stream = false; }
            }
            if (!stream) { v.Sound = Raylib.LoadSoundAlias(SoundOf(clip)); v.HasSound = true; }
        }
        v.Loop = loop;
        v.Playing = true;
        // Pitch is applied only here; Run follows volume but not pitch.
        float pitch = Math.Clamp(source.pitch, 0.1f, 4f);
        if (v.Stream is { } st)
        {
            st.SetVolume(VolumeOf(source));
            st.SetPitch(pitch);
            st.Play();
            // Started and then paused, so that lifting the pause in Run has something to resume.
            if (_paused) st.Pause();
            return;
        }
        Raylib.StopSound(v.Sound);
        Raylib.SetSoundVolume(v.Sound, VolumeOf(source));
        Raylib.SetSoundPitch(v.Sound, pitch);
        Raylib.PlaySound(v.Sound);
        if (_paused) Raylib.PauseSound(v.Sound);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (source.mute) return;
        PlayPooled(clip, VolumeOf(source) * Math.Clamp(volumeScale, 0f, 1f));
    }

    public void PlayAtPoint(AudioClip clip, Vector3 position, float volume)
    {
        // Looked up here too, because a sound may be asked for before Run has found a listener.
        if (_ears is null || _ears.gameObject.IsDestroyed) _ears = FindEars();
        PlayPooled(clip, Math.Clamp(volume, 0f, 1f) * Falloff(position) * AudioMix.effects);
    }

    public void Stop(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var v)) return;
        // The voice stays loaded for a later Play; it goes when the clip changes, the source is
        // destroyed or the output is disposed.
        v.Playing = false;
        if (v.HasSound) Raylib.StopSound(v.Sound);
        v.Stream?.Stop();
    }

    /// <summary>
    /// Reads the flag, not the device: it stays true through a pause, and after a sound ends until
    /// Run notices.
    /// </summary>
    public bool IsPlaying(AudioSource source) => _sources.TryGetValue(source, out var v) && v.Playing;

    public void Run(FramePhase phase)
    {
        // The listener is looked for again only when it went away, or twice a second (a new scene's).
        if (_ears is null || _ears.gameObject.IsDestroyed || !_ears.gameObject.activeInHierarchy || ++_earsAge >= 30)
        {
            _ears = FindEars();
            _earsAge = 0;
        }
        Raylib.SetMasterVolume(AudioListener.volume * AudioMix.master);
        // Acts only when the pause state changes, not on every frame.
        if (AudioListener.pause != _paused)
        {
            _paused = AudioListener.pause;
            foreach (var v in _sources.Values)
            {
                if (!v.Playing) continue;
                if (v.HasSound) { if (_paused) Raylib.PauseSound(v.Sound); else Raylib.ResumeSound(v.Sound); }
                if (v.Stream is { } st) { if (_paused) st.Pause(); else st.Resume(); }
            }
            foreach (var pool in _oneShots.Values)
                foreach (var s in pool) { if (_paused) Raylib.PauseSound(s); else Raylib.ResumeSound(s); }
        }
        _gone.Clear();
        foreach (var (source, v) in _sources)
        {
            if (source.IsDestroyed) { _gone.Add(source); continue; }
            // A paused sound reports that it is not playing, so going on would end it or restart
            // its loop.
            if (!v.Playing || _paused) continue;
            if (v.Stream is { } st)
            {
                st.SetVolume(VolumeOf(source));
                st.Update();
                continue;
            }
            Raylib.SetSoundVolume(v.Sound, VolumeOf(source));
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else v.Playing = false;
        }
        // Removed after the walk, so the dictionary does not change while it is being enumerated.
        foreach (var s in _gone)
        {
            _sources[s].Release();
            _sources.Remove(s);
        }
    }

    private void PlayPooled(AudioClip clip, float volume)
    {
        // Inaudible sounds return before they take a voice or load the clip.
        if (volume <= 0.001f) return;
        if (!_oneShots.TryGetValue(clip, out var pool)) _oneShots[clip] = pool = new List<Sound>();
        Sound? free = null;
        foreach (var s in pool)
            if (!Raylib.IsSoundPlaying(s)) { free = s; break; }
        if (free is null && pool.Count < VoicesPerClip)
        {
            free = Raylib.LoadSoundAlias(SoundOf(clip));
            pool.Add(free.Value);
        }
        var sound = free ?? pool[0]; // all busy: the oldest voice restarts
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        if (_paused) Raylib.PauseSound(sound);
    }

    private float VolumeOf(AudioSource s)
    {
        if (s.mute) return 0f;
        float v = s.volume * AudioMix.For(s);
        // Blends flat and distance-based volume: with a blend of 0.5 and a fall-off of 0.5 the
        // factor is 0.5 + 0.25 = 0.75.
        if (s.spatialBlend > 0f && !s.IsDestroyed)
            v *= 1f - s.spatialBlend + s.spatialBlend * Falloff(s.transform.position);
        return v;
    }

    /// <summary>
    /// Prefers an active listener, then the first camera tagged MainCamera. With neither, the
    /// result is null and Falloff gives full volume.
    /// </summary>
    private static Engine.Core.Transform? FindEars()
    {
        var listener = GameObject.FindObjectOfType<AudioListener>();
        if (listener is not null && listener.isActiveAndEnabled) return listener.transform;
        var cameras = Engine.Rendering.RenderRegistry.Current.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].CompareTag("MainCamera")) return cameras[i].transform;
        return null;
    }

    /// <summary>Linear fall-off with distance from the listener (or the main camera), found once a frame.</summary>
    private float Falloff(Vector3 position)
    {
        var ears = _ears;
        if (ears is null || ears.gameObject.IsDestroyed) return 1f;
        float d = Vector3.Distance(ears.position, position);
        // At 46.5 units this is 1 - 43.5 / 87 = 0.5; the clamp holds it at 1 when nearer than 3
        // and at 0 beyond 90.
        return Math.Clamp(1f - (d - NearDistance) / (FarDistance - NearDistance), 0f, 1f);
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        var samples = clip.samples;
        // An empty clip still gets a buffer of one sample.
        int n = Math.Max(1, samples.Length);
        var data = Raylib.New<short>((uint)n);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping lets NaN through, so non-finite samples become silence first. A sample of
            // 0.5 is stored as 16383.
            float f = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            data[i] = (short)(f * 32767f);
        }
        var wave = new Wave { SampleCount = (uint)n, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = data };
        s = Raylib.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples by now, so this frees the buffer allocated
        // above.
        Raylib.UnloadWave(wave);
        _sounds[clip] = s;
        return s;
    }

    /// <summary>
    /// Aliases share their sound's sample data, so they are unloaded before the sounds, and the
    /// device closes last.
    /// </summary>
    public void Dispose()
    {
        foreach (var v in _sources.Values) v.Release();
        foreach (var pool in _oneShots.Values)
            foreach (var s in pool) { Raylib.StopSound(s); Raylib.UnloadSoundAlias(s); }
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sources.Clear();
        _oneShots.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
