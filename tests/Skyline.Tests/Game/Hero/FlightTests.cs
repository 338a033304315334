/*
 * Checks the hero's flight from take-off through turning in, steering and gliding to landing or
 * sticking to a wall, along with the cameras and head trigger that change with it. Many tests use
 * Hanging, which freezes the hero at a chosen height so that the foot ray reads a known distance.
 * They then call FootRayHit or RotateAndFly directly and step until IsGliding turns true. Others
 * walk or jump off a building built for the test. The foot ray's answer falls into three bands:
 * low below 1, high above 10 and middle in between.
 */
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Game.Guns;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;
using static Skyline.Game.Hero.CylinderWeb;
using EngineInput = Skyline.Engine.Input.Input;

namespace Skyline.Tests.Game.Hero;

public sealed class FlightTests
{
    // The foot ray starts 0.2 above the feet: a hero whose feet hang at h reads h + 0.2.
    private static AbilityScene Hanging(float footReading, Action? more = null)
    {
        // The lower limit is fixed at 1 here so the bands are known to the tests; the upper one
        // keeps its own value, which a test below checks to be 10.
        var s = AbilityScene.Make(new Vector3(0, 50, 0), more, h =>
        {
            var f = h.GetComponent<FlyController>()!;
            f.MinFootCheckGroundDis = 1f;
        });
        // A kinematic body is not pulled down by gravity, so the reading stays put. For a reading
        // of 12 the feet hang at 11.8. Tests that need a fall switch this off again.
        s.Body.isKinematic = true;
        s.Hero.transform.position = new Vector3(0, footReading - 0.2f, 0);
        s.Steps();
        return s;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_off_a_roof_takes_off_next_frame_or_after_putting_the_gun_away(bool gunInHand)
    {
        using var s = Hanging(12f);
        var weapons = s.Host.Build(() => new GameObject("Weapons").AddComponent<WeaponManager>(w => w.isEquiped = gunInHand));
        s.Laser.LaserBtn = GameTestKit.Obj("LaserBtn");
        s.Laser.SuperAttackBtn = GameTestKit.Obj("SuperBtn");
        s.Body.isKinematic = false;
        Assert.Equal(10f, s.Fly.MaxFootCheckGroundDis);
        Assert.Equal(FlyController.FootOutcome.High, s.Fly.FootRayHit());
        Assert.Equal(12f, s.Fly.LastRayDistance, 3);
        // With empty hands the motor is off within two steps. With the gun out it is still on here
        // and goes off within the next 0.3 s.
        s.Steps(2);
        Assert.Equal(gunInHand, s.Motor.enabled);
        s.Seconds(0.3f);
        Assert.False(s.Motor.enabled);
        Assert.False(s.Input.enabled);
        Assert.True(s.Body.isKinematic);
        // The turn-in may still be under way or already done at this point, so either a pitch
        // between 0 and 30 or a glide is accepted.
        Assert.True(s.Hero.transform.localEulerAngles.X is > 0f and < 30f || s.Fly.IsGliding);
        Assert.Equal(states.OnGround, s.Web.MyState);
        s.Seconds(1f);
        Assert.True(s.Fly.IsGliding);
        Assert.False(s.Laser.LaserBtn.activeSelf || s.Laser.SuperAttackBtn.activeSelf);
        _ = weapons;
    }

    [Fact]
    public void Walking_off_a_roof_slab_over_its_lip_takes_off_once_the_drop_below_is_high()
    {
        // A building 20 high whose roof slab sits 0.6 in from the facade and 0.6 proud of it, as in the city.
        using var s = AbilityScene.Make(new Vector3(0, 20.6f, 2f), () =>
        {
            AbilityScene.Block("Building", new Vector3(0, 10, 10), new Vector3(20, 20, 20), "FreeClimb");
            AbilityScene.Block("BuildingRoof", new Vector3(0, 20.3f, 10), new Vector3(18.8f, 0.6f, 18.8f), "FreeClimb");
        });
        s.Hero.transform.rotation = Mathx.Euler(0, 180, 0);
        s.Seconds(0.3f);
        Assert.True(s.Motor.isGrounded);
        EngineInput.SetAxis(InputActions.Vertical, 1f);
        // Stops as soon as the take-off switches the motor off, or after 3 s of walking. The glide
        // gets its own wait below.
        for (int i = 0; i < 150 && s.Motor.enabled; i++) s.Steps();
        EngineInput.SetAxis(InputActions.Vertical, 0f);
        Assert.False(s.Motor.enabled);
        for (int i = 0; i < 100 && !s.Fly.IsGliding; i++) s.Steps();
        Assert.True(s.Fly.IsGliding);
        // The glide has to begin in the upper half of the 20 high building, so a late take-off
        // near the street fails.
        Assert.True(s.Hero.transform.position.Y > 10f);
    }

    [Fact]
    public void Foot_ray_in_the_middle_band_lands_without_a_flight_and_gives_the_camera_back_after_a_second()
    {
        // A reading of 5 lies between the limits of 1 and 10.
        using var s = Hanging(5f);
        Assert.Equal(FlyController.FootOutcome.Middle, s.Fly.FootRayHit());
        var anim = s.Hero.GetComponent<Animator>()!;
        // The trigger may still be waiting or may already have moved the animator into the state,
        // so both count.
        Assert.True(anim.GetTrigger("highjump") || anim.IsInState("HighJump"));
        Assert.True(s.Fly.SkillParticle!.isPlaying);
        Assert.True(s.Motor.enabled && s.Input.enabled);
        // Just past one second, so anything delayed by a second has had its turn before motor and
        // input are checked again.
        s.Seconds(1.05f);
        Assert.True(s.Motor.enabled && s.Input.enabled);
    }

    [Fact]
    public void Foot_ray_below_the_minimum_only_leaves_the_climb()
    {
        // A reading of 0.5 is under the limit of 1: no particles, no flight, and the motor stays
        // on.
        using var s = Hanging(0.5f);
        Assert.Equal(FlyController.FootOutcome.Low, s.Fly.FootRayHit());
        s.Steps();
        Assert.False(s.Fly.SkillParticle!.isPlaying);
        Assert.True(s.Motor.enabled);
        Assert.False(s.Fly.IsGliding);
    }

    [Theory]
    [InlineData(0f, 30f)]    // turns in until the pitch reads 28 or more, then snaps to 30
    [InlineData(350f, 30f)]  // pitched up at take-off: ends at once
    public void Turn_in_ends_at_two_degrees_short_and_snaps_to_the_flight_pitch(float startPitch, float target)
    {
        using var s = Hanging(30f);
        s.Fly.targetAngle = target;
        s.Hero.transform.rotation = Mathx.Euler(startPitch, 0, 0);
        s.Fly.RotateAndFly();
        // Holds the starting pitch and then each pitch read while still turning, so the last entry
        // is the one just before the snap.
        var read = new List<float> { s.Hero.transform.localEulerAngles.X };
        while (!s.Fly.IsGliding && read.Count < 300)
        {
            s.Steps();
            if (!s.Fly.IsGliding) read.Add(s.Hero.transform.localEulerAngles.X);
        }
        Assert.True(s.Fly.IsGliding);
        Assert.Equal(target, s.Hero.transform.localEulerAngles.X, 2);
        // From 350 the first step already ends the turn, leaving only the starting value. From 0
        // with a target of 30, the last reading must lie between 28 and 29.
        if (startPitch == 350f) Assert.Single(read);
        else Assert.InRange(read[^1], target - 2f, target - 1f);
        Assert.True(s.Hero.GetComponent<Animator>()!.GetBool("fly"));
    }

    // A glide steers the same whether or not the on-foot controls are on the screen.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Steering_right_for_fifty_steps_at_two_degrees_turns_a_hundred_degrees(bool onFootControls)
    {
        using var s = Hanging(200f);
        VirtualInput.Install().onFootShown = onFootControls;
        // Fifty steps at 2 degrees make 100. The axis is held at only 0.3, yet the full turn is
        // expected, so the strength of the push must not scale the rate.
        s.Fly.HorSpeed = 2f;
        s.Fly.RotateAndFly();
        while (!s.Fly.IsGliding) s.Steps();
        float yaw = s.Hero.transform.localEulerAngles.Y;
        EngineInput.SetAxis(InputActions.Horizontal, 0.3f);
        s.Steps(50);
        EngineInput.SetAxis(InputActions.Horizontal, 0f);
        // Wrapping keeps the difference right when the yaw passes 360: from 350 to 90 is -260,
        // which wraps to 100.
        Assert.Equal(100f, Mathx.WrapDegrees(s.Hero.transform.localEulerAngles.Y - yaw), 1);
    }

    [Theory]
    [InlineData("Surface", 1.5f, "landed")]
    [InlineData("Surface", 2.5f, "gliding")]
    [InlineData("FreeClimb", 1.5f, "climbing")]
    [InlineData("FreeClimb", 2.5f, "gliding")]
    public void Head_ray_close_ahead_lands_on_a_surface_and_sticks_to_a_climbable_wall(string tag, float gap, string outcome)
    {
        // The head ray starts 0.2 ahead of the hero's centre; the wall face stands gap beyond it.
        using var s = Hanging(30f, () => AbilityScene.Wall(0.2f + gap, height: 80f, tag: tag));
        // With a limit of 2, a gap of 1.5 is close enough to end the glide and a gap of 2.5 is
        // not.
        s.Fly.MinHeadDetectGroundDis = 2f;
        // A level pitch keeps the head ray pointing straight at the wall, and the tiny speed keeps
        // the gap from closing during the test.
        s.Fly.targetAngle = 0f;
        s.Fly.AirMovespeed = 0.001f;
        s.Fly.RotateAndFly();
        float y = s.Hero.transform.position.Y;
        // Capture must be on before the steps, as the climbing case looks for a line logged during
        // them.
        Log.Capture = true;
        s.Steps(2);
        switch (outcome)
        {
            case "gliding":
                Assert.True(s.Fly.IsGliding);
                break;
            case "landed":
                Assert.False(s.Fly.IsGliding);
                Assert.False(s.Body.isKinematic);
                break;
            case "climbing":
                // Compares only the last word of each line, so whatever is printed before the
                // message does not matter.
                Assert.Contains("hittt", Log.CapturedLines.Select(l => l.Trim()).Select(l => l[(l.LastIndexOf(' ') + 1)..]));
                // Sticking to the wall first drops the hero by more than 1.5; the climb itself is
                // checked 0.12 s, or six steps, later.
                Assert.True(s.Hero.transform.position.Y < y - 1.5f);
                s.Seconds(0.12f);
                Assert.True(s.Climb.isClimbing);
                Assert.Equal(states.OnClimbObject, s.Web.MyState);
                break;
        }
    }

    [Fact]
    public void Wall_jump_glides_and_after_landing_the_web_stays_ignored_until_ground_contact()
    {
        using var s = AbilityScene.Make(new Vector3(0, 0, 0.6f), () => AbilityScene.Wall(1f, height: 60f));
        // Lifts the hero to y = 30 and leaves it 0.6 from the wall face at z = 1, high enough for
        // a glide after the jump.
        s.Hero.transform.position = new Vector3(0, 30f, 0.4f);
        Assert.True(s.Climb.StickMe());
        s.Seconds(0.6f);
        EngineInput.SetButton(InputActions.Jump, true);
        s.Steps();
        EngineInput.SetButton(InputActions.Jump, false);
        s.Seconds(0.5f);
        Assert.Equal(states.FreeFly, s.Web.MyState);
        Assert.False(s.Climb.isClimbing);
        for (int i = 0; i < 200 && !s.Fly.IsGliding; i++) s.Steps();
        Assert.True(s.Fly.IsGliding);
        // Seen from above, the hero now faces away from the wall.
        Assert.True(s.Hero.transform.forward.Z < -0.5f);
        // Ends the glide by hand in mid-air. Web shots tried at once and half a second later must
        // both leave the state at FreeFly, and only the touch of the ground changes it to
        // OnGround.
        s.Fly.stopFly();
        s.Web.CreateWeb();
        s.Steps();
        Assert.False(s.Web.isHitRay);
        s.Seconds(0.5f);
        s.Web.CreateWeb();
        s.Steps();
        Assert.Equal(states.FreeFly, s.Web.MyState);
        for (int i = 0; i < 400 && s.Web.MyState == states.FreeFly; i++) s.Steps();
        Assert.Equal(states.OnGround, s.Web.MyState);
    }

    [Fact]
    public void Jump_off_a_wall_glides_across_the_street_and_sticks_to_the_building_opposite()
    {
        // Two climbable faces 24 m apart: the hero on the one at z = 1 jumps off backwards and
        // glides to the one whose face is at z = -23.
        using var s = AbilityScene.Make(new Vector3(0, 0, 0.6f), () =>
        {
            AbilityScene.Wall(1f, height: 60f);
            AbilityScene.Block("Opposite", new Vector3(0, 30, -28f), new Vector3(20, 60, 10), "FreeClimb");
        });
        s.Hero.transform.position = new Vector3(0, 30f, 0.4f);
        Assert.True(s.Climb.StickMe());
        s.Seconds(0.6f);
        EngineInput.SetButton(InputActions.Jump, true);
        s.Steps();
        EngineInput.SetButton(InputActions.Jump, false);
        // Being on a wall is not enough, since the hero starts on one at z = 0.4. Requiring z
        // below -10 makes sure it is the opposite wall.
        for (int i = 0; i < 300 && !(s.Climb.isClimbing && s.Hero.transform.position.Z < -10f); i++) s.Steps();
        Assert.True(s.Climb.isClimbing);
        Assert.Equal(states.OnClimbObject, s.Web.MyState);
        Assert.InRange(s.Hero.transform.position.Z, -24f, -22f);
        Assert.True(s.Hero.transform.position.Y > 10f);
    }

    [Theory]
    [InlineData(0.3f)]  // ground right below the feet
    [InlineData(-1f)]   // no ground at all
    public void Wall_take_off_that_finds_no_glide_gives_the_hero_back_to_motor_and_input(float feet)
    {
        using var s = AbilityScene.Make(new Vector3(0, 0, 0.6f), () => AbilityScene.Wall(1f, height: 60f));
        // The negative value only marks the case without a floor. The hero is placed at 0.3 in
        // both cases, because the larger of -1 and 0.3 is used.
        if (feet < 0f)
        {
            EngineObject.Destroy(GameObject.Find("Floor"));
            s.Steps();
        }
        s.Hero.transform.position = new Vector3(0, MathF.Max(feet, 0.3f), 0.4f);
        Assert.True(s.Climb.StickMe());
        s.Climb.ExitClimbing();
        // No step runs between this call and the checks, so motor, input and body must be given
        // back within the call itself.
        s.Fly.fly();
        Assert.True(s.Motor.enabled);
        Assert.True(s.Input.enabled);
        Assert.False(s.Body.isKinematic);
        Assert.False(s.Fly.IsGliding);
    }

    [Fact]
    public void Head_trigger_ends_the_glide_on_the_ground_and_is_armed_again_at_the_next_take_off()
    {
        using var s = Hanging(3f);
        // The head ray's limit is made tiny so that it does not end the glide before the head
        // trigger reaches the floor. The steep pitch and the speed take the hero down from 2.8.
        s.Fly.MinHeadDetectGroundDis = 0.01f;
        s.Fly.targetAngle = 60f;
        s.Fly.AirMovespeed = 5f;
        var head = s.Hero.GetComponentInChildren<PlayerHeadTrigger>(true)!;
        s.Fly.RotateAndFly();
        for (int i = 0; i < 300 && head.gameObject.activeSelf; i++) s.Steps();
        Assert.False(head.gameObject.activeSelf);
        Assert.False(s.Fly.IsGliding);
        s.Seconds(1.1f);
        s.Hero.transform.position = new Vector3(0, 40f, 0);
        s.Steps();
        // The state is set by hand instead of waiting for a ground contact, so the second take-off
        // starts as if from the ground. The foot ray then reads about 40, well over 10.
        s.Web.MyState = states.OnGround;
        Assert.Equal(FlyController.FootOutcome.High, s.Fly.FootRayHit());
        s.Steps(2);
        Assert.True(head.gameObject.activeSelf);
        Assert.True(head.GetComponent<Skyline.Engine.Physics.BoxCollider>()!.enabled);
    }

    [Fact]
    public void Glide_switches_to_the_orbit_camera_and_landing_brings_the_main_camera_back()
    {
        Camera? orbit = null, main = null;
        // Make runs the first callback before the second, so the orbit camera exists by the time
        // it is handed to the controller.
        using var s = AbilityScene.Make(new Vector3(0, 50, 0), () =>
        {
            main = new GameObject("Main") { tag = "MainCamera" }.AddComponent<Camera>();
            orbit = HeroAbilityRig.OrbitCamera(main);
        }, h => h.GetComponent<FlyController>()!.OrbitCam = orbit);
        s.Body.isKinematic = true;
        s.Fly.RotateAndFly();
        while (!s.Fly.IsGliding) s.Steps();
        // While gliding, the main camera draws nothing and hangs under the orbit camera. After
        // landing the parenting is reversed, which is checked just over a second later.
        Assert.Equal((Camera.Nothing, -1f), (main!.cullingMask, main.depth));
        Assert.Equal((Camera.Everything, 0f), (orbit!.cullingMask, orbit.depth));
        Assert.Same(orbit.transform, main.transform.parent);
        s.Fly.stopFly();
        s.Seconds(1.05f);
        Assert.Equal((Camera.Everything, 0f), (main.cullingMask, main.depth));
        Assert.Equal(Camera.Nothing, orbit.cullingMask);
        Assert.Same(main.transform, orbit.transform.parent);
    }
}
