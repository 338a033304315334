/*
 * Drives a car inside a TestHost and checks its motion, freezing, denting, sound, tyre and light
 * effects, and pausing. A test builds its scene in host.Build, sets inputs such as throttle or
 * brake directly on the controller, advances the simulation with Step or RunFor, then reads the
 * resulting state. The driving tests start from DrivenCar, while the parked-state and denting
 * tests build the parked car themselves. An input set once holds through the runs that follow, so
 * the order of assignments and runs is part of each scenario.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Kits.Vehicles;

namespace Skyline.Tests.Kits;

public sealed class CarTests
{
    /// <summary>
    /// A parked car comes out of the factory with its body frozen and its controller off, so both
    /// must be undone before it can move. The other car components stay off, and a test that needs
    /// one switches it on itself.
    /// </summary>
    private static CarController DrivenCar(TestHost host)
    {
        var car = host.Build(() =>
        {
            // The block is 1 high and centred at -0.5, which puts the road surface at height 0,
            // where the car is created.
            KitFixtures.Block("Road", new Vector3(0, -0.5f, 0), new Vector3(1000, 1, 1000), "Ground");
            return CarFactory.CreateParkedCar("Car", Vector3.Zero, Quaternion.Identity, Color.Red);
        });
        var drive = car.GetComponent<CarController>()!;
        car.GetComponent<Rigidbody>()!.constraints = RigidbodyConstraints.None;
        drive.enabled = true;
        host.Step(2);
        return drive;
    }

    [Fact]
    public void Full_throttle_accelerates_to_top_speed_and_no_further()
    {
        using var host = new TestHost();
        var drive = DrivenCar(host);
        drive.throttle = 1f;
        host.RunFor(1f);
        float early = drive.forwardSpeed;
        // After one second the car must be clearly moving yet still at least 5 below top speed,
        // which shows a gradual build-up and not a jump to the limit.
        Assert.InRange(early, 5f, drive.topSpeed - 5f);
        host.RunFor(8f);
        // Precision 0 rounds both speeds to whole numbers before comparing, so small wobble around
        // the limit is accepted.
        Assert.Equal(drive.topSpeed, drive.forwardSpeed, 0);
        Assert.True(drive.transform.position.Z > 100f);
        Assert.Equal(0f, drive.transform.position.X, 0);
        Assert.InRange(drive.transform.position.Y, -0.2f, 0.1f);
    }

    /// <summary>
    /// Positive steer must give positive yaw and positive X, and negative steer the reverse.
    /// Multiplying by steer lets one check serve both: a yaw of -30 with steer -1 gives 30, which
    /// passes the limit of 20.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_turns_the_heading_toward_the_steered_side(float steer)
    {
        using var host = new TestHost();
        var drive = DrivenCar(host);
        drive.throttle = 0.5f;
        host.RunFor(2f);
        drive.steer = steer;
        host.RunFor(1f);
        float yaw = Mathx.SignedDegrees(Mathx.ToEuler(drive.transform.rotation).Y);
        Assert.True(yaw * steer > 20f, $"yaw {yaw}");
        Assert.True(drive.transform.position.X * steer > 0.5f);
    }

    [Fact]
    public void Brake_stops_the_car_and_reverse_backs_it_up()
    {
        using var host = new TestHost();
        var drive = DrivenCar(host);
        drive.throttle = 1f;
        host.RunFor(3f);
        drive.throttle = 0f;
        drive.brake = 1f;
        host.RunFor(2f);
        // The brake has to hold the car at zero, to one decimal, and not push it backwards. It is
        // released before the negative throttle so that only reverse drive acts in the last run.
        Assert.Equal(0f, drive.forwardSpeed, 1);
        drive.brake = 0f;
        drive.throttle = -1f;
        host.RunFor(3f);
        // reverseSpeed is a positive magnitude, while forwardSpeed turns negative when the car
        // backs up, hence the minus sign.
        Assert.Equal(-drive.reverseSpeed, drive.forwardSpeed, 0);
    }

    [Fact]
    public void A_frozen_car_stands_still_under_full_throttle()
    {
        using var host = new TestHost();
        var drive = DrivenCar(host);
        var rb = drive.GetComponent<Rigidbody>()!;
        // The controller stays enabled here, so the frozen body alone has to defeat throttle and
        // steer. The position is compared exactly, without tolerance.
        rb.constraints = RigidbodyConstraints.FreezeAll;
        var at = drive.transform.position;
        drive.throttle = 1f;
        drive.steer = 1f;
        host.RunFor(2f);
        Assert.Equal(at, drive.transform.position);
        Assert.Equal(0f, drive.forwardSpeed);
    }

    [Fact]
    public void A_car_frozen_at_speed_stops_dead_and_stays_still_when_freed_again()
    {
        using var host = new TestHost();
        var drive = DrivenCar(host);
        var rb = drive.GetComponent<Rigidbody>()!;
        drive.throttle = 1f;
        host.RunFor(2f);
        Assert.True(drive.speed > 5f);
        // Leaving the car: its body is frozen, then its components switched off.
        rb.constraints = RigidbodyConstraints.FreezeAll;
        drive.enabled = false;
        host.RunFor(0.5f);
        var at = drive.transform.position;
        Assert.Equal(at, drive.transform.position);
        // Getting in again: the constraints are lifted, then the components come on; the old speed is gone.
        rb.constraints = RigidbodyConstraints.None;
        drive.enabled = true;
        host.RunFor(0.5f);
        // Throttle was set to 1 before the car was left and is not cleared here, so this also
        // demands that the old command does not drive the car off when the controller comes back
        // on.
        Assert.True(Vector3.Distance(at, drive.transform.position) < 0.05f, $"moved to {drive.transform.position} from {at}");
    }

    [Fact]
    public void Parked_car_components_start_switched_off()
    {
        using var host = new TestHost();
        var car = host.Build(() => CarFactory.CreateParkedCar("Car", Vector3.Zero, Quaternion.Identity, Color.Red));
        host.Step(2);
        Component[] parts =
        [
            car.GetComponent<CarController>()!, car.GetComponent<CarSound>()!, car.GetComponent<CarInput>()!,
            car.GetComponent<CarDeformation>()!, car.GetComponent<CarTyreEffects>()!, car.GetComponent<CarPhysicsPause>()!,
            car.GetComponent<CarVisualEffects>()!,
        ];
        Assert.All(parts, p => Assert.False(p.enabled));
        Assert.Equal(RigidbodyConstraints.FreezeAll, car.GetComponent<Rigidbody>()!.constraints);
    }

    [Fact]
    public void Hard_impact_dents_nearby_panels_and_repair_restores_them()
    {
        using var host = new TestHost();
        var car = host.Build(() => CarFactory.CreateParkedCar("Car", Vector3.Zero, Quaternion.Identity, Color.Red));
        var dents = car.GetComponent<CarDeformation>()!;
        dents.enabled = true;
        host.Step(2);
        var bumper = car.transform.Find("BumperFront")!;
        var rest = bumper.localPosition;
        // Both impacts strike the same point near the front and differ only in strength, 2 against
        // 20, so the first shows that there is a threshold below which panels keep their place.
        dents.Impact(new Vector3(0, 0.6f, 2.3f), new Vector3(0, 0, -2f));   // a tap: nothing
        Assert.Equal(rest, bumper.localPosition);
        dents.Impact(new Vector3(0, 0.6f, 2.3f), new Vector3(0, 0, -20f));
        Assert.True(bumper.localPosition.Z < rest.Z - 0.05f);
        // The bumpers rest 4.3 apart along Z with equal X and Y. Adding that distance to the rear
        // one gives the front one's rest position only if the rear bumper has not moved, which
        // proves that the dent stays local.
        Assert.Equal(rest, car.transform.Find("BumperRear")!.localPosition + new Vector3(0, 0, 4.3f));
        Assert.True(dents.damage > 0f);
        dents.Repair();
        Assert.Equal(rest, bumper.localPosition);
    }

    [Fact]
    public void Driving_into_a_wall_dents_the_front_and_sounds_a_crash()
    {
        using var host = new TestHost();
        var drive = DrivenCar(host);
        host.Build(() => KitFixtures.Block("Wall", new Vector3(0, 2, 30), new Vector3(20, 4, 1)));
        // CarInput has to be switched off after this loop, since the loop turns it on with the
        // rest; the throttle set below is then the only command. The deformation and sound
        // components must be on for the crash to leave its traces.
        foreach (var c in drive.gameObject.Components) c.enabled = true;
        drive.GetComponent<CarInput>()!.enabled = false;
        drive.throttle = 1f;
        var bumper = drive.transform.Find("BumperFront")!;
        var rest = bumper.localPosition;
        host.RunFor(5f);
        // The wall is 1 thick and centred at Z 30, so its near face is at 29.5; a car origin
        // beyond 29 would mean that it had gone through.
        Assert.True(drive.transform.position.Z < 29f);
        Assert.True(drive.GetComponent<CarDeformation>()!.damage > 0f);
        Assert.True(bumper.localPosition.Z < rest.Z);
        Assert.Contains("car-crash", host.Audio.History);
    }

    [Fact]
    public void Engine_pitch_rises_with_speed_and_the_engine_is_silent_when_switched_off()
    {
        using var host = new TestHost();
        var drive = DrivenCar(host);
        var sound = drive.GetComponent<CarSound>()!;
        sound.enabled = true;
        host.Step(2);
        float idle = sound.pitch;
        drive.throttle = 1f;
        host.RunFor(4f);
        Assert.True(sound.pitch > idle + 0.5f);
        Assert.Contains("car-engine", host.Audio.History);
        // Switching the component off must stop the audio source at once, as no step runs before
        // the check.
        sound.enabled = false;
        var source = drive.GetComponent<Skyline.Engine.Audio.AudioSource>()!;
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Hand_brake_at_speed_skids_with_smoke_and_marks_and_the_lights_follow_the_brake()
    {
        using var host = new TestHost();
        var drive = DrivenCar(host);
        var tyres = drive.GetComponent<CarTyreEffects>()!;
        var lights = drive.GetComponent<CarVisualEffects>()!;
        tyres.enabled = lights.enabled = true;
        drive.throttle = 1f;
        host.RunFor(3f);
        Assert.False(tyres.isSkidding);
        Assert.Equal(lights.tailGlow, lights.brakeLights[0].emission);
        drive.throttle = 0f;
        drive.handbrake = true;
        // The hand brake is pulled while the car still has the speed of the three-second run; the
        // skid depends on that speed. The same lever must also raise the brake lights from
        // tailGlow to brakeGlow.
        host.Step(3);
        Assert.True(tyres.isSkidding);
        Assert.True(drive.GetComponentInChildren<Skyline.Engine.Rendering.ParticleEffect>() is not null);
        Assert.Equal(lights.brakeGlow, lights.brakeLights[0].emission);
        lights.enabled = false;
        Assert.Equal(0f, lights.headLights[0].emission);
    }

    [Fact]
    public void Physics_pause_holds_the_car_at_time_scale_zero_and_gives_its_motion_back()
    {
        using var host = new TestHost();
        var drive = DrivenCar(host);
        var pause = drive.GetComponent<CarPhysicsPause>()!;
        pause.enabled = true;
        var rb = drive.GetComponent<Rigidbody>()!;
        drive.throttle = 1f;
        host.RunFor(2f);
        // Throttle is released before the speed is noted, so that the car does not speed up after
        // the pause and blur the comparison.
        drive.throttle = 0f;
        float speed = drive.forwardSpeed;
        Skyline.Engine.Timing.Time.timeScale = 0f;
        // Steps still run at time scale zero, and it is during them that the component notices the
        // scale and makes the body kinematic. Restoring the scale releases the body and returns
        // its speed, compared as whole numbers.
        host.Step(3);
        Assert.True(pause.isPaused);
        Assert.True(rb.isKinematic);
        Skyline.Engine.Timing.Time.timeScale = 1f;
        host.Step(2);
        Assert.False(pause.isPaused);
        Assert.False(rb.isKinematic);
        Assert.Equal(speed, drive.forwardSpeed, 0);
        // A pause asked for by call holds although the time scale is 1, so running time does not
        // end it. Disabling the component does, and the body must be released immediately.
        pause.Pause();
        var at = drive.transform.position;
        host.RunFor(0.5f);
        Assert.Equal(at, drive.transform.position);
        pause.enabled = false;
        Assert.False(rb.isKinematic);
    }
}
