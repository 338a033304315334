/*
 * Plays scripts through a running host and checks what the game sees of them. Play parses the
 * text, wraps the ScriptPlayer in a DeviceInput and adds it to the input phase; each test then
 * steps the host and looks at EngineInput, at button clicks or at the player's Finished, Waiting
 * and Error. Watch notes key edges and mouse values from inside a frame, and MakeButton gives
 * named targets for click, move to and wait-ui. The frame arithmetic matters: a changed number of
 * steps can move a check to before or after its event.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Scenes;
using Skyline.Engine.UI;
using EngineInput = Skyline.Engine.Input.Input;

namespace Skyline.Tests.Engine.InputScripts;

public sealed class ScriptPlayerTests
{
    /// <summary>
    /// Listens from OnFrame, because key edges last a single frame and would be gone or ambiguous
    /// if read after several steps.
    /// </summary>
    private sealed class Watch : Component
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Delta and Scroll are overwritten in each frame, so after a step they hold the values of
        /// the last frame played.
        /// </summary>
        public Vector2 Delta;
        public float Scroll;
        protected internal override void OnFrame()
        {
            Delta = EngineInput.mouseDelta;
            Scroll = EngineInput.mouseScroll;
            int f = Skyline.Engine.Timing.Time.frameCount;
            if (EngineInput.GetKeyDown(KeyCode.W)) Seen.Add($"{f} W down");
            if (EngineInput.GetKeyUp(KeyCode.W)) Seen.Add($"{f} W up");
            if (EngineInput.GetKeyDown(KeyCode.Space)) Seen.Add($"{f} Space down");
            if (EngineInput.GetKeyUp(KeyCode.Space)) Seen.Add($"{f} Space up");
        }
    }

    /// <summary>A host whose input phase starts with the script, as the desktop's does.</summary>
    private static (TestHost Host, ScriptPlayer Player) Play(string script)
    {
        // The caller takes over the host and must dispose it, which is why the tests follow this
        // call with a using on it.
        var host = new TestHost();
        var player = new ScriptPlayer(InputScript.Parse(script, "t.txt"));
        host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(player));
        UISystem.Current.ScreenSize = new Vector2(1920, 1080);
        return (host, player);
    }

    /// <summary>
    /// Each button gets a canvas of its own, so a higher order puts it over another button. The
    /// centre is measured from the lower left with y upwards, unlike the mouse position, which
    /// counts y from the top.
    /// </summary>
    private static Button MakeButton(TestHost host, string name, Vector2 centre, Action onClick, int order = 0) => host.Build(() =>
    {
        var canvas = new GameObject("Canvas " + name).AddComponent<Canvas>(c => c.sortingOrder = order);
        var go = new GameObject(name, canvas.transform);
        var rt = go.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = r.anchorMax = Vector2.Zero;
            r.sizeDelta = new Vector2(200, 100);
        });
        rt.anchoredPosition = centre;
        go.AddComponent<Image>();
        return go.AddComponent<Button>(b => b.onClick.AddListener(onClick));
    });

    [Fact]
    public void Player_presses_and_releases_keys_at_their_frames_absolute_and_relative()
    {
        // The frames work out as 3, then 3 + 2 = 5, then 5 + 0 = 5, then 10. A press goes down in
        // its frame and up in the next, hence Space up at 6.
        var (host, player) = Play("3 key down W\n+2 key press Space\n+0 key up W\n10 key down W");
        using var scope = host;
        var watch = host.Build(() => new GameObject("w").AddComponent<Watch>());
        // The watcher logs the engine's own frame count, so the value before the first step is
        // subtracted to compare with script frames.
        int start = Skyline.Engine.Timing.Time.frameCount;
        host.Step(12);
        Assert.Equal(new[] { "3 W down", "5 W up", "5 Space down", "6 Space up", "10 W down" },
            watch.Seen.Select(s => $"{int.Parse(s.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) - start} {s[(s.IndexOf(' ') + 1)..]}"));
        Assert.True(player.Finished);
        // W is still held after the last step: finishing a script does not release its keys.
        Assert.True(EngineInput.GetKey(KeyCode.W));
    }

    [Fact]
    public void Wait_scene_holds_the_script_until_the_scene_is_loaded_and_counts_from_there()
    {
        var (host, player) = Play("wait-scene Second\n+2 key down W");
        using var scope = host;
        // Both scenes are empty; the wait looks at which scene is loaded, not at what is in it.
        SceneManager.SetBuildList([new SceneDefinition("First", () => { }), new SceneDefinition("Second", () => { })]);
        host.LoadScene("First");
        host.Step(20);
        Assert.False(EngineInput.GetKey(KeyCode.W));
        Assert.Equal("Second", player.Waiting?.Name);
        SceneManager.LoadScene("Second");
        host.Step(); // switches at the end of this frame
        // The wait is met in the first frame after the switch, and +2 counts from there. These two
        // steps are therefore frames 0 and 1 of the count, and W goes down in the step that
        // follows.
        host.Step(2);
        Assert.False(EngineInput.GetKey(KeyCode.W));
        host.Step();
        Assert.True(EngineInput.GetKey(KeyCode.W));
        Assert.Null(player.Waiting);
    }

    [Fact]
    public void Click_on_a_button_by_name_goes_through_the_interface_routing()
    {
        // The first click is one event at frame 2. The second is spelt out: move at 7, down at 8,
        // up at 9, all inside the 3 + 8 steps taken.
        var (host, player) = Play("2 click Go\n+5 move to Go\n+1 pointer down\n+1 pointer up");
        using var scope = host;
        int clicks = 0;
        MakeButton(host, "Go", new Vector2(500, 500), () => clicks++);
        host.Step(3);
        Assert.Equal(1, clicks);
        // The button's centre is 500 above the bottom of a 1080 high screen, so the pointer,
        // counted from the top, ends at 580.
        Assert.Equal(new Vector2(500, 1080 - 500), EngineInput.mousePosition);
        host.Step(8);
        Assert.Equal(2, clicks);
        Assert.Null(player.Error);
    }

    /// <summary>
    /// An empty setup makes no button, "hidden" makes one and switches it off, and "covered" puts
    /// Ad over it. The first two give the same error, the last one names what is in the way.
    /// </summary>
    [Theory]
    [InlineData("", "t.txt:1: no interface element 'Go' is on screen at frame 2")]
    [InlineData("hidden", "t.txt:1: no interface element 'Go' is on screen at frame 2")]
    [InlineData("covered", "t.txt:1: interface element 'Go' is covered by 'Ad' at frame 2")]
    public void Click_on_an_element_that_is_not_on_screen_stops_the_script_with_its_line(string setup, string error)
    {
        var (host, player) = Play("2 click Go\n+1 key down W");
        using var scope = host;
        int clicks = 0;
        if (setup != "")
        {
            var go = MakeButton(host, "Go", new Vector2(500, 500), () => clicks++);
            if (setup == "hidden") go.gameObject.SetActive(false);
            else MakeButton(host, "Ad", new Vector2(520, 510), () => { }, order: 10);
        }
        host.Step(5);
        Assert.Equal(error, player.Error);
        Assert.Equal(0, clicks);
        // The key event one frame after the failed click must not play: an error ends the script.
        Assert.False(EngineInput.GetKey(KeyCode.W));
    }

    [Fact]
    public void Wait_ui_holds_the_script_until_the_element_is_uncovered()
    {
        // The +0 makes the click fall in the very frame in which the wait is met.
        var (host, player) = Play("wait-ui Go\n+0 click Go");
        using var scope = host;
        int clicks = 0;
        MakeButton(host, "Go", new Vector2(500, 500), () => clicks++);
        var ad = MakeButton(host, "Ad", new Vector2(500, 500), () => { }, order: 10);
        host.Step(10);
        Assert.Equal("Go", player.Waiting?.Name);
        // Switching the cover off is enough; the wait looks again each frame and notices without
        // being told.
        ad.gameObject.SetActive(false);
        host.Step(3);
        Assert.Equal(1, clicks);
        Assert.True(player.Finished);
    }

    [Fact]
    public void Pointer_moves_and_look_feed_the_mouse_movement_and_the_look_pad_while_dragging()
    {
        // Frame 1 places the pointer, frame 2 presses the right button and moves 10 pixels, frame
        // 3 looks, and frame 4 pushes the stick and turns the wheel. The button stays down to the
        // end.
        var (host, _) = Play("1 move 100 100\n+1 pointer down right\n+0 move 110 100\n+1 look 0 5\n+1 stick right 1 0\n+0 wheel 2");
        using var scope = host;
        var watch = host.Build(() => new GameObject("w").AddComponent<Watch>());
        host.Step(2);
        Assert.Equal(new Vector2(10, 0), watch.Delta);
        Assert.Equal(new Vector2(10, 0) * DeviceInput.MouseDegreesPerPixel, LookPad.Delta);
        host.Step();
        // A look event gives movement without moving the pointer, so the position below is still
        // the one from frame 2.
        Assert.Equal(new Vector2(0, 5), watch.Delta);
        Assert.Equal(new Vector2(110, 100), EngineInput.mousePosition);
        host.Step();
        Assert.Equal(new Vector2(1, 0), EngineInput.rightStick);
        Assert.Equal(2f, watch.Scroll);
        // Frame 4 has no mouse movement, so the look pad's turn here comes from the stick.
        Assert.True(LookPad.Delta.X > 0);
    }

    [Fact]
    public void Shot_asks_the_host_for_a_picture_in_its_own_frame_and_a_headless_host_plays_on()
    {
        var (host, player) = Play("4 shot a.png\n+3 shot b.png\n+1 key down W");
        using var scope = host;
        var asked = new List<(int Frame, string File)>();
        // Storing player.Frame inside the callback shows that the request is made during the frame
        // of the event: 4, then 4 + 3 = 7.
        player.ShotRequested = f => asked.Add((player.Frame, f));
        host.Step(10);
        Assert.Equal(new[] { (4, "a.png"), (7, "b.png") }, asked);
        Assert.True(player.Finished);

        // No ShotRequested handler is set here. The shot must then be passed over, so that the key
        // at frame 3 still goes down.
        var (bare, silent) = Play("2 shot a.png\n+1 key down W");
        using var bareScope = bare;
        bare.Step(4);
        Assert.True(silent.Finished);
        Assert.True(EngineInput.GetKey(KeyCode.W));
    }
}
