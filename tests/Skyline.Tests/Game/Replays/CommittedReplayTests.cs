using Skyline.Engine.Input;

namespace Skyline.Tests.Game.Replays;

/// <summary>What every replay in tests/replays must hold to play the same on the desktop and the test host.</summary>
public sealed class CommittedReplayTests
{
    public static TheoryData<string> Replays => new(
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "replays"), "*.txt").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Replays))]
    public void Every_committed_replay_names_the_seed_it_was_made_with(string name)
    {
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "replays", name));
        Assert.True(script.Seed is not null, $"{name} has no seed N line at its head");
    }
}
