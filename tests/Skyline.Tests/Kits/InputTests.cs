/*
 * Simulates keys, stick, gamepad and mouse, and checks which virtual axes and buttons game code
 * would then read. Each test creates a host, installs VirtualInput, sets device state and steps
 * the host, since the actions change only when a frame reads the devices. PressCounter watches
 * from inside a frame hook, where one-frame presses are visible. The other cases cover suspension,
 * rebinding, on-screen buttons and the allocation cost of reading the bindings.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Kits;

public sealed class InputTests
{
    [Theory]
    [InlineData(KeyCode.W, InputActions.Vertical, 1f)]
    [InlineData(KeyCode.S, InputActions.Vertical, -1f)]
    [InlineData(KeyCode.A, InputActions.Horizontal, -1f)]
    [InlineData(KeyCode.RightArrow, InputActions.Horizontal, 1f)]
    public void Movement_keys_feed_the_virtual_axes(KeyCode key, string axis, float value)
    {
        using var host = new TestHost();
        VirtualInput.Install();
        Input.SetKey(key, true);
        host.Step();
        Assert.Equal(value, Input.GetAxis(axis));
        Input.SetKey(key, false);
        host.Step();
        Assert.Equal(0f, Input.GetAxis(axis));
    }

    // Counts the presses game code would see in its frame hooks.
    private sealed class PressCounter : Component
    {
        /// <summary>
        /// A press is true only for the frame it begins in, so it is counted inside OnFrame; a
        /// check after a multi-frame Step could miss it.
        /// </summary>
        public int Jumps, Sprints;

        protected internal override void OnFrame()
        {
            if (Input.GetButtonDown(InputActions.Jump)) Jumps++;
            if (Input.GetButtonDown(InputActions.Sprint)) Sprints++;
        }
    }

    [Fact]
    public void Keys_under_a_suspension_reach_nothing_and_none_lands_as_a_press_when_it_ends()
    {
        using var host = new TestHost();
        VirtualInput.Install();
        var presses = host.Build(() => new GameObject("presses").AddComponent<PressCounter>());
        // Sprint goes down before the suspension, so it stays held throughout and its press count
        // must remain at this one.
        Input.SetKey(KeyCode.LeftShift, true);
        host.Step();
        Assert.Equal(1, presses.Sprints);
        // The object is only a token: the suspension is ended by passing the same instance to
        // Resume.
        var advert = new object();
        Time.Suspend(advert);
        // These two keys go down while suspended, so for all 30 frames they read as idle, unlike
        // the sprint key that was already held.
        Input.SetKey(KeyCode.W, true);
        Input.SetKey(KeyCode.Space, true);
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            Assert.Equal(0f, Input.GetAxis(InputActions.Vertical));
            Assert.False(Input.GetButton(InputActions.Jump));
            Assert.True(Input.GetButton(InputActions.Sprint));
        }

        Time.Resume(advert);
        host.Step(30);
        // Both keys are still physically down. The axis picks up W again, because a held direction
        // is a state, but Space must not turn into a jump that the player pressed before play
        // resumed.
        Assert.Equal(1f, Input.GetAxis(InputActions.Vertical));
        Assert.False(Input.GetButton(InputActions.Jump));
        Assert.True(Input.GetButton(InputActions.Sprint));
        Assert.Equal((0, 1), (presses.Jumps, presses.Sprints));
        // The release needs a frame of its own. Without that step the key would go up and down
        // between two reads and no new press would be seen.
        Input.SetKey(KeyCode.Space, false);
        host.Step();
        Input.SetKey(KeyCode.Space, true);
        host.Step();
        Assert.Equal(1, presses.Jumps);
    }

    [Fact]
    public void Binding_table_is_read_every_frame_without_allocating()
    {
        using var host = new TestHost();
        var input = VirtualInput.Install();
        Input.SetKey(KeyCode.W, true);
        host.Step(3);
        // The three steps before this let first-use allocations happen outside the measurement.
        // Calling Run directly leaves out the rest of the frame, and the per-thread counter
        // ignores tests running on other threads.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) input.Run(FramePhase.Input);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Left_stick_and_buttons_feed_the_same_actions()
    {
        using var host = new TestHost();
        VirtualInput.Install();
        // Half deflection must arrive as 0.5, so the stick is passed on as an analogue value and
        // not rounded to a full press.
        Input.leftStick = new System.Numerics.Vector2(0, 0.5f);
        Input.SetGamepadButton(GamepadButton.A, true);
        Input.SetMouseButton(0, true);
        host.Step();
        Assert.Equal(0.5f, Input.GetAxis(InputActions.Vertical));
        Assert.True(Input.GetButton(InputActions.Jump));
        Assert.True(Input.GetButton(InputActions.Punch));
    }

    [Fact]
    public void Rebinding_moves_an_action_to_another_key()
    {
        using var host = new TestHost();
        VirtualInput.Install();
        // The finally block restores the default bindings even when an assertion throws.
        try
        {
            InputBindings.Rebind(InputActions.Jump, KeyCode.J);
            Input.SetKey(KeyCode.Space, true);
            host.Step();
            Assert.False(Input.GetButton(InputActions.Jump));
            Input.SetKey(KeyCode.J, true);
            host.Step();
            Assert.True(Input.GetButton(InputActions.Jump));
        }
        finally { InputBindings.ResetToDefaults(); }
    }

    [Fact]
    public void On_screen_button_holds_its_action_while_pressed_and_pulses_it_when_clicked()
    {
        using var host = new TestHost();
        VirtualInput.Install();
        var gas = host.Build(() =>
        {
            var go = new GameObject("Gas");
            go.AddComponent<Button>();
            return go.AddComponent<VirtualButton>(v => { v.action = InputActions.Vertical; v.axisValue = 1f; });
        });
        host.Step();
        gas.GetComponent<Button>()!.Press();
        host.Step();
        Assert.Equal(1f, Input.GetAxis(InputActions.Vertical));
        // No second click comes, so the axis must fall back to zero by itself within three more
        // frames.
        host.Step(3);
        Assert.Equal(0f, Input.GetAxis(InputActions.Vertical));
    }
}
