using Skyline.Engine.Audio;

namespace Skyline.Game.Gameplay;

/// <summary>
/// The game's clips, made once per run: the engine's synthesised effects where it has one, a few
/// of our own (power-up sweep, death cries), and a looping tune per scene, the city's being the
/// engine's music loop.
/// </summary>
public static class GameSounds
{
    private const int Rate = 22050;
    private static readonly Lazy<Dictionary<string, AudioClip>> Effects = new(MakeEffects);
    private static readonly Lazy<AudioClip[]> Music = new(MakeMusic);

    /// <summary>Number of scenes with their own tune, in build order.</summary>
    public const int SceneTunes = 6;

    public static AudioClip Effect(string name) => Effects.Value[name];

    /// <summary>The tune of the scene at that build number.</summary>
    public static AudioClip SceneMusic(int buildIndex) => Music.Value[Math.Clamp(buildIndex, 0, SceneTunes - 1)];

    /// <summary>Build number of the city, whose tune is the engine's music loop.</summary>
    private const int CityScene = 5;

    private static Dictionary<string, AudioClip> MakeEffects()
    {
        var random = new Random(7);
        var d = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        void Add(string name, float seconds, Func<float, float, float> f)
        {
            var s = new float[(int)(seconds * Rate)];
            for (int i = 0; i < s.Length; i++)
            {
                float t = i / (float)Rate;
                s[i] = Math.Clamp(f(t, t / seconds), -1f, 1f);
            }
            d[name] = new AudioClip(name, s, Rate);
        }
        float Noise() => (float)(random.NextDouble() * 2 - 1);
        d["click"] = ClipSynth.Click();
        d["type"] = ClipSynth.Tick();
        d["webthrow"] = ClipSynth.Whoosh();
        d["punch"] = ClipSynth.Punch();
        d["groundpunch"] = ClipSynth.Explosion();
        d["fallground"] = ClipSynth.Thud();
        d["femalehit"] = ClipSynth.Cry(true);
        d["malehit"] = ClipSynth.Cry(false);
        Add("powerup", 0.8f, (t, u) => (Sine(300 + 900 * u * u, t) * 0.5f + Noise() * 0.05f) * MathF.Min(1, 5 * (1 - u)));
        Add("femaledeath", 0.8f, (t, u) => Voice(700 - 380 * u, t) * (1 - u) * 0.5f);
        Add("maledeath", 0.9f, (t, u) => Voice(240 - 130 * u, t) * (1 - u) * 0.55f);
        return d;
    }

    private static AudioClip[] MakeMusic()
    {
        // Root notes (semitones from A3) of a four-chord loop per scene, and its tempo.
        (int[] Roots, float Bpm, string Name)[] tunes =
        [
            ([0, 5, 7, 5], 90, "music_startup"),
            ([0, 3, 8, 7], 80, "music_splash"),
            ([0, 8, 3, 10], 110, "music_menu"),
            ([5, 0, 7, 3], 120, "music_heroes"),
            ([0, 0, 5, 7], 100, "music_loading"),
            ([0, 10, 8, 7], 128, "music_city"),
        ];
        var clips = new AudioClip[tunes.Length];
        for (int n = 0; n < tunes.Length; n++)
        {
            if (n == CityScene)
            {
                clips[n] = ClipSynth.MusicLoop();
                continue;
            }
            var (roots, bpm, name) = tunes[n];
            float beat = 60f / bpm;
            int beatsPerChord = 4;
            float length = roots.Length * beatsPerChord * beat;
            var s = new float[(int)(length * Rate)];
            for (int i = 0; i < s.Length; i++)
            {
                float t = i / (float)Rate;
                int beatIndex = (int)(t / beat);
                int chord = roots[beatIndex / beatsPerChord % roots.Length];
                bool minor = n % 2 == 1;
                int[] steps = [0, minor ? 3 : 4, 7, 12];
                float tb = t - beatIndex * beat;
                // Arpeggio in eighths over a soft pad and a bass on each beat.
                int eighth = (int)(t / (beat / 2)) % 4;
                float te = t - (int)(t / (beat / 2)) * (beat / 2);
                float arp = Sine(Note(chord + steps[eighth] + 12), t) * MathF.Exp(-te * 8) * 0.22f;
                float pad = (Sine(Note(chord), t) + Sine(Note(chord + steps[1]), t) + Sine(Note(chord + 7), t)) * 0.05f;
                float bass = Sine(Note(chord - 12), t) * MathF.Exp(-tb * 3) * 0.3f;
                s[i] = Math.Clamp(arp + pad + bass, -1f, 1f);
            }
            clips[n] = new AudioClip(name, s, Rate);
        }
        return clips;
    }

    private static float Note(int semitonesFromA3) => 220f * MathF.Pow(2f, semitonesFromA3 / 12f);

    private static float Sine(float freq, float t) => MathF.Sin(2 * MathF.PI * freq * t);

    // A buzzy tone with a few harmonics, enough to read as a cry.
    private static float Voice(float freq, float t) =>
        Sine(freq, t) * 0.6f + Sine(freq * 2, t) * 0.25f + Sine(freq * 3, t) * 0.15f;
}
