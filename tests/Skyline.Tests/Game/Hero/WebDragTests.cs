/*
 * Checks the web drag, in which a rope shot at a car, gangster or zombie pulls the target and
 * throws it. Starting a drag places a tagged anchor at the hit point and lets the rope grow
 * towards it. When the rope's end meets the anchor, the drag ends and the target's own damage
 * handling takes over. One step later the anchor is gone and the hero's input is back. Some tests
 * shoot the web, while others call the drag directly to look at a moment in between.
 */
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Physics;
using Skyline.Game.Enemies;
using Skyline.Game.Hero;
using Skyline.Game.Traffic;
using Skyline.Game.Vehicles;
using Skyline.Game.Zombies;
using Skyline.Kits.Paths;
using static Skyline.Game.Hero.CylinderWeb;

namespace Skyline.Tests.Game.Hero;

public sealed class WebDragTests
{
    /// <summary>
    /// Where the web ray starts for a hero standing at the origin, 1.4 above the feet.
    /// </summary>
    private static readonly Vector3 Chest = new(0, 1.4f, 0);

    // A traffic car driving across in front of the hero, 6 m ahead (its near side at about 5 m).
    private static GameObject Car()
    {
        var road = WaypointPath.Create("Road", [new Vector3(-40, 0, 6), new Vector3(40, 0, 6)]);
        var car = TrafficCarFigure.Create(null, "Car", 0, TrafficCarFigure.Paints[0]);
        var mover = car.GetComponent<SplineMover>()!;
        mover.path = road;
        mover.speed = 0.5f;
        // Set while the scene is still being built, so that the car sets off by itself once the
        // scene runs.
        mover.moveOnStart = true;
        return car;
    }

    /// <summary>
    /// Searches by tag on every call, so a null result tells a test that the anchor has been
    /// removed.
    /// </summary>
    private static GameObject? DragAnchor() => GameObject.FindWithTag(WebTrigger.DragAnchorTag);

    /// <summary>Steps until the rope's end has met the anchor (the drag is over), at most two seconds.</summary>
    private static void UntilYanked(AbilityScene s)
    {
        for (int i = 0; i < 100 && s.Web.isDragging; i++) s.Steps();
        Assert.False(s.Web.isDragging);
    }

    [Fact]
    public void Drag_start_on_a_car_stops_it_and_sets_the_anchor_at_the_hit_point()
    {
        GameObject car = null!;
        using var s = AbilityScene.Make(Vector3.Zero, () => car = Car());
        // The car needs time to get moving, otherwise a speed of zero after the drag starts would
        // prove nothing.
        s.Seconds(1f);
        var mover = car.GetComponent<SplineMover>()!;
        Assert.True(mover.speed > 0f);
        // As the web ray does on a hit: input off, the point noted, then the drag.
        s.Input.enabled = false;
        // The anchor is placed at this position when the drag starts, so it has to be set first.
        // The offset is 0.9 up and 0.9 towards the hero, on the car's near side.
        s.Web.DestinationPos = car.transform.position + new Vector3(0, 0.9f, -0.9f);
        s.Web.StartDragVehicle(car);
        Assert.Equal(0f, mover.speed);
        Assert.True(s.Hero.GetComponent<Animator>()!.GetTrigger("drag"));
        Assert.True(s.Web.Rope!.visible);
        Assert.True(s.Web.isScaleUp);
        // A drag replaces the rope's scene settings with its own single factor, for both growth
        // and movement.
        Assert.Equal(s.Web.dragObjectRopeFactor, s.Web.ScaleUpFactor);
        Assert.Equal(s.Web.dragObjectRopeFactor, s.Web.PosUpSpeed);
        Assert.Equal(s.Web.DestinationPos, DragAnchor()!.transform.position);
        Assert.Same(car, s.Web.DraggingVehicle);
        Assert.True(s.Web.IsVehicleDrag && !s.Web.IsHumanDrag && !s.Web.IsZombieDrag);
    }

    [Fact]
    public void Web_on_a_car_6_m_away_throws_it_toward_the_hit_point_when_the_rope_reaches_the_anchor()
    {
        GameObject car = null!;
        using var s = AbilityScene.Make(Vector3.Zero, () => car = Car());
        s.Seconds(1f);
        var mover = car.GetComponent<SplineMover>()!;
        // Taken before the shot, to check afterwards that the rope returns to the same scale and
        // position.
        var rest = (s.Rope.localScale, s.Rope.localPosition);
        // Aims at the car's present x, since it has been driving for a second, and at a height of
        // 0.9, which is 0.5 below the ray's start.
        s.AimWeb(Chest, Vector3.Normalize(new Vector3(car.transform.position.X, 0.9f - Chest.Y, 6f)));
        Assert.Equal(WebAim.Draggable, s.Web.AimNow());
        s.Web.CreateWeb();
        // Cleared after the shot, so that the line found below must come from the step in which
        // the rope arrives.
        Log.ClearCaptured();
        // The rope grows a hundred metres a step, and stops at the anchor, which its end meets at once.
        s.Steps();
        Assert.Contains(Log.CapturedLines, l => l.Contains("Drag It"));
        Assert.False(s.Web.isDragging);
        Assert.InRange(s.Web.DestinationPos.Z, 4.5f, 6f);
        Assert.Equal(0f, mover.speed);
        Assert.False(s.Web.Rope!.visible);
        Assert.Equal(rest, (s.Rope.localScale, s.Rope.localPosition)); // back at rest
        // The throw and the clean-up are a step apart: the anchor's removal and the return of
        // input are checked after this one.
        s.Steps();
        Assert.Null(DragAnchor());
        Assert.True(s.Input.enabled);
        Assert.Equal(states.OnGround, s.Web.MyState);
        var body = car.GetComponent<Rigidbody>()!;
        Assert.False(body.isKinematic); // flung by its own damage handling
        Assert.False(car.GetComponent<DamageManager>()!.Sensor!.activeSelf);
        Assert.False(s.Web.IsVehicleDrag);
        Assert.False(s.Web.IsHumanDrag);
        s.Seconds(1.1f);
        // The variable still holds a reference, so this relies on the engine's == answering true
        // for a destroyed object. Assert.Null would look at the reference itself.
        Assert.True(car == null); // wrecked a second after the throw
    }

    /// <summary>
    /// The zombie flag stays set after the throw, unlike the vehicle and human flags, so code that
    /// reads it must not take it for a drag in progress.
    /// </summary>
    [Fact]
    public void Web_on_a_zombie_throws_it_with_the_zombie_handling_and_keeps_the_zombie_flag()
    {
        GameObject zombie = null!;
        using var s = AbilityScene.Make(Vector3.Zero, () => zombie = ZombieCharacters.Zombie("Zombie", new Vector3(0, 0, 6), 0));
        s.AimWeb(Chest, Vector3.Normalize(new Vector3(0, 1.1f - Chest.Y, 6f)));
        Assert.Equal(WebAim.Draggable, s.Web.AimNow());
        s.Web.CreateWeb();
        s.Steps();
        Assert.Same(zombie, s.Web.DraggingEnemy);
        UntilYanked(s);
        Assert.True(zombie.GetComponent<ZombieDamageManager>()!.IsDied);
        Assert.False(zombie.activeSelf); // a ragdoll stands in for it
        Assert.True(s.Web.IsZombieDrag);
        Assert.False(s.Web.IsHumanDrag);
    }

    /// <summary>
    /// The steps match the zombie's, but the throw goes through the enemy damage manager and the
    /// human flag is cleared at the end.
    /// </summary>
    [Fact]
    public void Web_on_a_gangster_throws_it_with_the_street_handling()
    {
        GameObject gangster = null!;
        using var s = AbilityScene.Make(Vector3.Zero, () => gangster = StreetCharacters.Gangster("Gangster", new Vector3(0, 0, 6), pistol: false));
        s.AimWeb(Chest, Vector3.Normalize(new Vector3(0, 1.1f - Chest.Y, 6f)));
        s.Web.CreateWeb();
        s.Steps();
        Assert.Same(gangster, s.Web.DraggingEnemy);
        UntilYanked(s);
        Assert.True(gangster.GetComponent<EnemyDamageManager>()!.IsDied);
        Assert.False(s.Web.IsHumanDrag);
    }

    /// <summary>
    /// The hero clings to a wall in front while the gangster stands behind, in the line of the
    /// shot. Input must stay on, because no drag will end later to give it back.
    /// </summary>
    [Fact]
    public void Web_on_a_gangster_while_climbing_starts_no_drag()
    {
        using var s = AbilityScene.Make(new Vector3(0, 0, 0.6f), () =>
        {
            AbilityScene.Wall(1f);
            StreetCharacters.Gangster("Gangster", new Vector3(0, 0, -7f), pistol: false);
        });
        Assert.True(s.Climb.StickMe());
        s.Steps();
        // Starts from the hero's current position, since clinging to the wall may have moved him.
        s.AimWeb(s.Hero.transform.position + new Vector3(0, 1.1f, 0), -Vector3.UnitZ);
        s.Web.CreateWeb();
        s.Seconds(0.3f);
        Assert.False(s.Web.isDragging);
        Assert.Null(DragAnchor());
        Assert.True(s.Input.enabled);
    }

    /// <summary>
    /// The end of a drag must not depend on the target: the anchor stands on its own, so the rope
    /// still meets it and the clean-up runs after the car is gone.
    /// </summary>
    [Fact]
    public void Target_destroyed_before_the_rope_arrives_still_gets_the_rope_anchor_and_input_back()
    {
        GameObject car = null!;
        using var s = AbilityScene.Make(Vector3.Zero, () => car = Car());
        s.Input.enabled = false;
        s.Web.DestinationPos = car.transform.position + new Vector3(0, 0.9f, -0.9f);
        s.Web.StartDragVehicle(car);
        EngineObject.Destroy(car); // wrecked by a gunshot before the rope arrives
        // A frame of one millisecond completes the destruction while giving the rope hardly any
        // time to move.
        s.Host.Step(1, 0.001f);
        Assert.True(car == null);
        UntilYanked(s);
        s.Steps();
        Assert.False(s.Web.Rope!.visible);
        Assert.Null(DragAnchor());
        Assert.True(s.Input.enabled);
        Assert.False(s.Web.IsVehicleDrag);
    }
}
