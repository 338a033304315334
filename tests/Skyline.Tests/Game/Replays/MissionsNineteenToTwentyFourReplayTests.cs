/*
 * Plays each listed script from its level's fixture through ReplayRun while a watcher, called
 * after every stepped frame, notes frames, panels, cash and sky colour in captured locals. The
 * assertions run only after play has stopped, on those locals and on the state the run left
 * behind. Play counts frames from 1, so -1 can stand for "not seen yet".
 */
using Skyline.Engine.Core;
using Skyline.Engine.Rendering;
using Skyline.Engine.Storage;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Xunit.Abstractions;

namespace Skyline.Tests.Game.Replays;

/// <summary>The last six missions of the campaign, each won by its script from its saved level, the night ones by night.</summary>
public sealed class MissionsNineteenToTwentyFourReplayTests(ITestOutputHelper output)
{
    public static TheoryData<string, int> Scripts() => new()
    {
        { "mission-19-park.txt", 19 },
        { "mission-20-fuse.txt", 20 },
        { "mission-21-guard.txt", 21 },
        { "mission-22-long.txt", 22 },
        { "mission-23-dark.txt", 23 },
        { "mission-24-gate.txt", 24 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_wins_its_mission_from_the_saved_level_and_saves_the_next(string script, int level)
    {
        using var run = new ReplayRun(script, $"level{level}");
        int accepted = -1, completed = -1, startCash = -1, frame = 0;
        bool sawGameOver = false, darkWhileRunning = true, sawNight = false, dayAfter = false;
        run.Play(12000, i =>
        {
            // Set before the early return, so the failure message also counts frames in which the
            // scene's managers did not exist yet.
            frame = i;
            var gm = GameManager.Instance;
            var levels = GameObject.FindObjectOfType<LevelManager>();
            if (gm is null || levels is null) return;
            if (startCash < 0) startCash = Preferences.Instance.Cash;
            var sky = GameObject.FindObjectOfType<Atmosphere>();
            // Night means an exact match with the night sky's top colour; a frame part way through
            // a blend counts as day.
            bool night = sky != null && sky.skyTop == NightFall.NightSkyTop;
            bool running = levels.Levels[level - 1].activeSelf;
            if (accepted < 0 && running) accepted = i;
            // Checked from the frame after the accept, once the stage has started.
            if (running && accepted >= 0 && i > accepted + 1)
            {
                // One lit frame turns this false for good. It starts true, so sawNight is needed
                // to show that at least one dark frame was checked.
                darkWhileRunning &= night;
                sawNight |= night;
            }
            if (completed < 0 && (gm.pnLevelComplete?.activeSelf ?? false)) completed = i;
            // Assigned rather than accumulated: the last frame with the level object off after
            // completion decides.
            if (completed >= 0 && !running) dayAfter = !night;
            sawGameOver |= gm.pnGameOver?.activeSelf ?? false;
        });
        Assert.Null(run.Player.Error);
        Assert.True(run.Player.Finished, $"the script was still waiting at frame {frame}");
        Assert.True(completed > accepted && accepted > 0, "the mission never completed");
        Assert.False(sawGameOver);
        Assert.Equal(0, run.Host.World.Faults.Count);
        // The last level wraps round to the first.
        var missions = MissionCatalog.Missions;
        Assert.Equal(level < missions.Count ? level + 1 : 1, PlayerPrefs.GetInt("level", 0));
        int endCash = Preferences.Instance.Cash;
        Assert.True(endCash > startCash, $"the cash went from {startCash} to {endCash}");
        if (missions[level - 1].Night)
        {
            Assert.True(sawNight && darkWhileRunning, "the city was not dark all through the night mission");
            Assert.True(dayAfter, "the day did not come back after the mission");
        }
        Assert.Equal(1f, Time.timeScale);
        // Counted in frames at 30 a second, so 300 frames print as 10.0 s, whatever the game clock
        // did meanwhile.
        output.WriteLine($"level {level}: accept to complete {(completed - accepted) / 30f:F1} s, cash {startCash} -> {endCash}");
    }
}
