using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Game.Combat;
using Skyline.Game.Vehicles;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Paths;

namespace Skyline.Game.Traffic;

/// <summary>
/// A traffic car of box figures: body, cabin, wheels and lights of one of several shapes, on a
/// kinematic body carried by its spline mover, with the sensor volume at its nose, its wheel hook
/// and its health.
/// </summary>
public static class TrafficCarFigure
{
    public const string Tag = "PublicVehicle";

    /// <summary>The shapes of the city's traffic: saloon, hatchback, van, taxi and pick-up.</summary>
    public const int Shapes = 5;

    public static readonly ImmutableArray<Color> Paints =
    [
        new(0.72f, 0.12f, 0.1f), new(0.15f, 0.3f, 0.62f), new(0.85f, 0.85f, 0.82f), new(0.12f, 0.12f, 0.14f),
        new(0.2f, 0.5f, 0.3f), new(0.55f, 0.56f, 0.6f), new(0.85f, 0.5f, 0.12f), new(0.42f, 0.22f, 0.45f),
    ];

    private static readonly Color Dark = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Glass = new(0.3f, 0.42f, 0.52f);
    private static readonly Color Taxi = new(0.95f, 0.78f, 0.1f);

    // Length, width, height of the body, and the cabin's length, height and offset back from the middle.
    private readonly record struct Shape(float Length, float Width, float Body, float Cabin, float CabinHeight, float CabinBack);

    private static readonly ImmutableArray<Shape> Table =
    [
        new(4.3f, 1.85f, 0.62f, 2.1f, 0.55f, 0.2f),  // saloon
        new(3.7f, 1.75f, 0.66f, 2.0f, 0.6f, 0.45f),  // hatchback
        new(4.8f, 2.0f, 0.8f, 3.7f, 1.0f, 0.45f),    // van
        new(4.4f, 1.85f, 0.62f, 2.1f, 0.55f, 0.2f),  // taxi
        new(4.9f, 1.95f, 0.72f, 1.6f, 0.65f, -0.55f), // pick-up: cab forward, open bed behind
    ];

    /// <summary>Builds a traffic car of shape <paramref name="shape"/> (0 to 4) under <paramref name="parent"/>.</summary>
    public static GameObject Create(Transform? parent, string name, int shape, Color paint)
    {
        var s = Table[Math.Clamp(shape, 0, Table.Length - 1)];
        if (shape == 3) paint = Taxi;
        var car = new GameObject(name, parent) { tag = Tag };
        // The mover carries the car; a kinematic body makes it push what it meets and lets its sensor feel.
        car.AddComponent<Rigidbody>(rb => { rb.isKinematic = true; rb.mass = 1200f; });
        float bodyBase = 0.3f, top = bodyBase + s.Body;
        car.AddComponent<BoxCollider>(b =>
        {
            b.center = new Vector3(0, (bodyBase + top + s.CabinHeight) / 2f, 0);
            b.size = new Vector3(s.Width, top + s.CabinHeight - bodyBase, s.Length);
        });

        var figure = car.transform;
        Box(figure, "Body", new Vector3(0, bodyBase + s.Body / 2f, 0), new Vector3(s.Width, s.Body, s.Length), paint);
        Box(figure, "Cabin", new Vector3(0, top + s.CabinHeight / 2f, -s.CabinBack), new Vector3(s.Width - 0.12f, s.CabinHeight, s.Cabin), Glass);
        Box(figure, "Roof", new Vector3(0, top + s.CabinHeight + 0.03f, -s.CabinBack), new Vector3(s.Width - 0.1f, 0.06f, s.Cabin - 0.1f), paint);
        Box(figure, "BumperFront", new Vector3(0, bodyBase + 0.08f, s.Length / 2f + 0.05f), new Vector3(s.Width + 0.04f, 0.18f, 0.12f), Dark);
        Box(figure, "BumperRear", new Vector3(0, bodyBase + 0.08f, -s.Length / 2f - 0.05f), new Vector3(s.Width + 0.04f, 0.18f, 0.12f), Dark);
        if (shape == 3) Box(figure, "TaxiSign", new Vector3(0, top + s.CabinHeight + 0.16f, -s.CabinBack), new Vector3(0.6f, 0.2f, 0.25f), new Color(1f, 0.95f, 0.7f), 0.8f);
        if (shape == 4) Box(figure, "Bed", new Vector3(0, top + 0.12f, -s.Length / 2f + 1.0f), new Vector3(s.Width - 0.1f, 0.06f, 1.9f), Dark);

        float lx = s.Width / 2f - 0.3f, ly = bodyBase + s.Body * 0.6f, lz = s.Length / 2f + 0.01f;
        Box(figure, "HeadLightL", new Vector3(-lx, ly, lz), Lamp, new Color(1f, 0.97f, 0.82f), 1f);
        Box(figure, "HeadLightR", new Vector3(lx, ly, lz), Lamp, new Color(1f, 0.97f, 0.82f), 1f);
        Box(figure, "TailLightL", new Vector3(-lx, ly, -lz), Lamp, new Color(0.9f, 0.06f, 0.05f), 0.7f);
        Box(figure, "TailLightR", new Vector3(lx, ly, -lz), Lamp, new Color(0.9f, 0.06f, 0.05f), 0.7f);

        float wx = s.Width / 2f - 0.05f, wz = s.Length / 2f - 0.8f;
        var wheels = car.AddComponent<WheelRotationManager>();
        wheels.Wheels.Add(Wheel(figure, "WheelFL", new Vector3(-wx, 0.34f, wz)));
        wheels.Wheels.Add(Wheel(figure, "WheelFR", new Vector3(wx, 0.34f, wz)));
        wheels.Wheels.Add(Wheel(figure, "WheelRL", new Vector3(-wx, 0.34f, -wz)));
        wheels.Wheels.Add(Wheel(figure, "WheelRR", new Vector3(wx, 0.34f, -wz)));

        car.AddComponent(new SplineMover { loopType = SplineLoopType.Loop, orientToPath = true, speed = 0f });
        car.AddComponent<HealthController>(h => h.maxHealth = 100f);
        car.AddComponent<BlobShadow>(b => b.radius = s.Length * 0.55f);
        car.AddComponent<TrafficCarDetail>(d =>
        {
            foreach (var r in car.GetComponentsInChildren<MeshRenderer>(true))
                (r.name is "Body" or "Cabin" or "Roof" ? d.shell : d.details).Add(r);
        });

        // The sensor reaches a car's length ahead of the bumper: a halt is at once, so this is the gap kept.
        var sensor = new GameObject("Sensor", figure);
        sensor.transform.localPosition = new Vector3(0, 0.9f, s.Length / 2f + 2.1f);
        sensor.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(s.Width * 0.8f, 1.4f, 3.8f); });
        sensor.AddComponent<VehicleSensor>();
        car.AddComponent<DamageManager>(d => { d.Effect = CombatEffects.Explosion; d.HitSound = [CombatSounds.MetalHit]; d.Sensor = sensor; });
        return car;
    }

    private static readonly Vector3 Lamp = new(0.34f, 0.14f, 0.04f);

    private static void Box(Transform parent, string name, Vector3 at, Vector3 size, Color colour, float emission = 0f) =>
        Primitive.Create(parent, name, PrimitiveShape.Box, at, size, new Surface(colour, Emission: emission));

    private static GameObject Wheel(Transform car, string name, Vector3 at)
    {
        var pivot = new GameObject(name, car);
        pivot.transform.localPosition = at;
        var tyre = Primitive.Create(pivot.transform, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.68f, 0.24f, 0.68f), new Surface(Dark));
        tyre.transform.localRotation = Mathx.Euler(0, 0, 90);
        // A light spoke shows the roll, which a plain round tyre would hide.
        Primitive.Create(pivot.transform, "Spoke", PrimitiveShape.Box, new Vector3(0, 0, 0), new Vector3(0.26f, 0.5f, 0.1f), new Surface(new Color(0.7f, 0.7f, 0.72f)));
        return pivot;
    }
}
