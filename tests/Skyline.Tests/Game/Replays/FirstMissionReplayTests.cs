/*
 * Plays the first mission's input script from the first scene and checks the state it leaves. The
 * loop steps the host until the script finishes, fails or uses up its frames, and the assertions
 * then read the live scene: mission one current, its counter and bar showing, the hero near the
 * gang, the map open.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Replays;

public sealed class FirstMissionReplayTests
{
    [Fact]
    public void The_first_mission_script_takes_the_mission_from_the_giver_and_walks_to_the_gang()
    {
        using var run = new ReplayRun("first-mission.txt", scene: null);
        var (host, player) = (run.Host, run.Player);
        for (int i = 0; i < 3200 && !player.Finished && player.Error is null; i++) host.Step(1, 1f / 30f);
        Assert.Null(player.Error);
        Assert.True(player.Finished);
        var levels = GameObject.FindObjectOfType<LevelManager>()!;
        Assert.Equal(1, levels.CurrentLevel);
        Assert.True(levels.Levels[0].activeSelf);
        Assert.Equal(MissionCatalog.Missions[0].Title, MissionUI.Instance!.txtMission!.text);
        var counter = levels.Levels[0].GetComponentInChildren<EnemyCount>()!;
        Assert.Equal(MissionCatalog.Missions[0].Setup.Counted, counter.TotalEnemies);
        Assert.True(counter.EnemyBar!.activeSelf);
        var hero = PlayerManager.Instance!.ActivePlayer!.transform.position;
        var place = levels.Levels[0].GetComponent<MissionLevel>()!.Place;
        // Only X and Z are compared, so a difference in height can't fail the check. A hero at
        // (10, 20) and a gang at (40, 50) are about 42.4 apart and pass.
        Assert.True(Vector2.Distance(new(hero.X, hero.Z), new(place.X, place.Z)) < 45f, $"the hero stopped at {hero}, the gang is at {place}");
        Assert.True(GameObject.FindObjectOfType<CityMap>()!.IsOpen);
        Assert.False(GameManager.Instance!.pnGameOver!.activeSelf);
        Assert.Equal(0, host.World.Faults.Count);
    }
}
