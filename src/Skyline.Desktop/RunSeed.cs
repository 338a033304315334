using Skyline.Engine.Diagnostics;
using Skyline.Engine.Input;

namespace Skyline.Desktop;

/// <summary>
/// The world's seed for a run. A replay that names its seed plays with it: the city's life follows
/// the seed, and the script's waits and walks were made against that city, so under another seed
/// it may wait for ever. A conflicting --seed is therefore set aside with one warning. Without a
/// script seed: --seed, else 1 for a fixed-length run (the same everywhere), else the clock.
/// </summary>
public static class RunSeed
{
    public static (int Seed, string? Warning) Choose(DesktopOptions options, InputScript? script, Func<int> clock)
    {
        if (script?.Seed is { } made)
        {
            string? warning = options.Seed is { } asked && asked != made
                ? $"{LogText.Printable(script.FileName, 200)} was made with seed {made}; it plays with that seed, not --seed {asked}"
                : null;
            return (made, warning);
        }
        if (options.Seed is { } given) return (given, null);
        return (options.Frames is not null ? 1 : clock(), null);
    }
}
