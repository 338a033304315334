/*
 * Checks that input which begins and ends between two frames still reaches the game. PolledHands
 * plays the device: a test puts lasting state in Now and brief events in Latch, and DeviceInput,
 * added as a system at FrameOrder.ScriptedInput, reads the device as frames run. The tests then
 * step the host and look at what a button or a Probe component saw.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;

namespace Skyline.Tests.Engine.UI;

public sealed class ShortClickTests
{
    // Hands that poll several times between frames, as the desktop does while a frame waits.
    private sealed class PolledHands : IInputDevice
    {
        public readonly PollLatch Latch = new();
        public readonly DeviceState Now = new();

        /// <summary>
        /// The copy has to come first: applied before it, the latched events would be overwritten
        /// by the plain state.
        /// </summary>
        public void Read(DeviceState state)
        {
            state.CopyFrom(Now);
            Latch.Apply(state);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_click_pressed_and_released_between_two_frames_presses_the_button(int framesBetween)
    {
        using var host = new TestHost();
        var hands = new PolledHands();
        host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(hands));
        var canvas = host.Build(() => new GameObject("Canvas").AddComponent<Canvas>());
        UISystem.Current.ScreenSize = new Vector2(1920, 1080);
        int clicks = 0;
        host.Build(() => UIBuilder.Button(canvas.transform, "B", "", Place.At(Vector2.Zero, new Vector2(300, 200)),
            new ButtonStyle(new BoxStyle(Color.White), new TextStyle(20, Color.White)), () => clicks++));
        // The pointer rests on the button for one frame before the tap, in the middle of the 1920
        // x 1080 window.
        hands.Now.Pointer = new Vector2(960, 540);
        host.Step(1, 1f / 30f);

        // A 5 ms tap: down at one poll, up again at the next, both inside one 33 ms frame.
        hands.Latch.PointerWentDown(0);
        host.Step(1, 1f / 30f);
        Assert.True(UISystem.Current.Hovered is Button);
        host.Step(framesBetween + 1, 1f / 30f);
        Assert.Equal(1, clicks);
        // More frames without input must not repeat the click.
        host.Step(3, 1f / 30f);
        Assert.Equal(1, clicks);
    }

    private sealed class Probe : Component
    {
        public Vector2 Delta;
        public float Wheel;
        public bool SpaceDown, SpaceUp;

        /// <summary>
        /// Copies the input as a component sees it during the frame, so the test can compare it
        /// after the step.
        /// </summary>
        protected internal override void OnFrame()
        {
            Delta = Skyline.Engine.Input.Input.mouseDelta;
            Wheel = Skyline.Engine.Input.Input.mouseScroll;
            SpaceDown = Skyline.Engine.Input.Input.GetKeyDown(KeyCode.Space);
            SpaceUp = Skyline.Engine.Input.Input.GetKeyUp(KeyCode.Space);
        }
    }

    [Fact]
    public void Movement_and_wheel_of_every_poll_add_up_and_a_tapped_key_shows_for_one_frame()
    {
        using var host = new TestHost();
        var hands = new PolledHands();
        host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(hands));
        var probe = host.Build(() => new GameObject("Probe").AddComponent<Probe>());
        host.Step();
        hands.Latch.Moved(new Vector2(3, 1), 1);
        hands.Latch.Moved(new Vector2(4, -2), 0.5f);
        hands.Latch.KeyWentDown(KeyCode.Space);
        host.Step();
        // The two polls add up: 3 + 4 and 1 - 2 for the movement, 1 + 0.5 for the wheel.
        Assert.Equal((new Vector2(7, -1), 1.5f, true), (probe.Delta, probe.Wheel, probe.SpaceDown));
        host.Step();
        // The release shows one frame after the press, and the movement has been used up rather
        // than reported twice.
        Assert.Equal((Vector2.Zero, true), (probe.Delta, probe.SpaceUp));
    }
}
