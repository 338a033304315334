/*
 * Runs the first-game script from the start of the game, with no scene chosen, and condenses the
 * run into one Outcome. One test checks that the hero reaches the city, walks and jumps; the other
 * plays twice with the same seed and compares the two outcomes whole.
 */
using System.Numerics;
using Skyline.Engine.Scenes;
using Skyline.Engine.Storage;
using Skyline.Game.Hero;

namespace Skyline.Tests.Game.Replays;

public sealed class FirstPlayReplayTests
{
    /// <summary>
    /// A record compares by value, so one Assert.Equal covers all fields, positions included.
    /// NextRandom is drawn after the last frame and helps show whether both runs left the generator
    /// in the same state.
    /// </summary>
    private sealed record Outcome(string Scene, Vector3 Start, Vector3 End, float HighestLift, int Consent, int Faults, int NextRandom, bool Finished, string? Error);

    /// <summary>The whole chain from Startup with the CI's first-game script, as the desktop runs it: 60 frames a second, the script in the input slot.</summary>
    private static Outcome Play(int? seed, int frames)
    {
        using var run = new ReplayRun("first-play.txt", scene: null, seed: seed);
        var (host, player) = (run.Host, run.Player);
        Vector3? start = null;
        var end = Vector3.Zero;
        float lift = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (PlayerManager.Instance?.ActivePlayer is not { } hero) continue;
            end = hero.transform.position;
            // Set once, on the first frame with a hero. The lift keeps its peak above that height:
            // from 1.0 up to 1.8 gives 0.8, even after landing.
            start ??= end;
            lift = MathF.Max(lift, end.Y - start.Value.Y);
        }
        return new Outcome(SceneManager.GetActiveScene().name, start ?? Vector3.Zero, end, lift,
            PlayerPrefs.GetInt("GDPRPolicy", -1), host.World.Faults.Count, host.World.Random.Next(), player.Finished, player.Error);
    }

    [Fact]
    public void The_first_game_script_reaches_the_city_where_the_hero_walks_and_jumps()
    {
        var run = Play(seed: null, frames: 1800);
        Assert.Null(run.Error);
        Assert.True(run.Finished);
        Assert.Equal("GamePlay", run.Scene);
        Assert.Equal(1, run.Consent);
        Assert.Equal(0, run.Faults);
        // Height is left out, so a jump or a fall cannot pass for walking.
        Assert.True(Vector2.Distance(new Vector2(run.Start.X, run.Start.Z), new Vector2(run.End.X, run.End.Z)) > 3f, $"walked from {run.Start} to {run.End}");
        Assert.True(run.HighestLift > 0.5f, $"highest lift {run.HighestLift}");
    }

    [Fact]
    public void The_same_seed_script_and_frames_give_the_same_end_state()
    {
        var a = Play(seed: 9, frames: 1800);
        var b = Play(seed: 9, frames: 1800);
        Assert.Equal(a, b);
    }
}
