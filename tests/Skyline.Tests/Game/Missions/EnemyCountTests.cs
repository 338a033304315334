/*
 * Checks the enemy counter: the two numbers it shows and when it completes the level. Build gives
 * the counter one child object per enemy and steps a frame so that it has counted them. The tests
 * then call RemoveEnemy for each death and watch the remaining number and the game manager's
 * level-complete panel, which follows the last death after a delay.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Missions;

public sealed class EnemyCountTests
{
    /// <summary>
    /// Owns the host, so disposing the rig at the end of a test ends the whole scene.
    /// </summary>
    private sealed record Rig(TestHost Host, EnemyCount Counter, GameManager Gm, Text Total, Text Remain) : IDisposable
    {
        public void Dispose() => Host.Dispose();
    }

    private static Rig Build(int enemies)
    {
        var host = GameTestKit.NewHost();
        var rig = host.Build(() =>
        {
            var gm = new GameObject("GameManager").AddComponent<GameManager>(g => g.pnLevelComplete = GameTestKit.Obj("pnLevelComplete", false));
            var counter = new GameObject("Enemies");
            // The children are the counter's source for its total. No number is handed to it.
            for (int i = 0; i < enemies; i++) new GameObject($"Enemy{i}", counter.transform);
            var total = GameTestKit.Label("Total");
            var remain = GameTestKit.Label("Remain");
            var c = counter.AddComponent<EnemyCount>(e => { e.EnemyBar = GameTestKit.Obj("Bar", false); e.TotalEnemyText = total; e.RemainEnemyText = remain; });
            return new Rig(host, c, gm, total, remain);
        });
        host.Step();
        return rig;
    }

    [Fact]
    public void The_counter_shows_what_is_left_and_completes_the_level_six_seconds_after_the_last_death()
    {
        using var r = Build(4);
        Assert.Equal(("4", "4"), (r.Remain.text, r.Total.text));
        Assert.True(r.Counter.EnemyBar!.activeSelf);
        for (int i = 0; i < 3; i++) r.Counter.RemoveEnemy();
        Assert.Equal(("1", "4"), (r.Remain.text, r.Total.text));
        r.Counter.RemoveEnemy();
        Assert.Equal("0", r.Remain.text);
        // The two runs bracket the six seconds: at 5.9 s the enemy bar is already hidden but the
        // panel is not up, and at 6.1 s it is.
        r.Host.RunFor(5.9f);
        Assert.False(r.Gm.pnLevelComplete!.activeSelf);
        Assert.False(r.Counter.EnemyBar.activeSelf);
        r.Host.RunFor(0.2f);
        Assert.True(r.Gm.pnLevelComplete.activeSelf);
    }

    /// <summary>
    /// The count is not held at zero. One enemy and two deaths go 1, 0, -1, and the level completes
    /// on the first step. Starting from 0, a death gives -1 without passing from one to none, so
    /// nothing completes.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "-1")]
    [InlineData(0, 0, "0")]
    [InlineData(0, 1, "-1")]
    public void Only_the_step_from_one_to_none_completes(int enemies, int deaths, string shown)
    {
        using var r = Build(enemies);
        for (int i = 0; i < deaths; i++) r.Counter.RemoveEnemy();
        Assert.Equal(shown, r.Remain.text);
        // Seven seconds outlasts the six-second delay, so a panel still off here was not merely
        // late.
        r.Host.RunFor(7f);
        // One enemy and two deaths: the first death completed; none and some: never.
        Assert.Equal(enemies == 1, r.Gm.pnLevelComplete!.activeSelf);
    }
}
