/*
 * Loads the whole city through CityRig and checks how keys, mouse and HUD share the input. Raw
 * keys and buttons are set on Input, and the tests then read the named actions and the hero's
 * components after a step. The first test pins the frame order the others lean on, in which the
 * interface runs before the bindings are read.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.UI;
using Skyline.Kits.AdNetworks;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Gameplay;

public sealed class CityInputTests
{
    [Fact]
    public void City_runs_the_declared_frame_with_the_binding_reader_after_the_interface()
    {
        using var city = CityRig.Load();
        // Slots with no system are dropped, so the list compares only the slots that do work, in
        // the order they run.
        var filled = city.Host.World.DescribeFrame().Where(e => e.System is not null).Select(e => (e.Slot.Name, e.System));
        Assert.Equal(
        [
            ("ad networks", nameof(AdNetworkHub)), ("interface", nameof(UISystem)), ("mouse capture", "MouseLook"), ("bindings", nameof(VirtualInput)),
            ("step start", "PhysicsSystem"), ("navigation", "NavigationSystem"), ("physics", "PhysicsSystem"), ("contacts", "PhysicsSystem"), ("tweens", "TweenSystem"),
            ("screen markers", "MarkerPlacement"),
        ], filled);
    }

    [Theory]
    [InlineData("PauseButton")]
    [InlineData("BriefingButton")]
    public void Click_on_a_HUD_button_presses_it_and_throws_no_punch(string name)
    {
        using var city = CityRig.Load();
        int presses = 0;
        GameObject.Find(name)!.GetComponent<Button>()!.onClick.AddListener(() => presses++);
        var melee = city.Hero.GetComponent<MeleeManager>()!;
        city.Click(CityRig.PointOf(name));
        Assert.Equal(1, presses);
        Assert.False(melee.isAttacking);
        // The interface has handled the click before the bindings are read, so a press on a button
        // must not also count as the Punch action.
        Assert.False(Input.GetButton(InputActions.Punch));
    }

    /// <summary>
    /// A mouse value of -1 means no button, since 0 is the left one, and KeyCode.None means no key.
    /// Only the kick and punch rows expect the hero to swing.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.K, -1, InputActions.Kick, true)]
    [InlineData(KeyCode.None, 0, InputActions.Punch, true)]
    [InlineData(KeyCode.G, -1, InputActions.Shoot, false)]
    [InlineData(KeyCode.None, 1, InputActions.Aim, false)]
    [InlineData(KeyCode.E, -1, InputActions.Climb, false)]
    [InlineData(KeyCode.LeftShift, -1, InputActions.Sprint, false)]
    public void Hero_controls_work_in_the_city_through_the_binding_table(KeyCode key, int mouse, string action, bool swings)
    {
        using var city = CityRig.Load();
        var melee = city.Hero.GetComponent<MeleeManager>()!;
        // Keeps the pointer off the HUD; over a button, the mouse rows would press that button and
        // not reach the hero.
        Input.mousePosition = CityRig.OpenGround();
        if (key != KeyCode.None) Input.SetKey(key, true);
        if (mouse >= 0) Input.SetMouseButton(mouse, true);
        city.Host.Step();
        Assert.True(Input.GetButton(action));
        Assert.Equal(swings, melee.isAttacking);
        if (key != KeyCode.None) Input.SetKey(key, false);
        if (mouse >= 0) Input.SetMouseButton(mouse, false);
        city.Host.Step();
        Assert.False(Input.GetButton(action));
    }

    [Fact]
    public void Sprint_held_in_the_city_makes_the_hero_run_faster()
    {
        using var city = CityRig.Load();
        var motor = city.Hero.GetComponent<ThirdPersonController>()!;
        Input.SetKey(KeyCode.W, true);
        city.Host.RunFor(1f);
        // Read after a full second of running, so the later gain comes from the sprint and not
        // from the hero still picking up speed.
        float run = motor.speed;
        Input.SetKey(KeyCode.LeftShift, true);
        city.Host.RunFor(1f);
        Assert.True(motor.isSprinting);
        Assert.True(motor.speed > run + 0.5f, $"run {run}, sprint {motor.speed}");
        // Lets go of both keys so they are not left held when the test ends.
        Input.SetKey(KeyCode.W, false);
        Input.SetKey(KeyCode.LeftShift, false);
    }
}
