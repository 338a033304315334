/*
 * Tests the traffic on small roads made by TrafficRig: how a group starts its cars, how a car
 * halts for what is in front and drives on later, and how a lost group returns. Most tests build a
 * spawner with one group, fetch its TrafficManager through Group and read the cars' SplineMover
 * after running the host. Time passes only when the rig is run or stepped, so the waits of 2 or 3
 * s and of 10 s are checked by running to just before and just after them. Lone cars, made without
 * a group, have to be given a path and started by the test.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Game.Traffic;
using Skyline.Game.Vehicles;
using Skyline.Kits.Paths;
using Skyline.Kits.Vehicles;

namespace Skyline.Tests.Game.Traffic;

public sealed class TrafficTests
{
    private static SplineMover Mover(GameObject car) => car.GetComponent<SplineMover>()!;

    /// <summary>
    /// The spawner keeps its groups as children, so a group that has come back must be fetched
    /// again.
    /// </summary>
    private static TrafficManager Group(TrafficSpawner s, int index = 0) =>
        s.transform.GetChild(index).gameObject.GetComponent<TrafficManager>()!;

    [Fact]
    public void Group_starts_cars_every_WPDiff_waypoints_below_TotalWP_and_leaves_the_rest_idle()
    {
        using var rig = TrafficRig.Make();
        var group = Group(rig.Spawner(TrafficRig.Group(0, cars: 5, totalWP: 10, wpDiff: 3, speed: 8f)));
        Assert.Same(rig.Road, group.Path);
        var starts = group.Car.Take(4).Select(c => Mover(c).startPoint).ToArray();
        // Start points grow by WPDiff while they stay below TotalWP: 0, 3, 6 and 9 fit under 10,
        // but the fifth car would need 12 and stays idle.
        Assert.Equal([0, 3, 6, 9], starts);
        Assert.All(group.Car.Take(4), c => Assert.True(Mover(c).isMoving));
        Assert.All(group.Car.Take(4), c => Assert.Equal(RotationAxis.X, Mover(c).lockRotation));

        var idle = group.Car[4];
        Assert.False(Mover(idle).isMoving);
        rig.Run(1f);
        // The rig parks car c at x = -50 - 10c, so car 4 is still at -90 after a second.
        Assert.Equal(new Vector3(-90, 0, -40), idle.transform.position);
        // At 8 m/s for one second the first car has covered 8 m, compared to one decimal.
        Assert.Equal(8f, Mover(group.Car[0]).distance, 1);
    }

    [Fact]
    public void Car_halts_for_the_hero_in_front_and_drives_on_at_StartSpeed_two_or_three_seconds_after()
    {
        using var rig = TrafficRig.Make();
        var group = Group(rig.Spawner(TrafficRig.Group(0, cars: 1, totalWP: 1, wpDiff: 1, speed: 6f)));
        var car = Mover(group.Car[0]);
        var hero = rig.Obstacle(new Vector3(20, 0, 0));
        rig.Run(4f);
        Assert.Equal(0f, car.speed);
        Assert.False(group.Car[0].GetComponent<WheelRotationManager>()!.rolling);
        float held = car.transform.position.X;
        Assert.InRange(held, 12f, 17.5f); // halted short of the hero, not on it

        EngineObject.Destroy(hero); // the hero steps away
        // The wait is 2 or 3 s. At 1.9 s the car must still stand, and at 3.1 s in all it must be
        // driving whichever was chosen.
        rig.Run(1.9f);
        Assert.Equal(0f, car.speed);
        rig.Run(1.2f);
        Assert.Equal(6f, car.speed);
        Assert.True(group.Car[0].GetComponent<WheelRotationManager>()!.rolling);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Car_halts_for_a_drivable_car_in_front_and_never_pushes_it(bool driven)
    {
        using var rig = TrafficRig.Make();
        var group = Group(rig.Spawner(TrafficRig.Group(0, cars: 1, totalWP: 1, wpDiff: 1, speed: 6f)));
        var car = Mover(group.Car[0]);
        var drivable = rig.Host.Build(() =>
        {
            var road = new GameObject("Road");
            // One unit thick and centred at -0.5, so its top lies at y = 0, where the cars stand.
            road.AddComponent<BoxCollider>(b => { b.center = new Vector3(0, -0.5f, 0); b.size = new Vector3(400, 1, 400); });
            return CarFactory.CreateParkedCar("Driven", new Vector3(22, 0, 0), Mathx.Euler(0, 90, 0), Color.White);
        });
        if (driven)
        {
            // As getting in leaves it: free to move, its driving kit awake, no tag.
            drivable.GetComponent<Rigidbody>()!.constraints = RigidbodyConstraints.None;
            drivable.GetComponent<CarController>()!.enabled = true;
        }
        // Lets the parked car settle on the ground first, so that its settling is not taken for a
        // push.
        rig.Run(0.5f);
        var stands = drivable.transform.position;
        rig.Run(4f);
        Assert.Equal(0f, car.speed);
        Assert.InRange(car.transform.position.X, 10f, 18f);
        Assert.True(Vector3.Distance(stands, drivable.transform.position) < 0.1f, $"pushed to {drivable.transform.position}");
    }

    [Fact]
    public void Queued_cars_halt_behind_each_other_and_drive_on_in_turn()
    {
        using var rig = TrafficRig.Make();
        // Two cars 3 waypoints (15 m) apart, the front one starting at waypoint 3.
        var group = Group(rig.Spawner(TrafficRig.Group(0, cars: 2, totalWP: 6, wpDiff: 3, speed: 6f)));
        var back = Mover(group.Car[0]);
        var front = Mover(group.Car[1]);
        var hero = rig.Obstacle(new Vector3(30, 0, 0));
        rig.Run(8f);
        Assert.Equal(0f, front.speed);
        Assert.Equal(0f, back.speed);
        // They started 15 m apart, so less than 12 shows that the back car closed up before it
        // halted.
        Assert.True(front.transform.position.X - back.transform.position.X < 12f); // queued close behind

        EngineObject.Destroy(hero);
        float resumedFront = -1f, resumedBack = -1f;
        // Stepped one frame at a time to catch the moment each car gets going. The limit of 500
        // steps is 10 s, and the -1 left in a time that never came fails the assertion.
        for (int i = 0; i < 500 && resumedBack < 0f; i++)
        {
            rig.Host.Step(1, TrafficRig.Step);
            if (resumedFront < 0f && front.speed > 0f) resumedFront = rig.Host.Time;
            if (resumedBack < 0f && back.speed > 0f) resumedBack = rig.Host.Time;
        }
        Assert.True(resumedFront > 0f && resumedBack > resumedFront, $"front {resumedFront}, back {resumedBack}");
    }

    [Fact]
    public void Group_comes_back_at_the_same_start_points_10_s_after_its_last_car_is_gone()
    {
        using var rig = TrafficRig.Make();
        var spawner = rig.Spawner(TrafficRig.Group(0, cars: 2, totalWP: 10, wpDiff: 5, speed: 8f));
        var group = Group(spawner);
        // Goes over a copy, so that RemoveMe may change the group's list during the loop.
        foreach (var car in group.Car.ToArray())
        {
            group.RemoveMe(car);
            EngineObject.Destroy(car);
        }
        rig.Run(9.9f);
        // This one child is still the old, empty group. The count is 1 again after the return, so
        // the NotSame below is what proves the change.
        Assert.Equal(1, spawner.transform.childCount);
        rig.Run(0.2f);
        rig.Host.Step(1, TrafficRig.Step);
        Assert.Equal(1, spawner.transform.childCount);
        var fresh = Group(spawner);
        Assert.NotSame(group, fresh);
        Assert.Equal([0, 5], fresh.Car.Select(c => Mover(c).startPoint));
        Assert.All(fresh.Car, c => Assert.True(Mover(c).isMoving));
    }

    [Fact]
    public void Car_reported_gone_twice_brings_back_one_group_only()
    {
        using var rig = TrafficRig.Make();
        var spawner = rig.Spawner(TrafficRig.Group(0, cars: 1, totalWP: 1, wpDiff: 1, speed: 8f));
        var group = Group(spawner);
        var car = group.Car[0];
        group.RemoveMe(car);
        group.RemoveMe(car); // a dragged car that is also shot reports its death twice
        // Past the 10 s delay: a second return started by the second report would show as a second
        // child.
        rig.Run(10.5f);
        Assert.Equal(1, spawner.transform.childCount);
    }

    [Fact]
    public void Car_outside_any_group_drives_on_at_its_own_speed()
    {
        using var rig = TrafficRig.Make();
        var car = rig.Host.Build(() =>
        {
            var c = TrafficCarFigure.Create(null, "Lone", 0, TrafficCarFigure.Paints[1]);
            var m = c.GetComponent<SplineMover>()!;
            m.path = rig.Road;
            m.speed = 4.5f;
            return m;
        });
        // One step lets the new car start up before StartMove is called on it.
        rig.Host.Step(1, TrafficRig.Step);
        car.StartMove();
        var hero = rig.Obstacle(new Vector3(15, 0, 0));
        rig.Run(3f);
        Assert.Equal(0f, car.speed);
        EngineObject.Destroy(hero);
        rig.Run(3.2f);
        // There is no StartSpeed to take from a group, so the car must have kept its own 4.5
        // through the halt.
        Assert.Equal(4.5f, car.speed);
    }

    [Fact]
    public void Cars_nose_to_nose_never_wait_for_each_other_for_good()
    {
        using var rig = TrafficRig.Make();
        // Two lone cars on opposite open roads that meet head on.
        var (a, b) = rig.Host.Build(() =>
        {
            // The roads run against each other half a metre apart. The cars start 60 m apart and
            // close at 10 m/s, so they would meet at about x = 30 after 6 s.
            var east = WaypointPath.Create("East", [new Vector3(0, 0, 0), new Vector3(100, 0, 0)]);
            var west = WaypointPath.Create("West", [new Vector3(60, 0, 0.5f), new Vector3(-40, 0, 0.5f)]);
            return (Lone("A", east), Lone("B", west));
        });
        rig.Host.Step(1, TrafficRig.Step);
        a.StartMove();
        b.StartMove();
        rig.Run(20f);
        Assert.True(a.speed > 0f || b.speed > 0f);
        // More than 40 m lies beyond the meeting point, so at least one car must have got past the
        // other.
        Assert.True(a.distance > 40f || b.distance > 40f, $"A {a.distance}, B {b.distance}");
    }

    [Fact]
    public void Car_the_web_throws_stays_halted_though_a_resume_was_due()
    {
        using var rig = TrafficRig.Make();
        var group = Group(rig.Spawner(TrafficRig.Group(0, cars: 1, totalWP: 1, wpDiff: 1, speed: 6f)));
        var car = group.Car[0];
        var hero = rig.Obstacle(new Vector3(20, 0, 0));
        rig.Run(4f);
        EngineObject.Destroy(hero); // the hero steps away: a resume is due in 2 or 3 s …
        // Stops short of the earliest resume at 2 s, so the resume is still waiting when the car
        // is thrown.
        rig.Run(1.5f);
        var mover = car.GetComponent<SplineMover>()!;
        mover.ChangeSpeed(0f); // … the web stops the car and throws it before that, to wreck it 1 s on
        car.GetComponent<DamageManager>()!.DragMe(new Vector3(0, 1, 0));
        // Sixty steps are 1.2 s, which carries the clock from 1.5 to 2.7 s after the hero left,
        // past a resume due at 2 s. The loop ends sooner if the car is destroyed, and the speed is
        // read only while it exists.
        for (int i = 0; i < 60 && car != null; i++)
        {
            rig.Host.Step(1, TrafficRig.Step);
            if (car != null) Assert.Equal(0f, mover.speed);
        }
    }

    /// <summary>
    /// Sets the path and the speed but does not start the car: the caller steps the host once and
    /// then calls StartMove.
    /// </summary>
    private static SplineMover Lone(string name, WaypointPath path)
    {
        var c = TrafficCarFigure.Create(null, name, 0, TrafficCarFigure.Paints[2]);
        var m = c.GetComponent<SplineMover>()!;
        m.path = path;
        m.speed = 5f;
        return m;
    }
}
