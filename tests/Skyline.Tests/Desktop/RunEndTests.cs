/*
 * Plays a short input script in a TestHost, with or without a system that throws, and checks how
 * RunEnd.ExitCode turns the player's state and the world's faults into an exit code and a message.
 * ExitCode comes after the steps, because both inputs are filled in while the frames run.
 */
using Skyline.Desktop;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;

namespace Skyline.Tests.Desktop;

public sealed class RunEndTests
{
    private sealed class Throwing : IFrameSystem
    {
        public void Run(FramePhase phase) => throw new InvalidOperationException("broke");
    }

    /// <summary>
    /// In these rows fixedLength decides whether a fault ends in 3 or 0, while a click on a missing
    /// element gives 2 in both modes.
    /// </summary>
    [Theory]
    [InlineData(true, "", false, 0, "")]
    [InlineData(false, "", true, 0, "")]                // normal play goes on after a fault and answers 0
    [InlineData(true, "", true, 3, "error: 1 fault during the run")]
    [InlineData(true, "wait-scene Never", false, 3, "error: t.txt:1: still waiting for scene 'Never' when the run ended")]
    [InlineData(true, "wait-ui Nothing", false, 3, "still waiting for interface element 'Nothing'")]
    [InlineData(true, "1 click Missing", true, 2, "error: t.txt:1: no interface element 'Missing' is on screen at frame 1")]
    [InlineData(false, "1 click Missing", false, 2, "no interface element 'Missing'")]
    public void A_run_ends_with_the_code_of_what_went_wrong(bool fixedLength, string script, bool fault, int code, string says)
    {
        using var host = new TestHost();
        var player = new ScriptPlayer(InputScript.Parse(script, "t.txt"));
        host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(player));
        if (fault) host.World.AddSystem(FrameOrder.Tweens, new Throwing());
        Log.ToConsole = false;
        host.Step(5);
        var errors = new StringWriter();
        Assert.Equal(code, RunEnd.ExitCode(fixedLength, player, host.World.Faults, errors));
        Assert.Contains(says, errors.ToString());
        // Throwing fails in each of the five steps: the first is the fault itself and the other
        // four are its repeats.
        if (code == 3 && fault) Assert.Contains("and 4 more times", errors.ToString());
    }
}
