/*
 * Checks that the Safe figures in a rescue stage, which show the people brought in, stand at least
 * 0.8 m apart, comparing each pair once.
 */
using System.Numerics;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Missions;

public sealed class RescueStageTests
{
    public static TheoryData<int> RescueLevels() => [4, 9];

    [Theory]
    [MemberData(nameof(RescueLevels))]
    public void People_carried_to_one_drop_point_stand_apart_there(int n)
    {
        using var city = MissionCity.Load(level: n);
        // The level numbers are fixed by hand in RescueLevels, so this fails clearly if the
        // catalogue is reordered and one of them is no longer a rescue.
        Assert.Equal(MissionKind.Rescue, MissionCatalog.ForLevel(n).Kind);
        city.Levels.StartLevel();
        city.Rig.Host.Step(2);
        var stage = city.Levels.Levels[n - 1].GetComponent<MissionLevel>()!.Stage!;
        int people = MissionCatalog.ForLevel(n).Setup.Rescues.Count;
        var spots = Enumerable.Range(1, people).Select(i => stage.transform.Find($"Safe{i}")!.position).ToList();
        for (int a = 0; a < people; a++)
            for (int b = a + 1; b < people; b++)
                Assert.True(Vector3.Distance(spots[a], spots[b]) >= 0.8f, $"level {n}: Safe{a + 1} and Safe{b + 1} stand {Vector3.Distance(spots[a], spots[b]):0.00} m apart");
    }
}
