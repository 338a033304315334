using Skyline.Engine.Audio;

namespace Skyline.Kits.Vehicles;

/// <summary>Synthesised car sounds, made once and shared by every car.</summary>
public static class EngineSound
{
    private static AudioClip? _engine, _crash;

    /// <summary>A looping engine hum (a low saw with a little growl).</summary>
    public static AudioClip Engine => _engine ??= MakeEngine();

    /// <summary>A short thump with noise for impacts.</summary>
    public static AudioClip Crash => _crash ??= MakeCrash();

    private static AudioClip MakeEngine()
    {
        const int rate = 22050;
        var s = new float[rate / 2];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)rate;
            // 60 Hz and 120 Hz fit the half-second loop exactly, so it loops without a click.
            double saw = 2 * (t * 60 % 1) - 1;
            s[i] = (float)(0.35 * saw + 0.2 * Math.Sin(2 * Math.PI * 120 * t));
        }
        return new AudioClip("car-engine", s, rate);
    }

    private static AudioClip MakeCrash()
    {
        const int rate = 22050;
        var s = new float[rate / 3];
        var rng = new Random(7);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)rate;
            double env = Math.Exp(-t * 14);
            s[i] = (float)(env * (0.6 * (rng.NextDouble() * 2 - 1) + 0.5 * Math.Sin(2 * Math.PI * 70 * t)));
        }
        return new AudioClip("car-crash", s, rate);
    }
}
