/*
 * Checks the character motor against real floor and step colliders: ground sensing, jumping, run
 * and sprint speed, step climbing, contacts, impulses and handing the body over when switched off.
 * Each test builds a floor and a hero from KitFixtures, acts on the motor or its rigidbody, then
 * advances the host by fixed steps or by seconds. Heights are measured at the hero's feet, and the
 * floor's top is at 0, so a landed hero reads a Y of about 0. Most comparisons round to one
 * decimal to absorb small settling errors.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Kits;

public sealed class MotorTests
{
    [Theory]
    [InlineData(0f, true, 0f)]      // standing on the floor
    [InlineData(3f, false, 3f)]     // in the air above it
    [InlineData(25f, false, 10f)]   // beyond the ray: reads the maximum
    public void Ground_check_measures_the_floor_up_to_the_maximum_distance(float height, bool grounded, float distance)
    {
        using var host = new TestHost();
        var motor = host.Build(() =>
        {
            KitFixtures.Floor();
            return KitFixtures.Hero(new Vector3(0, height, 0)).GetComponent<ThirdPersonController>()!;
        });
        // Two steps of 0.02 s let the check run while an airborne hero drops only about a
        // centimetre under ordinary gravity, so 3 still reads 3.0 after rounding.
        host.Step(2, 0.02f);
        Assert.Equal(10f, motor.groundMaxDistance);
        Assert.Equal(grounded, motor.isGrounded);
        Assert.Equal(distance, motor.groundDistance, 1);
    }

    [Fact]
    public void Jump_rises_off_the_floor_then_lands_again()
    {
        using var host = new TestHost();
        var motor = host.Build(() =>
        {
            KitFixtures.Floor();
            return KitFixtures.Hero(Vector3.Zero).GetComponent<ThirdPersonController>()!;
        });
        // The hero has to be grounded before the jump, since a jump in the air is ignored.
        host.Step(5, 0.02f);
        Assert.True(motor.isGrounded);
        motor.Jump();
        host.Step(10, 0.02f);
        Assert.False(motor.isGrounded);
        Assert.True(motor.transform.position.Y > 0.8f, $"rose to {motor.transform.position.Y}");
        host.RunFor(1.5f);
        Assert.True(motor.isGrounded);
        Assert.Equal(0f, motor.transform.position.Y, 1);
    }

    [Fact]
    public void A_jump_in_the_air_does_nothing_and_a_fall_is_stopped_by_setting_vertical_velocity()
    {
        using var host = new TestHost();
        var motor = host.Build(() =>
        {
            KitFixtures.Floor();
            return KitFixtures.Hero(new Vector3(0, 5, 0)).GetComponent<ThirdPersonController>()!;
        });
        // After 0.2 s of falling the speed is about -2 m/s under ordinary gravity, and the hero is
        // still well above the floor, having started at 5.
        host.Step(10, 0.02f);
        Assert.True(motor.verticalVelocity < -1f);
        motor.Jump();
        host.Step(1, 0.02f);
        // An accepted jump would have made the velocity positive, so a negative value shows that
        // the call was ignored.
        Assert.True(motor.verticalVelocity < 0f);
        motor.verticalVelocity = 0f;
        Assert.Equal(0f, motor.verticalVelocity);
    }

    [Fact]
    public void Input_moves_at_run_speed_and_sprint_is_faster()
    {
        using var host = new TestHost();
        var motor = host.Build(() =>
        {
            KitFixtures.Floor();
            return KitFixtures.Hero(Vector3.Zero).GetComponent<ThirdPersonController>()!;
        });
        // The input component is switched off first because disabling it zeroes the motor's input.
        // Written in the other order, the value set on the next line would be lost.
        motor.GetComponent<ShooterMeleeInput>()!.enabled = false;
        motor.input = new Vector2(0, 1);
        host.RunFor(1f);
        Assert.Equal(motor.runSpeed, motor.speed, 1);
        Assert.True(motor.transform.position.Z > 3f);
        motor.isSprinting = true;
        host.RunFor(1f);
        Assert.Equal(motor.sprintSpeed, motor.speed, 1);
    }

    [Theory]
    [InlineData(0.2f, true)]    // a kerb: stepped up
    [InlineData(0.8f, false)]   // a wall: stopped
    public void Walking_into_a_low_step_climbs_it_but_a_high_one_stops_the_character(float stepHeight, bool onTop)
    {
        using var host = new TestHost();
        var motor = host.Build(() =>
        {
            KitFixtures.Floor();
            // The block is 8 deep and centred at z = 6, so its front face is at z = 2 and its top
            // at stepHeight. Passing z = 2.5 therefore means the hero is on it and not pressed
            // against its face.
            KitFixtures.Block("Step", new Vector3(0, stepHeight / 2, 6), new Vector3(10, stepHeight, 8));
            return KitFixtures.Hero(Vector3.Zero).GetComponent<ThirdPersonController>()!;
        });
        motor.GetComponent<ShooterMeleeInput>()!.enabled = false;
        motor.input = new Vector2(0, 1);
        host.RunFor(2f);
        Assert.Equal(onTop ? stepHeight : 0f, motor.transform.position.Y, 1);
        Assert.Equal(onTop, motor.transform.position.Z > 2.5f);
    }

    /// <summary>Counts the contacts the hero's own code would hear.</summary>
    private sealed class GroundContacts : Component
    {
        /// <summary>
        /// Contacts are filtered by the tag that KitFixtures.Floor gives its block, so other
        /// collisions do not disturb the counts.
        /// </summary>
        public int Began, Ended;
        protected internal override void OnCollisionEnter(Collision c) { if (c.tag == "Ground") Began++; }
        protected internal override void OnCollisionExit(Collision c) { if (c.tag == "Ground") Ended++; }
    }

    [Fact]
    public void Standing_touches_the_ground_so_a_jump_ends_the_contact_and_the_landing_begins_another()
    {
        using var host = new TestHost();
        var (motor, contacts) = host.Build(() =>
        {
            KitFixtures.Floor();
            // Starting half a metre up makes the first contact a real landing, which gives exactly
            // one begin and no end before the jump.
            var hero = KitFixtures.Hero(new Vector3(0, 0.5f, 0));
            return (hero.GetComponent<ThirdPersonController>()!, hero.AddComponent<GroundContacts>());
        });
        host.RunFor(1f);
        // A count above one here would mean that the contact flickers while the hero merely
        // stands.
        Assert.Equal((1, 0), (contacts.Began, contacts.Ended));
        Assert.Equal(0f, motor.transform.position.Y, 1);
        motor.Jump();
        // At 0.3 s the hero is still in the air, so the end has been heard but the next begin has
        // not.
        host.RunFor(0.3f);
        Assert.Equal((1, 1), (contacts.Began, contacts.Ended));
        host.RunFor(1.5f);
        Assert.Equal((2, 1), (contacts.Began, contacts.Ended));
        Assert.True(motor.isGrounded);
    }

    [Theory]
    [InlineData(500f, true)]    // the hop before a swing: the motor carries on from the kick
    [InlineData(20f, false)]    // a nudge too small to leave the ground
    public void An_upward_impulse_on_the_body_lifts_the_character_and_it_lands_again(float impulse, bool hops)
    {
        using var host = new TestHost();
        var motor = host.Build(() =>
        {
            KitFixtures.Floor();
            return KitFixtures.Hero(Vector3.Zero).GetComponent<ThirdPersonController>()!;
        });
        motor.GetComponent<ShooterMeleeInput>()!.enabled = false;
        host.RunFor(0.5f);
        // The impulse goes to the rigidbody and not through Jump, so the motor has to notice the
        // body's new upward velocity and keep it instead of holding the hero to the floor.
        motor.GetComponent<Rigidbody>()!.AddForce(Vector3.UnitY * impulse, ForceMode.Impulse);
        host.RunFor(0.3f);
        Assert.Equal(hops, motor.transform.position.Y > 1f);
        host.RunFor(1.5f);
        Assert.True(motor.isGrounded);
        Assert.Equal(0f, motor.transform.position.Y, 1);
    }

    [Fact]
    public void A_switched_off_motor_leaves_the_body_to_fall_and_takes_it_back_when_switched_on()
    {
        using var host = new TestHost();
        var motor = host.Build(() =>
        {
            KitFixtures.Floor();
            return KitFixtures.Hero(new Vector3(0, 2f, 0)).GetComponent<ThirdPersonController>()!;
        });
        motor.enabled = false;
        // A free fall of 2 m takes about 0.64 s, so 1.5 s is ample for the body to land under its
        // own gravity.
        host.RunFor(1.5f);
        Assert.Equal(0f, motor.transform.position.Y, 1);
        motor.enabled = true;
        // Checked before any step: switching the motor on must turn the body's gravity off at
        // once, as the motor handles vertical motion itself.
        Assert.False(motor.GetComponent<Rigidbody>()!.useGravity);
        host.RunFor(0.5f);
        Assert.True(motor.isGrounded);
    }
}
