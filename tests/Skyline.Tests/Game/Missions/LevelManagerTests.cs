/*
 * Checks how the level manager turns the saved level number into one active level object. Build
 * makes a manager with a list of inactive levels but does not step the host, so each test can set
 * the saved level or the test mode before the first frame runs Start.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Game.Gameplay;

namespace Skyline.Tests.Game.Missions;

public sealed class LevelManagerTests
{
    /// <summary>
    /// The caller gets the host too and has to dispose it.
    /// </summary>
    private static (TestHost, LevelManager) Build(int levels)
    {
        var host = GameTestKit.NewHost();
        var lm = host.Build(() =>
        {
            var m = new GameObject("Levels").AddComponent<LevelManager>();
            for (int i = 0; i < levels; i++) m.Levels.Add(GameTestKit.Obj($"Level{i + 1}", false));
            return m;
        });
        return (host, lm);
    }

    [Fact]
    public void Start_logs_the_saved_level()
    {
        var (host, _) = Build(3);
        using var scope = host;
        // Capture has to be on before the step, because the line is logged during it.
        Log.Capture = true;
        host.Step();
        Assert.Contains("level 1", Log.CapturedLines);
    }

    [Fact]
    public void StartLevel_activates_the_saved_level_and_DisableCurrentLevel_the_same_one()
    {
        var (host, lm) = Build(3);
        using var scope = host;
        Preferences.Instance.Level = 2;
        host.Step();
        lm.StartLevel();
        Assert.Equal(2, lm.CurrentLevel);
        Assert.Equal([false, true, false], lm.Levels.Select(l => l.activeSelf));
        // Changing the saved level in between shows that disabling goes by the level that was
        // started: going by the preference would switch off Level3 and leave Level2 running.
        Preferences.Instance.Level = 3;
        lm.DisableCurrentLevel();
        Assert.All(lm.Levels, l => Assert.False(l.activeSelf));
    }

    [Fact]
    public void Test_mode_starts_its_level_and_stores_it()
    {
        var (host, lm) = Build(5);
        using var scope = host;
        lm.testLevel = true;
        lm.testLevelNum = 4;
        host.Step();
        lm.StartLevel();
        // Level numbers count from 1, so level 4 is Levels[3].
        Assert.True(lm.Levels[3].activeSelf);
        Assert.Equal(4, Preferences.Instance.Level);
    }

    [Theory]
    [InlineData(9, 3)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void A_saved_level_outside_the_levels_is_clamped_when_a_level_starts(int saved, int started)
    {
        var (host, lm) = Build(3);
        using var scope = host;
        Preferences.Instance.Level = saved;
        host.Step();
        lm.StartLevel();
        Assert.Equal(started, lm.CurrentLevel);
        Assert.True(lm.Levels[started - 1].activeSelf);
        // The clamped number is also written back: with three levels a saved 9 becomes 3, and 0 or
        // -4 becomes 1.
        Assert.Equal(started, Preferences.Instance.Level);
    }
}
