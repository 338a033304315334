/*
 * Drives the UI system as a player would, feeding pointer, key and gamepad state into the static
 * Input and stepping a TestHost so that buttons, sliders and toggles react. Setup makes a host
 * with one canvas at the reference size, Element and MakeButton place things on it in canvas
 * coordinates, and Pointer plays one frame of mouse input at such a point. A click therefore takes
 * two Pointer calls, held and then released. Much of the code covers which element gets an input
 * when several overlap, are faded out, disabled or share a binding.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;

namespace Skyline.Tests.Engine.UI;

public sealed class UISystemTests
{
    // At the reference size the canvas is the window: pixel y = 1080 - canvas y.
    private static (TestHost Host, Canvas Canvas) Setup()
    {
        // The caller owns this host. Tests take the pair apart and then dispose the host through a
        // second variable, as a deconstruction cannot be declared with using.
        var host = new TestHost();
        var canvas = host.Build(() => new GameObject("Canvas").AddComponent<Canvas>());
        UISystem.Current.ScreenSize = new Vector2(1920, 1080);
        return (host, canvas);
    }

    /// <summary>
    /// Anchored to the bottom left, so the centre is given in the same coordinates that Pointer
    /// takes. It makes only the rectangle; the test adds the component that draws or reacts.
    /// </summary>
    private static GameObject Element(Transform parent, string name, Vector2 centre, Vector2 size) =>
        UIBuilder.Rect(parent, name, Place.At(centre, size, Anchors.BottomLeft)).gameObject;

    /// <summary>
    /// The size is fixed at 200 by 100, so a button centred on (500, 500) spans x 400 to 600 and y
    /// 450 to 550. Later buttons become later children of the canvas and so lie on top.
    /// </summary>
    private static Button MakeButton(TestHost host, Canvas canvas, string name, Vector2 centre, Action onClick, string? key = null) =>
        host.Build(() => UIBuilder.Button(canvas.transform, name, "", Place.At(centre, new Vector2(200, 100), Anchors.BottomLeft),
            new ButtonStyle(new BoxStyle(Color.White), new TextStyle(20, Color.White)), onClick, key));

    /// <summary>Pointer at canvas point <paramref name="p"/> (y up), held or not, for one frame.</summary>
    private static void Pointer(TestHost host, Vector2 p, bool down)
    {
        // Input must be set before the step that reads it. Canvas y 500 becomes pixel y 580, as
        // mouse pixels count down from the top.
        Input.BeginFrame();
        Input.mousePosition = new Vector2(p.X, 1080 - p.Y);
        Input.SetMouseButton(0, down);
        host.Step();
    }

    [Fact]
    public void Button_clicks_on_release_over_it_and_shows_hover_and_press()
    {
        var (host, canvas) = Setup();
        using var scope = host;
        int clicks = 0;
        var button = MakeButton(host, canvas, "B", new Vector2(500, 500), () => clicks++);

        Pointer(host, new Vector2(500, 500), false);
        Assert.True(button.isHovered);
        Assert.True(Input.pointerOverUI);
        Pointer(host, new Vector2(500, 500), true);
        Assert.True(button.isPressed);
        // The press alone must not click: only the release in the next frame raises the callback.
        Assert.Equal(0, clicks);
        Pointer(host, new Vector2(500, 500), false);
        Assert.Equal(1, clicks);
        Assert.False(button.isPressed);
    }

    [Fact]
    public void Button_does_not_click_when_released_elsewhere()
    {
        var (host, canvas) = Setup();
        using var scope = host;
        int clicks = 0;
        MakeButton(host, canvas, "B", new Vector2(500, 500), () => clicks++);
        Pointer(host, new Vector2(500, 500), true);
        // The release point is far outside the button and over no other element, so the press is
        // dropped and the pointer counts as off the UI.
        Pointer(host, new Vector2(1500, 900), false);
        Assert.Equal(0, clicks);
        Assert.False(Input.pointerOverUI);
    }

    [Fact]
    public void Topmost_element_takes_the_pointer_and_a_see_through_cover_does_not()
    {
        var (host, canvas) = Setup();
        using var scope = host;
        int under = 0;
        MakeButton(host, canvas, "Under", new Vector2(500, 500), () => under++);
        // Built after the button, so it lies above it and fills the canvas. It is a plain image
        // with no click handler, yet at alpha 0.5 it still stops the pointer.
        var cover = host.Build(() =>
        {
            var go = Element(canvas.transform, "Cover", new Vector2(960, 540), new Vector2(1920, 1080));
            return go.AddComponent<Image>(i => i.color = new Color(0, 0, 0, 0.5f));
        });
        Pointer(host, new Vector2(500, 500), true);
        Pointer(host, new Vector2(500, 500), false);
        Assert.Equal(0, under);

        cover.alpha = 0f; // a faded-out fader lets clicks through
        Pointer(host, new Vector2(500, 500), true);
        Pointer(host, new Vector2(500, 500), false);
        Assert.Equal(1, under);
    }

    [Fact]
    public void Key_binding_presses_only_the_topmost_active_button()
    {
        var (host, canvas) = Setup();
        using var scope = host;
        int lower = 0, upper = 0, inactive = 0;
        // The two buttons do not overlap, so only their order on the canvas decides between them.
        // The bindings differ in case, which shows that key names are matched without regard to
        // it.
        MakeButton(host, canvas, "Lower", new Vector2(300, 300), () => lower++, "Space");
        MakeButton(host, canvas, "Upper", new Vector2(900, 300), () => upper++, "space");
        var off = MakeButton(host, canvas, "Off", new Vector2(1500, 300), () => inactive++, "E");
        off.interactable = false;

        Input.BeginFrame();
        Input.SetKey(KeyCode.Space, true);
        Input.SetKey(KeyCode.E, true);
        host.Step();
        Input.BeginFrame();
        host.Step(); // held, not pressed again
        // Two frames with Space held give one press of the upper button, and the disabled one
        // ignores E although nothing competes for it.
        Assert.Equal((0, 1, 0), (lower, upper, inactive));
        Input.SetKey(KeyCode.Space, false);
        Input.SetKey(KeyCode.E, false);
    }

    [Theory]
    [InlineData(500f, 400f, 200f, false, 0)]   // a dialogue box over the whole button
    [InlineData(500f, 60f, 30f, false, 1)]     // a badge over its centre: a click beside it still reaches it
    [InlineData(500f, 400f, 200f, true, 1)]    // a faded-out cover lets clicks through, and keys too
    [InlineData(2200f, 10f, 10f, false, 0)]    // slid off the window: nothing can click it
    public void Key_binding_presses_a_button_only_where_a_click_would_reach_it(float x, float coverW, float coverH,
        bool seeThrough, int expected)
    {
        var (host, canvas) = Setup();
        using var scope = host;
        int clicks = 0;
        // The button spans x 400 to 600. The 400 by 200 cover spans 300 to 700 and hides it all;
        // the 60 by 30 one spans 470 to 530 and leaves its sides open. Centred at 2200 the button
        // starts at 2100, past the window's 1920.
        var button = MakeButton(host, canvas, "Under", new Vector2(x, 500), () => clicks++, "P");
        button.gamepadBinding = "Start";
        host.Build(() =>
        {
            var go = Element(canvas.transform, "Cover", new Vector2(500, 500), new Vector2(coverW, coverH));
            return go.AddComponent<Image>(i => i.color = new Color(0, 0, 0, seeThrough ? 0f : 0.8f));
        });
        Input.BeginFrame();
        Input.SetKey(KeyCode.P, true);
        host.Step();
        Input.SetKey(KeyCode.P, false);
        Input.SetGamepadButton(GamepadButton.Start, true);
        host.Step();
        Input.SetGamepadButton(GamepadButton.Start, false);
        // The key and the pad button are each pressed once, so a reachable button counts two
        // clicks and an unreachable one none.
        Assert.Equal(expected * 2, clicks);
    }

    [Fact]
    public void Button_under_a_group_taking_no_presses_answers_neither_click_key_nor_pad_until_the_group_takes_them_again()
    {
        var (host, canvas) = Setup();
        using var scope = host;
        int clicks = 0;
        // The panel fills the canvas, so a child anchored to its bottom left keeps canvas
        // coordinates and Pointer can aim at it directly.
        var panel = host.Build(() => Element(canvas.transform, "Panel", new Vector2(960, 540), new Vector2(1920, 1080)).AddComponent<ControlGroup>());
        var button = host.Build(() => UIBuilder.Button(panel.transform, "B", "", Place.At(new Vector2(500, 500), new Vector2(200, 100), Anchors.BottomLeft),
            new ButtonStyle(new BoxStyle(Color.White), new TextStyle(20, Color.White)), () => clicks++, "P"));
        button.gamepadBinding = "Start";
        // Tries the four ways to press the button, which are click, key, pad and a direct Press
        // call; hence the four clicks expected once the group takes presses. Each input is let go
        // before the next, so that none is still held when it is tried again.
        void All()
        {
            Pointer(host, new Vector2(500, 500), true);
            Pointer(host, new Vector2(500, 500), false);
            Input.SetKey(KeyCode.P, true);
            host.Step();
            Input.SetKey(KeyCode.P, false);
            Input.SetGamepadButton(GamepadButton.Start, true);
            host.Step();
            Input.SetGamepadButton(GamepadButton.Start, false);
            host.Step();
            button.Press();
        }
        // Only the group is switched off. The button's own interactable is left alone, so its
        // refusal must come from its parent.
        panel.interactable = false;
        All();
        Assert.Equal(0, clicks);
        Assert.False(UISystem.Current.KeyReaches(button));
        // Still drawn, and still between the pointer and the world.
        Pointer(host, new Vector2(500, 500), false);
        Assert.True(Input.pointerOverUI);
        panel.interactable = true;
        All();
        Assert.Equal(4, clicks);
        Assert.True(UISystem.Current.KeyReaches(button));
    }

    [Fact]
    public void Play_screen_s_pad_start_pauses_only_through_its_pause_button_while_esc_still_goes_back()
    {
        var (host, canvas) = Setup();
        using var scope = host;
        int backs = 0, pauses = 0;
        var play = host.Build(() => Element(canvas.transform, "Play", new Vector2(960, 540), Vector2.Zero).AddComponent<FocusScope>(f => f.navigable = false));
        play.onBack.AddListener(() => backs++);
        var pause = MakeButton(host, canvas, "Pause", new Vector2(1800, 1000), () => pauses++);
        pause.gamepadBinding = "Start";
        // Covers the whole canvas, so the pause button cannot be reached while the fade is active.
        var cover = host.Build(() => Element(canvas.transform, "Fade", new Vector2(960, 540), new Vector2(1920, 1080)).AddComponent<Image>(i => i.color = Color.Black));
        // With the pause button covered, neither pad button may act as a fallback and go back:
        // this scope is not navigable, and only Escape raises its onBack.
        foreach (var pad in new[] { GamepadButton.Start, GamepadButton.Back })
        {
            Input.SetGamepadButton(pad, true);
            host.Step();
            Input.SetGamepadButton(pad, false);
            host.Step();
        }
        Assert.Equal((0, 0), (backs, pauses));
        Input.SetKey(KeyCode.Escape, true);
        host.Step();
        Input.SetKey(KeyCode.Escape, false);
        Assert.Equal(1, backs);
        cover.gameObject.SetActive(false);
        Input.SetGamepadButton(GamepadButton.Start, true);
        host.Step();
        Input.SetGamepadButton(GamepadButton.Start, false);
        // With the cover gone Start reaches the pause button, and the back count stays at the one
        // that Escape made.
        Assert.Equal((1, 1), (backs, pauses));
    }

    [Fact]
    public void D_pad_direction_bound_to_a_button_of_the_open_panel_presses_it_instead_of_walking_the_focus()
    {
        var (host, canvas) = Setup();
        using var scope = host;
        int closes = 0, others = 0;
        var panel = host.Build(() => Element(canvas.transform, "Panel", new Vector2(960, 540), new Vector2(900, 600)).AddComponent<FocusScope>(f => f.modal = true));
        host.Build(() => UIBuilder.Button(panel.transform, "Other", "", Place.At(new Vector2(0, 100), new Vector2(200, 100)),
            new ButtonStyle(new BoxStyle(Color.White), new TextStyle(20, Color.White)), () => others++));
        var close = host.Build(() => UIBuilder.Button(panel.transform, "Close", "", Place.At(new Vector2(0, -100), new Vector2(200, 100)),
            new ButtonStyle(new BoxStyle(Color.White), new TextStyle(20, Color.White)), () => closes++));
        // The binding belongs to a button inside the modal scope, so it takes the direction before
        // focus movement does; that is why Focused is still null after the press.
        close.gamepadBinding = "DpadDown";
        Input.SetGamepadButton(GamepadButton.DpadDown, true);
        host.Step();
        Input.SetGamepadButton(GamepadButton.DpadDown, false);
        host.Step();
        Assert.Equal((1, 0), (closes, others));
        Assert.Null(UISystem.Current.Focused);
        // A direction no button there is bound to still walks.
        Input.SetGamepadButton(GamepadButton.DpadUp, true);
        host.Step();
        Assert.NotNull(UISystem.Current.Focused);
    }

    [Fact]
    public void Gamepad_binding_presses_the_button()
    {
        var (host, canvas) = Setup();
        using var scope = host;
        int clicks = 0;
        var b = MakeButton(host, canvas, "B", new Vector2(300, 300), () => clicks++);
        // The binding is a string that must name the GamepadButton value, here Start.
        b.gamepadBinding = "Start";
        Input.BeginFrame();
        Input.SetGamepadButton(GamepadButton.Start, true);
        host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Slider_follows_the_pointer_while_dragged_and_raises_value_changed()
    {
        var (host, canvas) = Setup();
        using var scope = host;
        var values = new List<float>();
        var slider = host.Build(() =>
        {
            var go = Element(canvas.transform, "S", new Vector2(600, 200), new Vector2(400, 40)); // x 400..800
            return go.AddComponent<Slider>(s => s.onValueChanged.AddListener(values.Add));
        });
        // The slider is 400 wide from x 400, so x 500 gives (500 - 400) / 400 = 0.25. The next
        // point, x 1000, would give 1.5 and is held at 1; its y lies off the slider, but a drag
        // keeps hold of the pointer.
        Pointer(host, new Vector2(500, 200), true);
        Assert.Equal(0.25f, slider.value, 3);
        Pointer(host, new Vector2(1000, 600), true); // dragging beyond the end clamps
        Assert.Equal(1f, slider.value, 3);
        Pointer(host, new Vector2(1000, 600), false);
        Pointer(host, new Vector2(450, 600), false); // not dragging any more
        Assert.Equal(1f, slider.value, 3);
        // One change for each of the two dragged frames; neither the release nor the later move
        // raises another.
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void Toggle_flips_on_click()
    {
        var (host, canvas) = Setup();
        using var scope = host;
        var changes = new List<bool>();
        var toggle = host.Build(() =>
        {
            var go = Element(canvas.transform, "T", new Vector2(100, 100), new Vector2(50, 50));
            return go.AddComponent<Toggle>(t => t.onValueChanged.AddListener(changes.Add));
        });
        Pointer(host, new Vector2(100, 100), true);
        Pointer(host, new Vector2(100, 100), false);
        Assert.True(toggle.isOn);
        // A press and release together raise one change, to true, so the toggle started off and
        // flipped once.
        Assert.Equal([true], changes);
    }

    [Fact]
    public void Disabled_canvas_takes_no_pointer()
    {
        var (host, canvas) = Setup();
        using var scope = host;
        int clicks = 0;
        MakeButton(host, canvas, "B", new Vector2(500, 500), () => clicks++);
        // Deactivated after the button was built, so the system must drop elements it may already
        // know, which the empty Elements list below confirms.
        canvas.gameObject.SetActive(false);
        Pointer(host, new Vector2(500, 500), true);
        Pointer(host, new Vector2(500, 500), false);
        Assert.Equal(0, clicks);
        Assert.Empty(UISystem.Current.Elements);
        Assert.False(Input.pointerOverUI);
    }

    [Theory]
    [InlineData("alt", KeyCode.LeftAlt, 1, 0)]   // the short name scripts take presses the button too
    [InlineData("Hyper", KeyCode.H, 0, 1)]       // no such key: one line, and no key presses it
    public void A_button_reads_its_key_through_the_one_parser_and_says_once_when_it_names_no_key(string binding, KeyCode pressed, int expectedClicks, int expectedLines)
    {
        var (host, canvas) = Setup();
        using var scope = host;
        // Switched on before the button is made, so the line about a bad key name is caught
        // whether it is written at build or during the step.
        Skyline.Engine.Diagnostics.Log.Capture = true;
        int clicks = 0;
        MakeButton(host, canvas, "Bound", new Vector2(300, 300), () => clicks++, binding);
        Input.BeginFrame();
        // For the unknown name the H key is pressed, to show that its first letter is not taken as
        // the binding.
        Input.SetKey(pressed, true);
        host.Step();
        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(expectedLines, Skyline.Engine.Diagnostics.Log.CapturedLines.Count(l => l.Contains("which is no key")));
    }

    /// <summary>
    /// Key and pad are joined by a slash only when both are set, and neither gives an empty text. A
    /// D-pad direction is shortened to D and an arrow, so DpadRight reads as D→.
    /// </summary>
    [Theory]
    [InlineData("E", "A", "E / A")]
    [InlineData("E", null, "E")]
    [InlineData(null, "B", "B")]
    [InlineData(null, null, "")]
    [InlineData("N", "DpadRight", "N / D\u2192")]
    [InlineData(null, "DpadUp", "D\u2191")]
    public void Hint_shows_the_bindings(string? key, string? pad, string expected) =>
        Assert.Equal(expected, UIBindings.Hint(key, pad));
}
