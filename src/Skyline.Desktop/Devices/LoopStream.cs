using Raylib_cs;
using Skyline.Engine.Audio;

namespace Skyline.Desktop.Devices;

/// <summary>
/// A long looping clip (music, engine hum) played as a stream, which Raylib loops without a gap; a
/// plain sound restarted at its end would leave a frame of silence at every turn. The clip is
/// written as a WAV file in native memory, which the stream reads from for as long as it lives.
/// </summary>
public sealed unsafe class LoopStream : IDisposable
{
    private readonly byte* _data;
    private Music _music;

    public AudioClip Clip { get; }

    public LoopStream(AudioClip clip)
    {
        Clip = clip;
        var wav = Wav(clip);
        _data = Raylib.New<byte>((uint)wav.Length);
        for (int i = 0; i < wav.Length; i++) _data[i] = wav[i];
        fixed (byte* type = ".wav\0"u8)
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _data, wav.Length);
        _music.Looping = true;
    }

    public bool Valid => Raylib.IsMusicValid(_music);

    public void Play() { Raylib.StopMusicStream(_music); Raylib.PlayMusicStream(_music); }
    public void Stop() => Raylib.StopMusicStream(_music);
    public void Pause() => Raylib.PauseMusicStream(_music);
    public void Resume() => Raylib.ResumeMusicStream(_music);
    public void SetVolume(float v) => Raylib.SetMusicVolume(_music, v);
    public void SetPitch(float p) => Raylib.SetMusicPitch(_music, p);

    /// <summary>Feeds the stream; once a frame.</summary>
    public void Update() => Raylib.UpdateMusicStream(_music);

    /// <summary>A mono 16-bit PCM WAV file of the clip.</summary>
    public static byte[] Wav(AudioClip clip)
    {
        var s = clip.samples;
        int dataBytes = s.Length * 2;
        var b = new byte[44 + dataBytes];
        void Text(int at, string t) { for (int i = 0; i < 4; i++) b[at + i] = (byte)t[i]; }
        void U32(int at, int v) { b[at] = (byte)v; b[at + 1] = (byte)(v >> 8); b[at + 2] = (byte)(v >> 16); b[at + 3] = (byte)(v >> 24); }
        void U16(int at, int v) { b[at] = (byte)v; b[at + 1] = (byte)(v >> 8); }
        Text(0, "RIFF"); U32(4, 36 + dataBytes); Text(8, "WAVE");
        Text(12, "fmt "); U32(16, 16); U16(20, 1); U16(22, 1); U32(24, clip.frequency); U32(28, clip.frequency * 2); U16(32, 2); U16(34, 16);
        Text(36, "data"); U32(40, dataBytes);
        for (int i = 0; i < s.Length; i++)
        {
            float f = float.IsFinite(s[i]) ? Math.Clamp(s[i], -1f, 1f) : 0f;
            U16(44 + i * 2, (short)(f * 32767f));
        }
        return b;
    }

    public void Dispose()
    {
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        Raylib.MemFree(_data);
    }
}
