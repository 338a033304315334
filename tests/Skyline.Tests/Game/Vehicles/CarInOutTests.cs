/*
 * Takes a hero through boarding a parked car, riding along and getting out again, by way of
 * CarInOutManager. Make builds the floor, car, hero, cameras and buttons in one test host, and
 * WalkTo puts the hero in or out of a car's volume and runs the host so the change is noticed. The
 * order matters: the volume has to offer the car before EnterInCar can work, and ExitFromCar
 * follows a successful entry. Tests call the manager directly instead of pressing the buttons.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Game.Vehicles;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Vehicles;

namespace Skyline.Tests.Game.Vehicles;

public sealed class CarInOutTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Holds one built scene and owns its host, so disposing the rig ends the whole world. Tests
    /// therefore keep it in a using variable.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public required TestHost Host;
        public required GameObject Hero;
        public required GameObject Car;
        public required GameObject HeroCam, CarCam, Enter, Exit;
        /// <summary>
        /// Read from the static instance on each use, so it needs a live hero carrying the
        /// component.
        /// </summary>
        public CarInOutManager M => CarInOutManager.Instance!;
        public void Run(float s) => Host.RunFor(s, Step);
        public void Dispose() => Host.Dispose();
    }

    // A hero 6 m west of a parked car that faces +z, on a floor.
    private static Rig Make(Action? more = null)
    {
        var host = GameTestKit.NewHost();
        var rig = host.Build(() =>
        {
            var floor = new GameObject("Floor") { tag = "Ground" };
            floor.transform.position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>(b => b.size = new Vector3(300, 1, 300));
            // Extra objects are built before the car and the hero, within the same build, so they
            // are there from the first step.
            more?.Invoke();
            var car = CarsFeature.ParkedCar("Car", Vector3.Zero, Quaternion.Identity, new Color(0.2f, 0.4f, 0.8f));
            var hero = CharacterFactory.CreateShooterMelee("Hero", new Vector3(-6, 0, 0));
            var heroCam = new GameObject("HeroCamera");
            var carCam = CarFactory.CreateCarCamera().gameObject;
            var enter = new GameObject("EnterBtn");
            var exit = new GameObject("ExitBtn");
            // Both buttons start hidden, so one that is active later was switched on by the
            // manager.
            enter.SetActive(false);
            exit.SetActive(false);
            hero.AddComponent<CarInOutManager>(m => { m.PlayerCam = heroCam; m.CarCam = carCam; m.EnterBtn = enter; m.ExitBtn = exit; });
            return new Rig { Host = host, Hero = hero, Car = car, HeroCam = heroCam, CarCam = carCam, Enter = enter, Exit = exit };
        });
        rig.Run(0.1f);
        return rig;
    }

    /// <summary>
    /// Moves the hero by setting the position, with no walking in between. The 0.1 s that follow
    /// are five steps of 0.02 s, in which the volumes can report that he entered or left.
    /// </summary>
    private static void WalkTo(Rig rig, Vector3 at)
    {
        rig.Hero.transform.position = at;
        rig.Run(0.1f);
    }

    [Fact]
    public void Hero_in_the_volume_is_offered_the_car_and_gets_in_and_out_where_the_car_carried_it()
    {
        using var rig = Make();
        Assert.False(rig.Enter.activeSelf);
        WalkTo(rig, new Vector3(-2.2f, 0, 0.5f));
        Assert.True(rig.Enter.activeSelf);
        Assert.Same(rig.Car, rig.M.Car);
        Assert.Same(rig.Car.GetComponent<CarController>(), rig.M.VC);

        rig.M.EnterInCar();
        Assert.False(rig.Hero.activeSelf);
        Assert.Same(rig.Car.transform, rig.Hero.transform.parent);
        Assert.Same(rig.Car.transform, rig.HeroCam.transform.parent);
        Assert.False(rig.HeroCam.activeSelf);
        Assert.True(rig.CarCam.activeSelf);
        Assert.Same(rig.Car.transform, rig.CarCam.GetComponent<CarCamera>()!.target);
        Assert.Equal(RigidbodyConstraints.None, rig.Car.GetComponent<Rigidbody>()!.constraints);
        Assert.False(rig.Enter.activeSelf);
        Assert.True(rig.Exit.activeSelf);
        Assert.True(rig.Car.GetComponent<CarController>()!.enabled && rig.Car.GetComponent<CarInput>()!.enabled);

        // The car is driven 30 m on and turned round.
        var body = rig.Car.GetComponent<Rigidbody>()!;
        // The pose is set directly instead of being driven. The half turn matters: it shows that
        // the hero comes out at a place relative to the car and not at a world offset.
        rig.Car.transform.SetPositionAndRotation(new Vector3(10, 0, 30), Mathx.Euler(0, 180, 0));
        rig.Host.Step(1, Step);
        // Taken from the car's pose after the step and before the exit. The boarding spot (-2.2,
        // 0, 0.5), turned by 180 degrees and moved by (10, 0, 30), comes to about (12.2, 0, 29.5).
        var expected = rig.Car.transform.TransformPoint(new Vector3(-2.2f, 0, 0.5f));
        rig.M.ExitFromCar();
        Assert.True(rig.Hero.activeSelf);
        Assert.Null(rig.Hero.transform.parent);
        Assert.Null(rig.HeroCam.transform.parent);
        Assert.True(Vector3.Distance(expected, rig.Hero.transform.position) < 0.05f, $"{rig.Hero.transform.position} vs {expected}");
        Assert.True(rig.HeroCam.activeSelf);
        Assert.False(rig.CarCam.activeSelf);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.constraints);
        Assert.False(rig.Car.GetComponent<CarController>()!.enabled);
        Assert.False(rig.Exit.activeSelf);
    }

    [Fact]
    public void Enter_works_at_once_after_getting_out_beside_the_car()
    {
        using var rig = Make();
        WalkTo(rig, new Vector3(-2.2f, 0, 0));
        rig.M.EnterInCar();
        rig.Run(0.5f);
        // No step runs between this exit and the second EnterInCar, so the exit itself has to
        // renew the offer and can't wait for the volume to report.
        rig.M.ExitFromCar();
        Assert.True(rig.Enter.activeSelf);
        Assert.NotNull(rig.M.VC); // offered again in the same frame

        rig.M.EnterInCar();
        Assert.True(rig.M.isDriving);
        Assert.False(rig.Hero.activeSelf);
    }

    [Fact]
    public void References_stay_empty_after_getting_out_outside_any_volume_and_enter_then_does_nothing()
    {
        using var rig = Make();
        WalkTo(rig, new Vector3(-2.2f, 0, 0));
        rig.M.EnterInCar();
        // The car's volume is switched off while it is driven: nothing can offer it again.
        rig.Car.GetComponentInChildren<CarInOutTrigger>()!.gameObject.SetActive(false);
        rig.M.ExitFromCar();
        Assert.Null(rig.M.VC);
        Assert.Null(rig.M.VSI);
        Assert.Null(rig.M.RP);
        // Car stays set while the other three references are cleared, so a known Car alone must
        // not be enough for the EnterInCar below to succeed.
        Assert.Same(rig.Car, rig.M.Car);
        Assert.False(rig.Enter.activeSelf); // no button that would do nothing

        rig.M.EnterInCar();
        Assert.False(rig.M.isDriving);
        Assert.True(rig.Hero.activeSelf);
        Assert.Null(rig.Hero.transform.parent);
    }

    [Fact]
    public void Getting_out_against_a_wall_puts_the_hero_at_the_free_side_of_the_car()
    {
        using var rig = Make();
        WalkTo(rig, new Vector3(-2.2f, 0, 0));
        rig.M.EnterInCar();
        // A wall now stands along the car's left side, where the hero got in.
        var wall = rig.Host.Build(() =>
        {
            var w = new GameObject("Wall");
            // The wall fills x from -3.0 to -1.2 and z from -10 to 10, so the boarding spot at x =
            // -2.2 is inside it and stepping along the same side doesn't help.
            w.transform.position = new Vector3(-2.1f, 2f, 0);
            w.AddComponent<BoxCollider>(b => b.size = new Vector3(1.8f, 4f, 20f));
            return w;
        });
        // Gives physics two steps with the new collider before the exit has to find free room.
        rig.Host.Step(2, Step);
        rig.M.ExitFromCar();
        var at = rig.Hero.transform.position;
        Assert.True(MathF.Abs(at.Y) < 0.05f);
        Assert.InRange(Vector3.Distance(at, rig.Car.transform.position), 1f, 4f); // beside the car …
        // No step has run since the exit moved the hero, so changed transforms are passed to
        // physics before the overlap queries.
        Physics.SyncTransforms();
        // Three spheres of the hero's radius stand in for his body from shin to head. Triggers are
        // left out because a car's volume may well cover this spot, and so are the hero's own
        // colliders.
        foreach (float h in new[] { 0.5f, 1f, 1.5f }) // … and in nothing solid
            Assert.DoesNotContain(Physics.OverlapSphere(at + new Vector3(0, h, 0), CharacterFactory.Radius),
                c => !c.isTrigger && !c.transform.IsChildOf(rig.Hero.transform));
        Assert.NotNull(wall);
    }

    [Fact]
    public void Two_overlapping_volumes_offer_the_last_entered_and_leaving_either_hides_the_button()
    {
        GameObject? second = null;
        using var rig = Make(() => second = CarsFeature.ParkedCar("Second", new Vector3(-4.5f, 0, 0), Quaternion.Identity, new Color(0.8f, 0.2f, 0.2f)));
        // At x = -2.3 the hero is 2.3 m from the first car and 2.2 m from the second. At x = -8.2
        // he is 3.7 m from the second and far from the first.
        WalkTo(rig, new Vector3(-2.3f, 0, -1.5f)); // inside both volumes at once
        Assert.True(rig.Enter.activeSelf);
        WalkTo(rig, new Vector3(-8.2f, 0, -1.5f)); // out of the first, still in the second
        // The button follows the latest report and not a count of volumes: leaving the first hides
        // it although the hero still stands in the second.
        Assert.False(rig.Enter.activeSelf);
        WalkTo(rig, new Vector3(-2.3f, 0, -1.5f)); // back into the first: the last entered
        Assert.Same(rig.Car, rig.M.Car);
        Assert.True(rig.Enter.activeSelf);
        Assert.NotNull(second);
    }

    [Fact]
    public void Car_left_while_moving_stops_dead()
    {
        using var rig = Make();
        WalkTo(rig, new Vector3(-2.2f, 0, 0));
        rig.M.EnterInCar();
        var body = rig.Car.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(0, 0, 15f);
        rig.Host.Step(5, Step);
        // Makes sure the car is really rolling when it is left; otherwise the check below would
        // pass for a car that never moved.
        Assert.True(body.velocity.Z > 5f);
        rig.M.ExitFromCar();
        var held = rig.Car.transform.position;
        rig.Run(1f);
        // At more than 5 m/s a coasting car would cover metres in this second, so 1 cm allows only
        // for a full stop.
        Assert.True(Vector3.Distance(held, rig.Car.transform.position) < 0.01f);
    }
}
