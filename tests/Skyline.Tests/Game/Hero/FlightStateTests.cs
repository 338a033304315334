/*
 * Follows the web's movement state, the weapon buttons and the climbing panel while the hero
 * leaves a roof or a wall in different ways. OnRoof builds the building and a panel that starts
 * hidden, and WalkOff pushes the hero over the edge until the motor is switched off. From there
 * the tests step one frame at a time, either checking each step of a flight or waiting for a state
 * and then looking at the panel. Loops have step limits, so a state that is never reached ends in
 * a failed check and not in a hang.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Game.Gameplay;
using Skyline.Game.Guns;
using Skyline.Kits.CharacterKit;
using static Skyline.Game.Hero.CylinderWeb;
using EngineInput = Skyline.Engine.Input.Input;

namespace Skyline.Tests.Game.Hero;

/// <summary>The movement state and the buttons and climbing panel that follow it, through whole flights.</summary>
public sealed class FlightStateTests
{
    // A building 20 high whose roof slab sits 0.6 in from the facade and 0.6 proud of it, as in the
    // city, with the hero on the roof facing the street at -z.
    private static AbilityScene OnRoof()
    {
        var s = AbilityScene.Make(new Vector3(0, 20.6f, 2f), () =>
        {
            // The facade lies at z = 10 - 10 = 0 and the slab's front edge at 10 - 9.4 = 0.6. The
            // slab's top is at 20.6, which is where the hero's feet start.
            AbilityScene.Block("Building", new Vector3(0, 10, 10), new Vector3(20, 20, 20), "FreeClimb");
            AbilityScene.Block("BuildingRoof", new Vector3(0, 20.3f, 10), new Vector3(18.8f, 0.6f, 18.8f), "FreeClimb");
            var ui = new GameObject("UI").AddComponent<UIController>();
            ui.ActionControlPanel = GameTestKit.Obj("ActionControlPanel");
            ui.ActionControlPanel.transform.localPosition = new Vector3(UIController.ActionHiddenX, 0, 0);
        });
        s.Hero.transform.rotation = Mathx.Euler(0, 180, 0);
        s.Seconds(0.3f);
        return s;
    }

    private static float PanelX => UIController.Instance!.ActionControlPanel!.transform.localPosition.X;

    /// <summary>
    /// The motor being switched off marks the take-off, which can come before the glide itself, so
    /// callers still wait for IsGliding. The push lasts at most 150 steps, or 3 s, and the axis is
    /// released before the check.
    /// </summary>
    private static void WalkOff(AbilityScene s)
    {
        EngineInput.SetAxis(InputActions.Vertical, 1f);
        for (int i = 0; i < 150 && s.Motor.enabled; i++) s.Steps();
        EngineInput.SetAxis(InputActions.Vertical, 0f);
        Assert.False(s.Motor.enabled);
    }

    [Fact]
    public void Walking_off_a_roof_is_free_flight_every_step_until_ground_contact_after_landing()
    {
        using var s = OnRoof();
        var weapons = s.Host.Build(() => new GameObject("Weapons").AddComponent<WeaponManager>(w =>
        {
            w.EquipBtn = GameTestKit.Obj("EquipBtn");
            w.UnEquipBtn = GameTestKit.Obj("UnEquipBtn");
        }));
        s.Laser.LaserBtn = GameTestKit.Obj("LaserBtn");
        s.Laser.SuperAttackBtn = GameTestKit.Obj("SuperBtn");
        Assert.Equal(states.OnGround, s.Web.MyState);
        WalkOff(s);
        var seen = new List<string>();
        bool glided = false;
        int step = 0;
        // Keeps going until a glide has been seen and has ended again; testing IsGliding alone
        // would stop before the glide began. The limit is 600 steps, or 12 s.
        for (; step < 600 && (s.Fly.IsGliding || !glided); step++)
        {
            s.Steps();
            glided |= s.Fly.IsGliding;
            // Deviations are collected with their step and position, so a failure shows when the
            // state slipped, even if for one step.
            if (s.Web.MyState != states.FreeFly) seen.Add($"step {step} at {s.Hero.transform.position}: {s.Web.MyState}");
            if (weapons.EquipBtn!.activeSelf || s.Laser.LaserBtn.activeSelf || s.Laser.SuperAttackBtn.activeSelf)
                seen.Add($"step {step}: buttons shown");
        }
        Assert.True(glided);
        Assert.False(s.Fly.IsGliding);
        Assert.Empty(seen);
        Assert.True(s.Hero.transform.position.Y < 5f, $"landed at {s.Hero.transform.position}");
        // Landed: the flight state waits for the ground contact, which then gives the web back.
        for (int i = 0; i < 200 && s.Web.MyState == states.FreeFly; i++) s.Steps();
        Assert.Equal(states.OnGround, s.Web.MyState);
        Assert.True(s.Laser.LaserBtn.activeSelf);
        Assert.True(s.Hero.transform.position.Y < 1f);
    }

    public enum Leave
    {
        StayOnTheWall,
        JumpOffIntoAGlide,
        ClimbOntoTheRoof,
        ClimbOntoTheRoofAndWalkOff,
        WebToAnotherWall,
    }

    /// <summary>
    /// Each case starts from the same climb with the panel at x = 0, leaves the wall in its own way
    /// or stays, and then compares both the panel flag and its position.
    /// </summary>
    [Theory]
    [InlineData(Leave.StayOnTheWall, true)]
    [InlineData(Leave.JumpOffIntoAGlide, false)]
    [InlineData(Leave.ClimbOntoTheRoof, false)]
    [InlineData(Leave.ClimbOntoTheRoofAndWalkOff, false)]
    [InlineData(Leave.WebToAnotherWall, false)]
    public void Climbing_panel_is_on_screen_only_while_the_hero_is_on_a_wall(Leave how, bool shown)
    {
        using var s = OnRoof();
        Assert.Equal(UIController.ActionHiddenX, PanelX);
        // Down on the street, facing the facade at z = 0.
        s.Hero.transform.SetPositionAndRotation(new Vector3(0, 14f, -0.45f), Quaternion.Identity);
        Assert.True(s.Climb.StickMe());
        s.Seconds(1.2f);
        Assert.Equal(states.OnClimbObject, s.Web.MyState);
        Assert.True(s.Web.ClimbPanelShown);
        Assert.Equal(0f, PanelX, 1);
        switch (how)
        {
            case Leave.JumpOffIntoAGlide:
                // The button is down for a single step, so this counts as one press.
                EngineInput.SetButton(InputActions.Jump, true);
                s.Steps();
                EngineInput.SetButton(InputActions.Jump, false);
                for (int i = 0; i < 200 && !s.Fly.IsGliding; i++) s.Steps();
                Assert.True(s.Fly.IsGliding);
                break;
            case Leave.ClimbOntoTheRoof:
            case Leave.ClimbOntoTheRoofAndWalkOff:
                EngineInput.SetAxis(InputActions.Vertical, 1f);
                // Waits for both the end of the climb and ground contact, since the climb can end
                // before the motor reports the roof underfoot.
                for (int i = 0; i < 300 && (s.Climb.isClimbing || !s.Motor.isGrounded); i++) s.Steps();
                EngineInput.SetAxis(InputActions.Vertical, 0f);
                Assert.False(s.Climb.isClimbing);
                Assert.True(s.Hero.transform.position.Y > 20f);
                if (how == Leave.ClimbOntoTheRoofAndWalkOff)
                {
                    s.Seconds(0.6f);
                    // The climb ends facing into the building, so the hero is turned back toward
                    // the street before walking off.
                    s.Hero.transform.rotation = Mathx.Euler(0, 180, 0);
                    s.Steps();
                    WalkOff(s);
                    for (int i = 0; i < 200 && !s.Fly.IsGliding; i++) s.Steps();
                    Assert.True(s.Fly.IsGliding);
                }
                break;
            case Leave.WebToAnotherWall:
                // Far enough across the street that the pull is still on when the panel is looked at.
                AbilityScene.Block("Opposite", new Vector3(0, 15, -42f), new Vector3(20, 30, 4), "FreeClimb");
                s.Steps();
                // The opposite face is at z = -40, almost 40 away. The aim starts 1.5 above the
                // hero's position and 0.5 out on the street side, pointing away from the wall
                // being left.
                s.AimWeb(s.Hero.transform.position + new Vector3(0, 1.5f, -0.5f), new Vector3(0, 0, -1));
                s.Web.CreateWeb();
                s.Seconds(0.5f);
                Assert.Equal(states.inAir, s.Web.MyState);
                break;
        }
        s.Seconds(0.6f);
        // The rope must still be out 1.1 s after the shot; otherwise the panel would be judged
        // after the pull had ended.
        if (how == Leave.WebToAnotherWall) Assert.True(s.Web.RopeOut);
        Assert.Equal(shown, s.Web.ClimbPanelShown);
        Assert.Equal(shown ? 0f : UIController.ActionHiddenX, PanelX, 1);
    }
}
