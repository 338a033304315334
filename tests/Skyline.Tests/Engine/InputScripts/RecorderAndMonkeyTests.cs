/*
 * Tests three sources of input that stand in for a player: the recorder, the script player and the
 * monkey. Each is an input device wrapped in a DeviceInput and added to the scripted input slot of
 * a test world, so its state is read as the host steps. The first two tests turn every frame into
 * text and compare whole runs; the others build small canvases and count which buttons the
 * monkey's input reaches.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.UI;

namespace Skyline.Tests.Engine.InputScripts;

public sealed class RecorderAndMonkeyTests
{
    /// <summary>A device that replays fixed frames of raw state, like hands on the devices would give.</summary>
    private sealed class Hands(Action<int, DeviceState> frame) : IInputDevice
    {
        /// <summary>
        /// Raised before each read, so the first frame the function sees is number 1.
        /// </summary>
        private int _n;
        public void Read(DeviceState state) => frame(++_n, state);
    }

    /// <summary>
    /// Plays a device for a number of frames in a world of its own, so two runs share nothing but
    /// what the caller passes in. Each frame becomes one line of text after the step, which keeps
    /// its values when the state changes later and lets runs be compared as lists.
    /// </summary>
    private static List<string> Run(IInputDevice device, int frames)
    {
        using var host = new TestHost();
        var input = new DeviceInput(device);
        host.World.AddSystem(FrameOrder.ScriptedInput, input);
        // A fixed screen size gives pointer positions the same meaning in every run.
        UISystem.Current.ScreenSize = new Vector2(1920, 1080);
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            var s = input.State;
            // Keys and gamepad buttons are listed by the numbers of those held; everything else is
            // written as its value.
            seen.Add(string.Join(",", Enumerable.Range(0, DeviceState.KeyCount).Where(k => s.Keys[k]))
                     + $"|{s.Pointer}|{s.PointerDelta}|{string.Join(",", s.PointerButtons)}|{s.Wheel}"
                     + $"|{string.Join(",", Enumerable.Range(0, DeviceState.PadButtonCount).Where(p => s.PadButtons[p]))}|{s.LeftStick}|{s.RightStick}");
        }
        return seen;
    }

    [Fact]
    public void A_recording_replays_the_same_input_frame_by_frame()
    {
        // The input depends on the frame number alone. It mixes short and long presses,
        // overlapping keys, a moving pointer and a stick, and all of it has happened by frame 20.
        void Hand(int n, DeviceState s)
        {
            s.Keys[(int)KeyCode.W] = n is >= 3 and < 20;
            s.Keys[(int)KeyCode.Space] = n is 7 or 8 or 12;
            s.Pointer = n < 5 ? new Vector2(-1, -1) : new Vector2(100 + n * 1.5f, 300.25f);
            // On frame 15 the pointer itself moves by (1.5, 0) while the device reports (3, -4).
            // The rest, (1.5, -4), can only be kept as a look event.
            s.PointerDelta = n >= 5 && n < 10 ? new Vector2(1.5f, 0) : n == 15 ? new Vector2(3, -4) : Vector2.Zero;
            s.PointerButtons[1] = n is >= 9 and < 16;
            s.Wheel = n == 11 ? -1 : 0;
            s.PadConnected = true;
            s.PadButtons[(int)GamepadButton.A] = n == 13;
            s.LeftStick = n > 6 ? new Vector2(0.3333f, -0.7f) : Vector2.Zero;
        }
        var text = new StringWriter();
        var live = Run(new InputRecorder(new Hands(Hand), text, seed: 42), 25);

        // The text is parsed only after the live run is over, when all 25 frames have been through
        // the recorder.
        var script = InputScript.Parse(text.ToString(), "recorded.txt");
        var replayed = Run(new ScriptPlayer(script), 25);
        Assert.Equal(42, script.Seed); // the recording names the world's seed it was made with
        // The first frames differ only where the pointer was off the window and no pad had spoken yet.
        Assert.Equal(live.Skip(6), replayed.Skip(6));
        // No scene of the game is up, so nothing to wait for (a replay could not wait for the empty world).
        Assert.DoesNotContain("wait-scene", text.ToString());
        Assert.Contains("look 1.5 -4", text.ToString()); // the pointer moved 1.5 of the 3 itself
    }

    [Fact]
    public void The_monkey_gives_the_same_input_for_the_same_seed_and_other_input_for_another()
    {
        // Makes a new monkey for each run, with the same keys and buttons, so the seed is the only
        // difference.
        MonkeyInput Monkey(int seed) => new(seed, [KeyCode.W, KeyCode.Space, KeyCode.E], [GamepadButton.A]);
        var a = Run(Monkey(7), 600);
        var b = Run(Monkey(7), 600);
        var c = Run(Monkey(8), 600);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // A monkey that did nothing would also match itself; more than 100 different frames rule
        // that out.
        Assert.True(a.Distinct().Count() > 100);
    }

    [Fact]
    public void The_monkey_clicks_buttons_on_screen_but_never_the_ones_it_avoids()
    {
        using var host = new TestHost();
        // The last argument names the buttons to leave alone. W is the only key it may press, and
        // it is the one bound to Quit below.
        var monkey = new MonkeyInput(3, [KeyCode.W], [], name => name == "Quit");
        host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(monkey));
        UISystem.Current.ScreenSize = new Vector2(1920, 1080);
        int play = 0, quit = 0;
        host.Build(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            // The buttons are 300 wide and 900 apart, so a click meant for one cannot land on the
            // other.
            foreach (var (name, x) in new[] { ("Play", 500f), ("Quit", 1400f) })
            {
                var go = new GameObject(name, canvas.transform);
                var rt = go.AddComponent<RectTransform>(r => { r.anchorMin = r.anchorMax = Vector2.Zero; r.sizeDelta = new Vector2(300, 200); });
                rt.anchoredPosition = new Vector2(x, 500);
                go.AddComponent<Image>();
                // The quit button also answers to a key the monkey holds: no key may press it either.
                go.AddComponent<Button>(b =>
                {
                    if (name == "Quit") b.keyBinding = "W";
                    b.onClick.AddListener(() => { if (name == "Play") play++; else quit++; });
                });
            }
            return canvas;
        });
        host.Step(3000);
        // Without enough clicks on Play, a count of zero for Quit would prove nothing.
        Assert.InRange(play, 10, 3000);
        Assert.Equal(0, quit);
    }

    /// <summary>
    /// Several seeds, because leaving the page must not depend on one lucky run of random choices.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_monkey_leaves_a_modal_page_by_the_back_key_once_it_has_stood_on_it_long(int seed)
    {
        using var host = new TestHost();
        var monkey = new MonkeyInput(seed, [KeyCode.W], []);
        host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(monkey));
        UISystem.Current.ScreenSize = new Vector2(1920, 1080);
        // Stays -1 until the back event fires, which is below the range checked at the end.
        int left = -1;
        host.Build(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var page = new GameObject("Page", canvas.transform);
            page.AddComponent<RectTransform>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; });
            page.AddComponent<Image>();
            // Buttons that keep it busy on the page without ever closing it.
            for (int i = 0; i < 20; i++)
            {
                var go = new GameObject("Choice" + i, page.transform);
                var rt = go.AddComponent<RectTransform>(r => { r.anchorMin = r.anchorMax = Vector2.Zero; r.sizeDelta = new Vector2(80, 60); });
                rt.anchoredPosition = new Vector2(100 + i * 85, 500);
                go.AddComponent<Image>();
                go.AddComponent<Button>();
            }
            // The page closes only through this event; none of the buttons has a listener. The
            // frame of the first call is kept, and later ones do not overwrite it.
            page.AddComponent<FocusScope>(f => f.modal = true).onBack.AddListener(() =>
            {
                if (left < 0) left = Skyline.Engine.Timing.Time.frameCount;
                page.SetActive(false);
            });
            return canvas;
        });
        // Uses the monkey's own limit, so the test follows when that changes; the 10 extra frames
        // leave time for the key to take effect.
        host.Step(MonkeyInput.LeavePageAfterFrames + 10);
        Assert.InRange(left, 1, MonkeyInput.LeavePageAfterFrames + 10);
    }

    [Fact]
    public void The_monkey_clicks_the_dialogue_over_a_menu_not_the_covered_buttons_under_its_dim()
    {
        using var host = new TestHost();
        var monkey = new MonkeyInput(4, [KeyCode.W], []);
        host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(monkey));
        UISystem.Current.ScreenSize = new Vector2(1920, 1080);
        int stay = 0, covered = 0;
        host.Build(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            for (int i = 0; i < 10; i++)
            {
                var go = new GameObject("Menu" + i, canvas.transform);
                var rt = go.AddComponent<RectTransform>(r => { r.anchorMin = r.anchorMax = Vector2.Zero; r.sizeDelta = new Vector2(150, 80); });
                // The menu row lies at height 200 and the button of the dialogue at 600, so their
                // areas do not overlap and each click counts for one side only.
                rt.anchoredPosition = new Vector2(100 + i * 170, 200);
                go.AddComponent<Image>();
                go.AddComponent<Button>().onClick.AddListener(() => covered++);
            }
            // Made after the menu and stretched over the whole canvas, the dim covers all ten
            // buttons. The Stay button is its child and remains within reach.
            var dim = new GameObject("Dim", canvas.transform);
            dim.AddComponent<RectTransform>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; });
            dim.AddComponent<Image>();
            var no = new GameObject("Stay", dim.transform);
            var nrt = no.AddComponent<RectTransform>(r => { r.anchorMin = r.anchorMax = Vector2.Zero; r.sizeDelta = new Vector2(200, 100); });
            nrt.anchoredPosition = new Vector2(960, 600);
            no.AddComponent<Image>();
            no.AddComponent<Button>().onClick.AddListener(() => stay++);
            return canvas;
        });
        host.Step(1000);
        Assert.Equal(0, covered);
        // About one frame in fifty clicks, nearly always on a button it can reach.
        Assert.InRange(stay, 8, 1000);
    }
}

