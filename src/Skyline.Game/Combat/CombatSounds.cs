using Skyline.Engine.Audio;

namespace Skyline.Game.Combat;

/// <summary>The fight's own clips, made once per run: a gunshot crack, a metal clang, an empty gun's dry click and a reload's two clacks.</summary>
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

    private static readonly Lazy<AudioClip> Dry = new(() => Make("dryclick", 0.06f, 17, (t, u, n) =>
        (MathF.Sin(2 * MathF.PI * 2900 * t) * 0.6f + n * 0.3f) * MathF.Exp(-t * 110f)));
    // The clip coming out, then going home a moment later.
    private static readonly Lazy<AudioClip> Clack = new(() => Make("reload", 0.45f, 19, (t, u, n) =>
        (n * 0.5f + MathF.Sin(2 * MathF.PI * 900 * t) * 0.3f) * (MathF.Exp(-t * 60f) + (t > 0.3f ? MathF.Exp(-(t - 0.3f) * 50f) : 0f)) * 0.7f));

    public static AudioClip Gunshot => Shot.Value;

    public static AudioClip DryClick => Dry.Value;

    public static AudioClip Reload => Clack.Value;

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
