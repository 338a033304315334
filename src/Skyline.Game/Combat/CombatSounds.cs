/*
 * Synthesises two clips from formulas over time and seeded noise; each is built by Make on first
 * access and then shared by later reads.
 */
using Skyline.Engine.Audio;

namespace Skyline.Game.Combat;

/// <summary>The fight's own clips, made once per run: a gunshot crack and a metal clang.</summary>
public static class CombatSounds
{
    private const int Rate = 22050;
    /// <summary>
    /// The decay reaches exp(-7), about 0.001, by 0.25 s, so the clip ends near silence rather than
    /// being cut off.
    /// </summary>
    private static readonly Lazy<AudioClip> Shot = new(() => Make("gunshot", 0.25f, 11, (t, u, n) => n * MathF.Exp(-t * 28f) * 0.9f));
    private static readonly Lazy<AudioClip> Clang = new(() => Make("clang", 0.35f, 13, (t, u, n) =>
        (MathF.Sin(2 * MathF.PI * 620 * t) * 0.5f + MathF.Sin(2 * MathF.PI * 1370 * t) * 0.3f + n * 0.2f) * MathF.Exp(-t * 12f)));

    public static AudioClip Gunshot => Shot.Value;

    public static AudioClip MetalHit => Clang.Value;

    private static AudioClip Make(string name, float seconds, int seed, Func<float, float, float, float> f)
    {
        var random = new Random(seed);
        // The cast drops the fraction: 0.25 s gives 5512 samples, not 5512.5.
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = Math.Clamp(f(t, t / seconds, (float)(random.NextDouble() * 2 - 1)), -1f, 1f);
        }
        return new AudioClip(name, s, Rate);
    }
}
