using System.Numerics;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Missions;

public sealed class SightedInstructionTests
{
    [Theory]
    [InlineData(3, "Criminal", MissionStage.ChaseInstruction)]
    [InlineData(7, "EnemyCount/ExplosiveCar", MissionStage.CarInstruction)]
    public void Runner_tells_the_hero_what_to_do_once_he_is_near_after_the_pointer_line_has_gone(int level, string runnerPath, string hint)
    {
        using var city = MissionCity.Load(level);
        var stage = city.Accept().Stage!;
        var runner = stage.transform.Find(runnerPath)!;
        var words = RuntimeInstruction.Instance!;
        var label = words.InstText!;
        bool pointerLineWhole = false, busyBefore = false, started = false, startedOverAnother = false;
        // The hero keeps close above the runner from the end of the tablet scene on; each look
        // comes a frame after the one before.
        city.RunUntil(() =>
        {
            pointerLineWhole |= label.text == LevelAssigningManager.FollowPointers;
            if (!started && label.text == hint[..1])
            {
                started = true;
                startedOverAnother = busyBefore;
            }
            busyBefore = words.IsShowing;
            city.Put(runner.position + new Vector3(0, 8f, 0));
            return label.text == hint;
        }, 25f, "the runner's instruction");
        Assert.True(pointerLineWhole);
        Assert.False(startedOverAnother);

        // Once in the run: it slides out and stays away however long he stays near.
        city.RunUntil(() => !words.IsShowing, 10f, "the slide-out");
        for (int i = 0; i < 180; i++)
        {
            city.Put(runner.position + new Vector3(0, 8f, 0));
            city.Rig.Host.Step();
            Assert.False(words.IsShowing);
        }
    }
}
