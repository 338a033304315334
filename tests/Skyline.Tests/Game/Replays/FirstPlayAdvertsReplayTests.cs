using Skyline.Engine.Diagnostics;
using Skyline.Engine.Scenes;
using Skyline.Game.Gameplay;
using Skyline.Kits.AdNetworks;

namespace Skyline.Tests.Game.Replays;

public sealed class FirstPlayAdvertsReplayTests
{
    private const int FramesPerSecond = 30;

    [Fact]
    public void A_first_play_meets_one_full_screen_advert_in_its_first_two_minutes_and_the_next_pause_after_them_brings_one()
    {
        using var run = new ReplayRun("first-play-adverts.txt", scene: null);
        Log.Capture = true;
        var shown = new List<(int Frame, string Scene, bool Paused)>();
        AdOverlay? last = null;
        int pausedWithoutAdvert = -1;
        run.Play(5000, frame =>
        {
            var overlay = AdNetworkHub.Current.ActiveOverlay;
            bool paused = GameManager.Instance?.pnPause?.activeSelf ?? false;
            if (overlay is { IsClosed: false } && !ReferenceEquals(overlay, last))
            {
                last = overlay;
                shown.Add((frame, SceneManager.GetActiveScene().name, paused));
            }
            if (paused && overlay is not { IsClosed: false } && pausedWithoutAdvert < 0) pausedWithoutAdvert = frame;
        });

        Assert.Null(run.Player.Error);
        Assert.True(run.Player.Finished);
        Assert.Equal(0, run.Host.World.Faults.Count);
        // Play's advert (it shows as the hero selection loads) is the only one of the first two minutes …
        Assert.Equal([("CharacterSelection", false)], shown.Where(s => s.Frame <= 120 * FramesPerSecond).Select(s => (s.Scene, s.Paused)));
        // … though the player paused in the city meanwhile, and Next, the pause and the accept each asked for one.
        Assert.InRange(pausedWithoutAdvert, 1, 120 * FramesPerSecond);
        Assert.Equal(["ShowAppLovin", "ShowChartBoost", "ShowAppLovin"],
            Log.CapturedLines.Where(l => l.Contains(" held back: ", StringComparison.Ordinal)).Select(l => l[..l.IndexOf(' ')]));
        // Spaced, not removed: the pause after the two minutes brings the next one.
        var second = Assert.Single(shown, s => s.Frame > 120 * FramesPerSecond);
        Assert.Equal(("GamePlay", true), (second.Scene, second.Paused));
    }
}
