/*
 * Plays the death script from the "level2" fixture and proves the order of events: game over in
 * the city, the loading scene, then a city in which the hero walks. The loop notes the first frame
 * of each event and the hero's first position after loading, and the assertions compare them once
 * the script has ended.
 */
using Skyline.Engine.Scenes;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Replays;

public sealed class DeathReplayScriptTests
{
    [Fact]
    public void The_death_script_falls_among_the_gang_then_replays_into_a_city_where_the_hero_walks()
    {
        using var run = new ReplayRun("death-replay.txt", "level2");
        var (host, player) = (run.Host, run.Player);
        int overAt = -1, loadingAt = -1;
        System.Numerics.Vector3 walkFrom = default;
        // Stops early when the script finishes or fails; 4000 steps of 1/30 s, about 133 s of game
        // time, is the limit for a script that hangs.
        for (int i = 0; i < 4000 && !player.Finished && player.Error is null; i++)
        {
            host.Step(1, 1f / 30f);
            string scene = SceneManager.GetActiveScene().name;
            if (overAt < 0 && scene == "GamePlay" && (GameManager.Instance?.pnGameOver?.activeSelf ?? false)) overAt = i;
            if (loadingAt < 0 && scene == "LoadingScene") loadingAt = i;
            // Waits for the loading scene to have been seen, so the position comes from the
            // replayed city and not from the one where the hero fell.
            if (loadingAt >= 0 && scene == "GamePlay" && walkFrom == default && PlayerManager.Instance?.ActivePlayer is { } h)
                walkFrom = h.transform.position;
        }
        Assert.Null(player.Error);
        Assert.True(player.Finished);
        Assert.True(overAt > 0, "the hero never fell");
        // The script's wait for an uncovered REPLAY ended and its click went through: the black fade let go of the panel.
        Assert.True(loadingAt > overAt, $"game over at frame {overAt}, replay at {loadingAt}");
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().name);
        Assert.Equal(1f, Time.timeScale);
        var hero = PlayerManager.Instance!.ActivePlayer!;
        Assert.False(hero.GetComponent<HealthController>()!.isDead);
        Assert.False(GameManager.Instance!.pnGameOver!.activeSelf);
        Assert.True(System.Numerics.Vector3.Distance(walkFrom, hero.transform.position) > 1f, "the hero did not walk after the replay");
        Assert.Equal(0, host.World.Faults.Count);
    }
}
