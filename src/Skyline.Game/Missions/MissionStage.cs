/*
 * Turns a mission's setup into game objects under a fresh Stage object. Build reads the setup and
 * calls one helper for each sort of content: cash, counted foes and cars, the foes of a rescue,
 * the criminal, and the pick and drop points. What is to be counted hangs under the EnemyCount
 * object, because MissionTarget looks for that component among its parents, while paths, goals and
 * the foes' pointer hang directly under the stage. Positions come from MissionPlaces and
 * MissionRoof on the level's own layout, so a setup also fits a smaller plan. No state is kept
 * between calls.
 */
using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Game.City;
using Skyline.Game.Enemies;
using Skyline.Game.Robots;
using Skyline.Game.Shared;
using Skyline.Game.Zombies;
using Skyline.Kits.Indicators;
using Skyline.Kits.Paths;

namespace Skyline.Game.Missions;

/// <summary>Builds one run of a mission's contents under its level object, from the mission's setup.</summary>
public static class MissionStage
{
    public const string PickInstruction = "Carry them to the marked place";
    /// <summary>
    /// Given to each drop that has another rescue after it; the last drop, or the only one, gets
    /// LastDropInstruction.
    /// </summary>
    public const string NextPickInstruction = "Well done. Someone else needs you, follow the pointer";
    public const string LastDropInstruction = "Everyone is safe. Good work, hero";
    public const string ChaseInstruction = "Stop the criminal before he gets away";
    public const string CarInstruction = "Wreck the explosive car before it reaches its goal";

    /// <summary>Metres between the people standing safe at a drop point.</summary>
    public const float SafeSpacing = 1.1f;

    /// <summary>
    /// Marked cars take these in turn, modulo the length: with eight paints the ninth car is red
    /// like the first.
    /// </summary>
    private static readonly ImmutableArray<Color> Paints =
    [
        new(0.75f, 0.1f, 0.1f), new(0.15f, 0.3f, 0.7f), new(0.9f, 0.75f, 0.15f), new(0.15f, 0.55f, 0.25f),
        new(0.85f, 0.85f, 0.88f), new(0.1f, 0.1f, 0.12f), new(0.55f, 0.25f, 0.6f), new(0.9f, 0.45f, 0.1f),
    ];

    /// <summary>
    /// Needs a level whose Mission is set. Parts whose count is zero or whose setup is null are
    /// left out, so an empty setup gives a bare Stage.
    /// </summary>
    public static GameObject Build(MissionLevel level)
    {
        var mission = level.Mission!;
        var setup = mission.Setup;
        var stage = new GameObject("Stage", level.transform);
        var at = level.Place;
        Pickups(stage.transform, at, setup);
        // Counted leaves out the street foes when there are rescues, so a rescue without cars or a
        // bomb gets no counter at all.
        if (setup.Counted > 0) Counter(stage.transform, at, setup, level);
        if (setup.Rescues.Count > 0 && setup.StreetFoes > 0) Guards(stage.transform, setup, level);
        if (setup.Criminal is { } criminal) Criminal(stage.transform, criminal, level);
        if (setup.Rescues.Count > 0) Rescues(stage.transform, setup.Rescues, level);
        return stage;
    }

    // Foes stand in loose groups up and down the street, facing the way the hero comes from.
    private static Vector3 Spot(Vector3 at, int i, int of)
    {
        // Centres the row on the mission's place: four foes stand at -6.75, -2.25, 2.25 and 6.75 m
        // along the street, and the next line shifts them across it by -3.2, 0, 3.2 and again -3.2
        // m.
        float along = (i - (of - 1) / 2f) * 4.5f;
        float across = (i % 3 - 1) * 3.2f;
        return at + new Vector3(across, 0, along);
    }

    private static void Counter(Transform stage, Vector3 at, MissionSetup setup, MissionLevel level)
    {
        var counterObj = new GameObject("EnemyCount", stage);
        counterObj.transform.position = at;
        var counter = counterObj.transform;
        int people = setup.StreetFoes;
        // Null both for a street mission and for a block without a building; either way the
        // fighters then fall back to the street spots.
        var roof = setup.Rooftop ? MissionRoof.Find(level.Layout, level.Mission!.Place) : null;
        People(counter, setup, (n, of) => Spot(at, n, of), roof);
        // Marked cars are parked along the kerb on the mission's side of the street.
        for (int i = 0; i < setup.Cars; i++)
            MissionCast.MarkedCar(counter, $"MarkedCar{i + 1}", at + new Vector3(6.5f, 0, (i - (setup.Cars - 1) / 2f) * 7f), 0, Paints[i % Paints.Length], 200);
        // The car goes under the counter because it counts as one enemy; its path and goal go
        // under the stage because they do not.
        if (setup.ExplosiveCar is { } bomb) ExplosiveCar(counter, stage, bomb, level.Layout);
        counterObj.AddComponent<EnemyCount>(c =>
        {
            c.EnemyBar = level.EnemyBar;
            c.TotalEnemyText = level.TotalEnemyText;
            c.RemainEnemyText = level.RemainEnemyText;
        });
        // A mission with only the explosive car gets no pointer here, since that car carries its
        // own. With a roof the pointer marks the roof's centre, even if zombies or robots wait
        // below.
        if (people > 0 || setup.Cars > 0) Pointer(stage, "FoesPointer", roof?.Centre ?? at, new Color(1f, 0.3f, 0.2f));
    }

    // The street foes, in that order: gangsters, gunmen, zombies, robots; on a roof, the gangsters and gunmen stand on it.
    private static void People(Transform holder, MissionSetup setup, Func<int, int, Vector3> spot, MissionRoof? roof)
    {
        // n runs on through all four groups so no two foes share a street spot. With 2 gangsters,
        // 1 gunman and 2 zombies on a roof mission, the fighters take roof spots 0 to 2 of 3, and
        // the zombies street spots 3 and 4 of 5.
        int people = setup.StreetFoes, n = 0, up = setup.Gangsters + setup.Gunmen;
        var facing = Mathx.Euler(0, 180, 0);
        Vector3 Fighter(int k) => roof?.Spot(k, up) ?? spot(k, people);
        for (int i = 0; i < setup.Gangsters; i++)
            OnRoof(StreetCharacters.Gangster($"Gangster{i + 1}", Fighter(n++), pistol: false, holder), roof, facing);
        for (int i = 0; i < setup.Gunmen; i++)
            OnRoof(StreetCharacters.Gangster($"Gunman{i + 1}", Fighter(n++), pistol: true, holder), roof, facing);
        for (int i = 0; i < setup.Zombies; i++)
            ZombieCharacters.Zombie($"Zombie{i + 1}", spot(n++, people), i, holder).transform.rotation = facing;
        for (int i = 0; i < setup.Robots; i++)
            RobotCharacters.Robot($"Robot{i + 1}", spot(n++, people), i % 2 == 0 ? EnemyAI2.Type.Mech : EnemyAI2.Type.Generic, holder).transform.rotation = facing;
    }

    /// <summary>
    /// Called for street fighters too: the facing is set either way, and only a foe with a roof
    /// gets the RoofStand.
    /// </summary>
    private static void OnRoof(GameObject foe, MissionRoof? roof, Quaternion facing)
    {
        foe.transform.rotation = facing;
        if (roof is not null) foe.AddComponent<RoofStand>(r => r.Roof = roof);
    }

    // A rescue under fire: its foes wait by the people to carry and fire on the hero as he comes and
    // goes, but are not counted; only the rescues end the mission.
    private static void Guards(Transform stage, MissionSetup setup, MissionLevel level)
    {
        var guards = new GameObject("Guards", stage).transform;
        // Must not be empty, as the next line divides by its length; Build calls this only when
        // there are rescues. Foes are dealt out to the pick streets in turn, and each full round
        // changes side and stands 5 m further on. With two rescues, foe 0 is at the first pick,
        // 3.5 m west and 16 m north, and foe 2 at the same pick, 3.5 m east and 21 m north.
        var picks = setup.Rescues.Select(r => MissionPlaces.StreetEastOf(level.Layout, r.Pick)).ToArray();
        People(guards, setup, (n, of) => picks[n % picks.Length] + new Vector3((n / picks.Length % 2 == 0 ? -1 : 1) * 3.5f, 0, 16f + n / picks.Length * 5f), null);
    }

    // The pointer is not one of the counted foes, so it lives beside the counter, not under it.
    private static void Pointer(Transform stage, string name, Vector3 at, Color color)
    {
        var go = new GameObject(name, stage);
        go.transform.position = at;
        go.AddComponent<IndicatorTarget>(t => { t.color = color; t.heightOffset = 3f; });
    }

    private static void Pickups(Transform stage, Vector3 at, MissionSetup setup)
    {
        for (int i = 0; i < setup.Pickups; i++)
        {
            // Steps of 2.4 radians, about 137 degrees, put successive bundles on different sides
            // of an ellipse reaching 5 m across the street and 9 m along it. The first lies at (5,
            // 0), the second near (-3.7, 6.1).
            float a = i * 2.4f;
            var spot = at + new Vector3(MathF.Cos(a) * 5f, 0.5f, MathF.Sin(a) * 9f);
            CashPickup.Template(setup.PickupCash).Instantiate(spot, Quaternion.Identity, stage);
        }
    }

    private static void Criminal(Transform stage, CriminalSetup setup, MissionLevel level)
    {
        // The route needs at least two crossings, since the first two give the starting yaw. These
        // are the same corners MissionRoute lays the path through, so man and path agree on where
        // the run begins.
        var corners = setup.Route.Select(p => MissionPlaces.Corner(level.Layout, p)).ToArray();
        var path = MissionRoute.Create("CriminalPath", setup.Route, stage, level.Layout);
        var yaw = Yaw(corners[0], corners[1]);
        var man = MissionCast.Person(stage, "Criminal", corners[0], yaw, "Criminal", MissionCast.CriminalColors, setup.Health);
        var fire = new GameObject("FireParticles", man.transform);
        fire.transform.localPosition = new Vector3(0, 1f, 0);
        fire.AddComponent<ParticleEffect>(p => { p.kind = ParticleKind.Fire; p.rate = 60; p.size = 0.5f; p.lifetime = 0.8f; });
        // Starts switched off; CriminalMechnism receives it below as its FireParticles.
        fire.SetActive(false);
        man.AddComponent<SplineMover>(m => { m.path = path; m.speed = setup.Speed; m.moveOnStart = true; });
        man.AddComponent<CriminalMechnism>(c => { c.startHealth = setup.Health; c.Health = 1f; c.HealthBar = level.CriminalBar; c.FireParticles = fire; });
        man.AddComponent<CriminalRun>();
        man.AddComponent<SightedInstruction>(s => s.Instruction = ChaseInstruction);
        man.AddComponent<IndicatorTarget>(t => { t.color = new Color(1f, 0.2f, 0.2f); t.heightOffset = 2.4f; });
    }

    private static void ExplosiveCar(Transform counter, Transform stage, ExplosiveCarSetup setup, CityLayout layout)
    {
        var corners = setup.Route.Select(p => MissionPlaces.Corner(layout, p)).ToArray();
        var path = MissionRoute.Create("ExplosiveCarPath", setup.Route, stage, layout);
        var car = MissionCast.MarkedCar(counter, "ExplosiveCar", corners[0], Yaw(corners[0], corners[1]), new Color(0.95f, 0.55f, 0.05f), 260);
        var rb = car.GetComponent<Rigidbody>()!;
        // Kinematic, so that the SplineMover alone sets the car's motion and physics forces do not
        // push it off the path.
        rb.isKinematic = true;
        car.AddComponent<SplineMover>(m => { m.path = path; m.speed = setup.Speed; m.moveOnStart = true; });
        car.AddComponent<IndicatorTarget>(t => { t.color = new Color(1f, 0.55f, 0.05f); t.heightOffset = 2.6f; });
        car.AddComponent<SightedInstruction>(s => { s.Instruction = CarInstruction; s.range = 40f; });
        var goal = new GameObject("ExplosiveCarGoal", stage);
        // The path's last leg runs right up to its final corner without a turn-in, so the car
        // drives to the middle of this trigger. The box is raised by half its height to stand on
        // the street.
        goal.transform.position = corners[^1];
        goal.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(14f, 4f, 14f); b.center = new Vector3(0, 2f, 0); });
        goal.AddComponent<ExplosiveCarTrigger>();
        Primitive.Create(goal.transform, "GoalRing", PrimitiveShape.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(12f, 0.06f, 12f), new Surface(new Color(1f, 0.25f, 0.1f, 0.6f), Emission: 0.8f));
    }

    private static void Rescues(Transform stage, IReadOnlyList<RescueSetup> rescues, MissionLevel level)
    {
        // The drop of the rescue before this one, through which the rescues are chained; null in
        // the first round.
        RescueTrigger? previousDrop = null;
        for (int i = 0; i < rescues.Count; i++)
        {
            // Pick points lie 6 m north of the street point and drop points 6 m south, so a pick
            // and a drop by the same block are still 12 m apart.
            var pickAt = MissionPlaces.StreetEastOf(level.Layout, rescues[i].Pick) + new Vector3(0, 0, 6f);
            var dropAt = MissionPlaces.StreetEastOf(level.Layout, rescues[i].Drop) + new Vector3(0, 0, -6f);
            var waiting = MissionCast.Person(stage, $"Stranded{i + 1}", pickAt + new Vector3(1.5f, 0, 0), -90, "Untagged", MissionCast.RescueColors, 100);
            // People brought to one drop point stand side by side, not inside one another.
            var safe = MissionCast.Person(stage, $"Safe{i + 1}", dropAt + new Vector3(1.5f, 0, i * SafeSpacing), -90, "Untagged", MissionCast.RescueColors, 100);
            // Hidden at first; the drop trigger holds this figure as its DropObj.
            safe.SetActive(false);
            // Made before the pick point, whose trigger needs it as DropTrigger.
            var drop = Point(stage, $"DropPoint{i + 1}", dropAt, new Color(0.2f, 0.9f, 0.3f));
            var pick = Point(stage, $"PickPoint{i + 1}", pickAt, new Color(0.3f, 0.7f, 1f));
            bool last = i == rescues.Count - 1;
            pick.AddComponent<RescueTrigger>(r =>
            {
                r.TriggerType = RescueTrigger.type.pick;
                r.PickObj = waiting;
                r.RescuePersonTemplate = level.RescuePersonTemplate;
                r.DropTrigger = drop;
                r.PickInstruction = PickInstruction;
            });
            drop.AddComponent<RescueTrigger>(r =>
            {
                r.TriggerType = RescueTrigger.type.drop;
                r.DropObj = safe;
                r.HaveNextTask = !last;
                r.DropInstruction = last ? LastDropInstruction : NextPickInstruction;
            });
            drop.SetActive(false);
            if (previousDrop != null)
            {
                // Leaves only the first pick point active at the start. With three rescues, the
                // first drop links to the second pick and the second drop to the third, and all of
                // those begin switched off.
                previousDrop.NextPickTrigger = pick;
                pick.SetActive(false);
            }
            // Set only after the link above, which must still see the preceding rescue's drop.
            previousDrop = drop.GetComponent<RescueTrigger>();
        }
    }

    /// <summary>
    /// Degrees from +Z towards +X: a leg going east gives 90, north 0, south 180. Two equal points
    /// give 0.
    /// </summary>
    private static float Yaw(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    // A rescue point: its trigger, the glowing ring that is its first child, and its pointer.
    private static GameObject Point(Transform stage, string name, Vector3 at, Color color)
    {
        var go = new GameObject(name, stage);
        go.transform.position = at;
        // Only the ring is made see-through; the pointer below keeps the colour as passed in.
        Primitive.Create(go.transform, "Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(4f, 0.06f, 4f), new Surface(color with { a = 0.7f }, Emission: 0.9f));
        go.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(3.5f, 3f, 3.5f); b.center = new Vector3(0, 1.5f, 0); });
        go.AddComponent<IndicatorTarget>(t => { t.color = color; t.heightOffset = 2.5f; });
        return go;
    }
}
