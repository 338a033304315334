using Skyline.Engine.Storage;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Replays;

/// <summary>
/// The later missions played through the real input path from a saved level: each script plays to
/// its end with no fault, wins its mission, saves the next level and collects every dollar the
/// briefing promised. Measured play (accept to MISSION COMPLETE, game seconds) in the table.
/// </summary>
public sealed class MissionsNineToTwelveReplayTests
{
    [Theory]
    [InlineData("mission-9-rescue.txt", 9)]    // 308.8 s, 1,090 $: three people carried, both bundles
    [InlineData("mission-10-chase.txt", 10)]   // 131.3 s, 1,150 $: both bundles, the fence cut off on his last street
    [InlineData("mission-12-convoy.txt", 12)]  // 98.9 s, 1,255 $: the bomb car, the robot and two gunmen, three bundles
    public void The_script_wins_its_mission_and_collects_all_it_pays(string script, int level)
    {
        using var run = new ReplayRun(script, $"level{level}");
        var tally = run.PlayMission(14000);
        Assert.Null(run.Player.Error);
        Assert.True(run.Player.Finished, $"{script} stopped waiting at line {run.Player.Waiting?.Line}");
        Assert.Equal(level, tally.Level);
        Assert.True(tally.Completed, $"{script} never reached MISSION COMPLETE");
        Assert.False(tally.SawGameOver);
        Assert.Equal(level + 1, PlayerPrefs.GetInt("level", 0));
        Assert.Equal(MissionPay.Of(MissionCatalog.ForLevel(level).Setup), tally.CashGained);
        Assert.Equal(0, run.Host.World.Faults.Count);
    }
}
