/*
 * Checks which seed a run uses. A seed named in the replay script wins, then the one asked for,
 * then 1 for a run of fixed length, and last the clock. A warning comes only when the first two
 * differ.
 */
using Skyline.Desktop;
using Skyline.Engine.Input;

namespace Skyline.Tests.Desktop;

public sealed class RunSeedTests
{
    [Theory]
    [InlineData(null, null, false, 77, null)] // play: the clock
    [InlineData(null, null, true, 1, null)] // a fixed-length run is the same everywhere
    [InlineData(9, null, true, 9, null)]
    [InlineData(null, 5, true, 5, null)] // the replay's own seed
    [InlineData(5, 5, true, 5, null)]
    [InlineData(9, 5, true, 5, "play.txt was made with seed 5; it plays with that seed, not --seed 9")]
    public void A_replay_plays_with_the_seed_it_names_and_a_conflicting_seed_gives_one_warning(int? asked, int? named, bool frames, int seed, string? warning)
    {
        var options = new DesktopOptions { Seed = asked, Frames = frames ? 100 : null };
        // Without a named seed the script has no seed line at all, only a key press. The file name
        // passed here is the one the warning quotes.
        var script = InputScript.Parse((named is { } n ? $"seed {n}\n" : "") + "10 key down W", "play.txt");
        Assert.Equal((seed, warning), RunSeed.Choose(options, script, () => 77));
    }
}
