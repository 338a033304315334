/*
 * Plays the chase mission from a saved level three and checks that the thief really runs, is
 * stopped far from the end of his route and that the win is saved. The loop finds him once, then
 * takes measurements at set moments: his position when the map button appears, his position two
 * seconds later and the route left when he dies.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Storage;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Skyline.Kits.Paths;

namespace Skyline.Tests.Game.Replays;

public sealed class MissionChaseReplayTests
{
    [Fact]
    public void The_chase_script_from_a_saved_level_three_cuts_the_running_thief_off_and_wins_the_level()
    {
        using var run = new ReplayRun("mission-chase.txt", "level3");
        var (host, player) = (run.Host, run.Player);
        int startCash = Preferences.Instance.Cash;
        CriminalMechnism? thief = null;
        SplineMover? legs = null;
        string? title = null;
        Vector3 seen = default;
        int seenAt = -1;
        float ran = 0f, left = -1f;
        bool sawComplete = false;
        for (int i = 0; i < 3600 && !player.Finished && player.Error is null; i++)
        {
            host.Step(1, 1f / 30f);
            if (thief is null && GameObject.FindObjectOfType<CriminalMechnism>() is { } c)
            {
                thief = c;
                legs = c.GetComponent<SplineMover>();
                title = MissionUI.Instance!.txtMission!.text;
            }
            // How far he runs in the two seconds after the tablet scene hands the controls back.
            if (thief != null && seenAt < 0 && GameObject.Find("MapButton") is { activeInHierarchy: true })
            {
                seen = thief.transform.position;
                seenAt = i;
            }
            // Sixty frames of 1/30 s make the two seconds. The distance is a straight line, not
            // the length of path run, and it stays 0 if the script ends sooner, which fails the
            // check below.
            if (thief != null && seenAt >= 0 && i == seenAt + 60) ran = Vector3.Distance(seen, thief.transform.position);
            // Taken only on the first frame he is dead, since left is negative until then. On a
            // path of 300 with 180 covered it would be 120, which passes the limit of 100.
            if (thief != null && left < 0f && thief.IsDead) left = legs!.path!.length - legs.distance;
            sawComplete |= GameManager.Instance?.pnLevelComplete?.activeSelf ?? false;
            // Checked on every frame, so a loss is reported with the frame it happened on.
            Assert.False(GameManager.Instance?.pnGameOver?.activeSelf ?? false, $"the chase was lost at frame {i}");
        }
        Assert.Null(player.Error);
        Assert.True(player.Finished);
        Assert.Equal(MissionCatalog.Missions[2].Title, title);
        Assert.True(ran > 3f, $"the thief ran {ran} m");
        Assert.NotNull(thief);
        Assert.True(thief.IsDead);
        // Stopped by the laser well before the end of his route: burning and no longer a target.
        Assert.False(legs!.reachedEnd);
        Assert.True(left > 100f, $"he was caught {left} m from getting away");
        Assert.Equal("Untagged", thief.gameObject.tag);
        Assert.True(thief.FireParticles!.activeSelf);
        Assert.True(sawComplete);
        Assert.Equal(4, PlayerPrefs.GetInt("level", 0));
        Assert.True(Preferences.Instance.Cash > startCash, $"the cash stayed at {Preferences.Instance.Cash}");
        Assert.False(GameManager.Instance!.pnLevelComplete!.activeSelf);
        Assert.Equal(0, host.World.Faults.Count);
    }
}
