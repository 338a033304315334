/*
 * Checks input as game code reads it and the choice of the main camera, in a world stepped by
 * hand. The input tests set raw key and button states as a device would, then step the host, since
 * a press counts as new only until the frame is over.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Rendering;

namespace Skyline.Tests.Engine;

public sealed class HostInputTests
{
    private sealed class KeyWatcher : Component
    {
        /// <summary>
        /// Counts the frames that report a new press, so a press reported for too long raises it
        /// above 1.
        /// </summary>
        public int Presses;
        protected internal override void OnFrame()
        {
            if (Input.GetKeyDown(KeyCode.Space)) Presses++;
        }
    }

    [Fact]
    public void A_key_press_counts_for_one_frame_while_the_key_stays_held()
    {
        using var host = new TestHost();
        var w = host.Build(() => new GameObject("w").AddComponent<KeyWatcher>());
        host.Step();
        Input.SetKey(KeyCode.Space, true);
        // The key stays down for all five frames; if each reported a press, the count would be 5.
        host.Step(5);
        Assert.Equal(1, w.Presses);
        Assert.True(Input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void A_taken_mouse_press_reads_up_for_everyone_until_let_go_and_the_next_press_is_seen()
    {
        using var host = new TestHost();
        // What a device reads each frame: the button held for three frames, then let go.
        Input.SetMouseButton(0, true);
        Assert.True(Input.GetMouseButtonDown(0));
        // Taking the press hides it from both the held and the just-pressed reading.
        Input.ConsumeMouseButton(0);
        for (int i = 0; i < 3; i++)
        {
            Assert.False(Input.GetMouseButton(0) || Input.GetMouseButtonDown(0));
            host.Step();
            // The device goes on reporting the button as held, and that must not bring the taken
            // press back.
            Input.SetMouseButton(0, true);
        }
        Input.SetMouseButton(0, false);
        // The release of a taken press is hidden too, so nobody sees a button go up that never
        // went down for them.
        Assert.False(Input.GetMouseButtonUp(0));
        host.Step();
        Input.SetMouseButton(0, true);
        Assert.True(Input.GetMouseButtonDown(0) && Input.GetMouseButton(0));
    }

    [Fact]
    public void Main_camera_is_the_enabled_camera_tagged_main()
    {
        using var host = new TestHost();
        var (other, first, second) = host.Build(() => (
            new GameObject("other").AddComponent<Camera>(),
            new GameObject("main-a") { tag = "MainCamera" }.AddComponent<Camera>(),
            new GameObject("main-b") { tag = "MainCamera" }.AddComponent<Camera>()));
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        // The untagged camera is still enabled but is not used as a fallback.
        Assert.Null(Camera.main);
        Assert.NotNull(other);
    }
}
