/*
 * Checks how raw device state becomes the virtual axes and buttons that game code reads. Each test
 * creates its own TestHost, installs VirtualInput after it, changes keys, sticks or on-screen
 * controls, and then steps the host, because a change shows in the actions only once a frame has
 * run. A key set down stays down across steps until the test sets it up again, so several tests
 * hold one key and vary what surrounds it.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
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
        // Exact equality after a single step means the axis jumps to its full value, and below
        // back to 0, with no smoothing ramp.
        Assert.Equal(value, Input.GetAxis(axis));
        Input.SetKey(key, false);
        host.Step();
        Assert.Equal(0f, Input.GetAxis(axis));
    }

    // Counts the presses game code would see in its frame hooks.
    private sealed class PressCounter : Component
    {
        public int Jumps, Sprints;

        /// <summary>
        /// Counting inside the frame hook catches a press that lasts one frame, which a check made
        /// after many steps would miss.
        /// </summary>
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
        // Sprint is pressed before the suspension, so its hold must survive it, unlike the keys
        // that go down during it.
        Input.SetKey(KeyCode.LeftShift, true);
        host.Step();
        Assert.Equal(1, presses.Sprints);
        var advert = new object();
        // The same object is handed to Resume later, so it acts as the key to this suspension.
        Time.Suspend(advert);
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
        // W, still held, drives its axis again, but the held Space gives neither a hold nor a
        // press. Sprint's count stays at 1 because its unbroken hold is not a second press.
        host.Step(30);
        Assert.Equal(1f, Input.GetAxis(InputActions.Vertical));
        Assert.False(Input.GetButton(InputActions.Jump));
        Assert.True(Input.GetButton(InputActions.Sprint));
        Assert.Equal((0, 1), (presses.Jumps, presses.Sprints));
        Input.SetKey(KeyCode.Space, false);
        // This step lets the release be seen; only then does the next key-down count as a new
        // jump.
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
        // Warm-up frames take one-time allocations before the baseline is read.
        host.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Running the input phase directly keeps the rest of the frame's work out of the
        // measurement.
        for (int i = 0; i < 100; i++) input.Run(FramePhase.Input);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Left_stick_and_buttons_feed_the_same_actions()
    {
        using var host = new TestHost();
        VirtualInput.Install();
        Input.leftStick = new Vector2(0, 0.5f);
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
        // The finally block restores the bindings even when an assertion throws.
        try
        {
            InputBindings.Rebind(InputActions.Jump, KeyCode.J);
            Input.SetKey(KeyCode.Space, true);
            host.Step();
            // Space no longer jumps, so rebinding replaces the old key instead of adding a second
            // one.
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
        // A click with no hold is only a pulse: the axis reads 1 after the first step and is back
        // at 0 within three more.
        host.Step(3);
        Assert.Equal(0f, Input.GetAxis(InputActions.Vertical));
    }

    [Fact]
    public void Held_control_s_key_holds_its_action_only_while_a_click_could_reach_its_button()
    {
        using var host = new TestHost();
        VirtualInput.Install();
        UISystem.Current.ScreenSize = new Vector2(1920, 1080);
        var canvas = host.Build(() => new GameObject("Canvas").AddComponent<Canvas>());
        var laser = host.Build(() =>
        {
            var button = UIBuilder.Button(canvas.transform, "Laser", "", Place.At(new Vector2(300, 300), new Vector2(130, 130), Anchors.BottomLeft),
                new ButtonStyle(new BoxStyle(Color.White), new TextStyle(20, Color.White)), static () => { });
            button.gameObject.AddComponent<VirtualButton>(v => v.action = InputActions.Laser);
            return button.gameObject;
        });
        // Added to the canvas after the laser button and filling it, the cover takes the clicks
        // meant for the button while active.
        var cover = host.Build(() => UIBuilder.Fill(canvas.transform, "Cover", new BoxStyle(Color.Black)).gameObject);
        cover.SetActive(false);
        // Z stays down until the end, so each change of the axis before then comes from the button
        // being covered or inactive.
        Input.SetKey(KeyCode.Z, true);
        host.Step();
        Assert.Equal(1f, Input.GetAxis(InputActions.Laser));
        cover.SetActive(true);
        host.Step();
        Assert.Equal(0f, Input.GetAxis(InputActions.Laser));
        cover.SetActive(false);
        // The cover is already gone here, so the inactive button alone accounts for the 0.
        laser.SetActive(false);
        host.Step();
        Assert.Equal(0f, Input.GetAxis(InputActions.Laser));
        laser.SetActive(true);
        host.Step();
        Assert.Equal(1f, Input.GetAxis(InputActions.Laser));
        Input.SetKey(KeyCode.Z, false);
        host.Step();
        Assert.Equal(0f, Input.GetAxis(InputActions.Laser));
    }
}
