using System.Collections.Immutable;

namespace Skyline.Engine.Audio;

/// <summary>
/// The game's sounds, made by code at start: interface clicks and ticks, whooshes of webs and
/// flight, punches and thuds, cries, the laser hum, explosions and a music loop. Every clip is the
/// same on every run (its own fixed noise seed, not the game's random source).
/// </summary>
public static class ClipSynth
{
    public const int Rate = 22050;

    /// <summary>Names <see cref="Make"/> knows.</summary>
    public static readonly ImmutableArray<string> Names =
        ["click", "tick", "whoosh", "punch", "thud", "cry", "cry_high", "laser", "explosion", "music"];

    /// <summary>The clip of that name, or null for a name it does not know.</summary>
    public static AudioClip? Make(string name) => name switch
    {
        "click" => Click(),
        "tick" => Tick(),
        "whoosh" => Whoosh(),
        "punch" => Punch(),
        "thud" => Thud(),
        "cry" => Cry(false),
        "cry_high" => Cry(true),
        "laser" => LaserHum(),
        "explosion" => Explosion(),
        "music" => MusicLoop(),
        _ => null,
    };

    /// <summary>A short bright button click.</summary>
    public static AudioClip Click() => Render("click", 0.06f, 1, (t, n) =>
        (MathF.Sin(Tau * 1800 * t) * 0.6f + n * 0.4f) * Env(t, 0.001f, 0.05f) * 0.7f);

    /// <summary>A soft tick for typed text and counters.</summary>
    public static AudioClip Tick() => Render("tick", 0.03f, 2, (t, n) =>
        MathF.Sin(Tau * 3200 * t) * Env(t, 0.0005f, 0.025f) * 0.45f);

    /// <summary>Filtered noise sweeping up and down (web shots, swings, flight).</summary>
    public static AudioClip Whoosh()
    {
        float low = 0;
        return Render("whoosh", 0.55f, 3, (t, n) =>
        {
            float k = 0.04f + 0.25f * MathF.Sin(MathF.PI * t / 0.55f);
            low += (n - low) * k;
            return low * MathF.Sin(MathF.PI * t / 0.55f) * 1.6f;
        });
    }

    /// <summary>A punch: a low knock with a noisy crack on top.</summary>
    public static AudioClip Punch() => Render("punch", 0.22f, 4, (t, n) =>
        (MathF.Sin(Tau * (140 - 200 * t) * t) * Env(t, 0.002f, 0.18f) + n * Env(t, 0.001f, 0.04f) * 0.6f) * 0.85f);

    /// <summary>A heavy landing or a body falling.</summary>
    public static AudioClip Thud()
    {
        float low = 0;
        return Render("thud", 0.4f, 5, (t, n) =>
        {
            low += (n - low) * 0.08f;
            return (MathF.Sin(Tau * (70 - 60 * t) * t) * 0.8f + low * 1.5f) * Env(t, 0.003f, 0.35f);
        });
    }

    /// <summary>A cry of pain: a voice-like tone bending down, lower or higher.</summary>
    public static AudioClip Cry(bool high)
    {
        float baseF = high ? 520 : 260;
        float phase = 0;
        return Render(high ? "cry_high" : "cry", 0.7f, high ? 6 : 7, (t, n) =>
        {
            float f = baseF * (1.15f - 0.45f * t) * (1 + 0.03f * MathF.Sin(Tau * 6 * t));
            phase += Tau * f / Rate;
            float voice = MathF.Sin(phase) + 0.5f * MathF.Sin(2 * phase) + 0.3f * MathF.Sin(3 * phase) + 0.15f * MathF.Sin(5 * phase);
            return (voice * 0.4f + n * 0.05f) * Env(t, 0.03f, 0.65f) * 0.8f;
        });
    }

    /// <summary>A steady humming beam, one second, meant to loop.</summary>
    public static AudioClip LaserHum() => Render("laser", 1f, 8, (t, n) =>
        (MathF.Sin(Tau * 110 * t) * 0.4f + MathF.Sin(Tau * 220 * t + MathF.Sin(Tau * 5 * t)) * 0.25f +
         MathF.Sin(Tau * 880 * t) * 0.08f + n * 0.05f) * 0.7f);

    /// <summary>A big boom with a long rumbling tail.</summary>
    public static AudioClip Explosion()
    {
        float low = 0, lower = 0;
        return Render("explosion", 1.8f, 9, (t, n) =>
        {
            low += (n - low) * 0.12f;
            lower += (low - lower) * 0.05f;
            float crack = n * Env(t, 0.001f, 0.15f) * 0.6f;
            float boom = MathF.Sin(Tau * (55 - 25 * t) * t) * Env(t, 0.005f, 1.2f) * 0.7f;
            return (crack + boom + lower * 3f * Env(t, 0.01f, 1.7f)) * 0.9f;
        });
    }

    /// <summary>An eight-second loop at 120 beats a minute: kick, hats, bass and a minor arpeggio.</summary>
    public static AudioClip MusicLoop()
    {
        const float beat = 0.5f, length = 8f;
        int[] bassNotes = [45, 45, 41, 43]; // A, A, F, G (one bar each)
        int[] arp = [0, 3, 7, 12, 7, 3, 0, 3];
        return Render("music", length, 10, (t, n) =>
        {
            float inBeat = t % beat;
            int bar = (int)(t / (beat * 4)) % 4;
            float kick = MathF.Sin(Tau * (50 + 90 * MathF.Exp(-inBeat * 30)) * inBeat) * MathF.Exp(-inBeat * 9) * 0.55f;
            float half = t % (beat / 2);
            float hat = n * MathF.Exp(-half * 60) * (((int)(t / (beat / 2)) & 1) == 1 ? 0.18f : 0.06f);
            float bassF = Midi(bassNotes[bar]);
            float bass = Saw(bassF * t) * 0.22f * (0.6f + 0.4f * MathF.Exp(-inBeat * 6));
            float eighth = beat / 2;
            int step = (int)(t / eighth) % 8;
            float noteT = t % eighth;
            float lead = Square(Midi(bassNotes[bar] + 24 + arp[step]) * t) * 0.07f * MathF.Exp(-noteT * 7);
            // Fade the very ends so the loop joins without a click.
            float edge = MathF.Min(1f, MathF.Min(t, length - t) * 200f);
            return (kick + hat + bass + lead) * edge;
        });
    }

    private const float Tau = MathF.PI * 2;

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
    private static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));
    private static float Square(float phase) => phase - MathF.Floor(phase) < 0.5f ? 1f : -1f;

    /// <summary>Attack then exponential-ish decay to silence at <paramref name="decay"/> seconds.</summary>
    private static float Env(float t, float attack, float decay)
    {
        if (t < attack) return t / attack;
        float d = (t - attack) / MathF.Max(1e-4f, decay);
        return d >= 1f ? 0f : (1f - d) * (1f - d);
    }

    private static AudioClip Render(string name, float seconds, int seed, Func<float, float, float> sample)
    {
        var random = new Random(seed);
        int count = (int)(seconds * Rate);
        var data = new float[count];
        for (int i = 0; i < count; i++)
        {
            float noise = (float)random.NextDouble() * 2f - 1f;
            data[i] = Math.Clamp(sample(i / (float)Rate, noise), -1f, 1f);
        }
        return new AudioClip(name, data, Rate);
    }
}
