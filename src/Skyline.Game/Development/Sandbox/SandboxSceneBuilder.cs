/*
 * Assembles the sandbox scene in code: surroundings and city first, then a showcase hero with its
 * cameras, then the street dressing from Props and the interface panel. The overview flag selects
 * fog and camera settings for the large city and leaves out the hero playground, which otherwise
 * is added last. Object names matter, because SandboxTakeover and SandboxWeb find "Hero", "Main
 * Camera" and "Web" by name. One random generator is created in Build and handed to Props, so the
 * order of draws there decides the look of the street.
 */
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;
using Skyline.Game.City;
using Skyline.Game.Shared;

namespace Skyline.Game.Development.Sandbox;

/// <summary>
/// A scene for trying the engine by hand: city blocks, a box-figure hero the camera circles, a web
/// line, fire, smoke, sparks and cash, and an interface panel with a button, a slider, a toggle and
/// fill images. "Sandbox" is a few blocks; "SandboxCity" is 2,000 buildings seen from above.
/// </summary>
public static class SandboxSceneBuilder
{
    public const string Name = "Sandbox";
    public const string CityName = "SandboxCity";

    public static void Build() => Build(SandboxCity.Blocks, overview: false);

    /// <summary>25 by 20 blocks of four buildings: the frame-time test of the whole city in view.</summary>
    public static void BuildCity() => Build(SandboxCity.Overview, overview: true);

    /// <summary>
    /// Without overview, this leaves SandboxKitsContent.Last set, which SandboxKitsModule.BuildDemo
    /// reads straight after the call.
    /// </summary>
    public static void Build(CityLayout layout, bool overview)
    {
        // The fixed seed gives the same cars and pedestrians on each build, so runs can be
        // compared.
        var random = new Random(20251223);
        Application.targetFrameRate = 60;
        var env = new GameObject("Environment").AddComponent<Engine.Rendering.Atmosphere>();
        // In both views the fog ends short of the camera's far plane (2600 of 4000 here, 650 of
        // 1200 below), so distant buildings fade out before they are cut off.
        if (overview) { env.fogStart = 700; env.fogEnd = 2600; }
        else { env.fogStart = 140; env.fogEnd = 650; }

        var city = CityBuilder.Build(layout);
        Engine.Diagnostics.Log.Info($"sandbox: {city.Buildings} buildings");
        float street = SandboxCity.StreetLevel;

        var hero = new GameObject("Hero") { tag = "Player" };
        hero.transform.position = new Vector3(2, street, -24);
        hero.transform.localRotation = Mathx.Euler(0, 160, 0);
        HumanoidRig.Build(hero, HumanoidColors.Suit(new Color(0.80f, 0.10f, 0.12f), new Color(0.10f, 0.20f, 0.60f),
            eyes: new Color(0.95f, 0.95f, 1f), chest: new Color(0.1f, 0.1f, 0.12f)));
        hero.AddComponent<Animator>(a => a.controller = HumanoidGraphs.Standard());
        hero.AddComponent<SandboxHero>();
        hero.AddComponent<BlobShadow>();

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        // The near plane moves out along with the far one to keep depth precision: 4000 / 2 is a
        // ratio of 2000, while 0.3 with 4000 would give over 13000.
        cam.AddComponent<Camera>(c => { c.fieldOfView = 60; c.farClipPlane = overview ? 4000 : 1200; c.nearClipPlane = overview ? 2f : 0.3f; });
        cam.AddComponent<AudioListener>();
        cam.AddComponent<SandboxOrbitCamera>(o =>
        {
            // The close view sets only the target and yaw and keeps the component's defaults for
            // the rest: pitch 12, distance 9, height 1.4.
            o.target = hero.transform;
            o.yaw = 196;
            if (overview) { o.distance = 1050; o.pitch = 38; o.yaw = 215; o.height = 0; }
        });
        // A camera that shows nothing: it must cost nothing.
        new GameObject("Empty Camera").AddComponent<Camera>(c => { c.cullingMask = Camera.Nothing; c.depth = 5; });

        Props(street, random);
        SandboxPanel.Build();
        // Needs the Environment object made above, since the playground adds an Atmosphere of its
        // own when it finds none. It also brings in SandboxTakeover, which switches off this hero,
        // its camera and the web; in the overview they stay in play.
        if (!overview) SandboxKitsContent.Build();
    }

    /// <summary>
    /// Positions are fixed world coordinates, not taken from the city layout, so a moved street or
    /// tower needs matching changes here. Only the parked cars and then the pedestrians draw from
    /// random; one more draw among the cars shifts every pedestrian.
    /// </summary>
    private static void Props(float street, Random random)
    {
        // A web from the hero's hand up to the nearest roof edge.
        var web = new GameObject("Web").AddComponent<LineRenderer>(l =>
        {
            // SandboxWeb writes points 0 and 1 in each late frame, so the count must stay at two
            // and no positions are given here.
            l.positionCount = 2;
            l.startWidth = 0.07f;
            l.endWidth = 0.03f;
            l.startColor = new Color(0.95f, 0.95f, 0.98f);
            l.endColor = new Color(0.85f, 0.88f, 0.95f);
            l.textureScale = new Vector2(2, 1);
        });
        // The anchor is left at zero, which makes SandboxWeb search the "FreeClimb" objects for
        // the nearest roof corner when it starts.
        web.gameObject.AddComponent<SandboxWeb>();

        // In the park, where the playground's camera looks: a rope from the climbing tower's roof to a
        // peg, and a burning barrel.
        var rope = new GameObject("Rope").AddComponent<LineRenderer>(l =>
        {
            l.positionCount = 3;
            // Lies on the roof rim of the climbing tower: ParkOrigin plus the rim's offset puts
            // its corner at x 27.9, z 28.9 and its top 12.3 above the street, so the rope starts
            // 0.3 in from both edges. Moving the park or the tower means moving this point.
            l.SetPosition(0, new Vector3(28.2f, SandboxCity.StreetLevel + 12.3f, 29.2f));
            // A straight rope would be about 6.0 above the street at this x; 5.2 gives it a sag.
            l.SetPosition(1, new Vector3(36.5f, SandboxCity.StreetLevel + 5.2f, 30.5f));
            l.SetPosition(2, new Vector3(44f, SandboxCity.StreetLevel + 0.3f, 31f));
            l.startWidth = 0.12f;
            l.endWidth = 0.06f;
            l.startColor = new Color(0.85f, 0.75f, 0.5f);
            l.endColor = new Color(0.7f, 0.6f, 0.4f);
            l.textureScale = new Vector2(3, 1);
        });
        _ = rope;
        var barrel = new GameObject("Barrel");
        barrel.transform.position = new Vector3(41.5f, SandboxCity.StreetLevel + 0.25f, 36f);
        // Centred at half its height, so the barrel stands on its parent's origin and ends at 1.0,
        // just under the fire at 1.1.
        Primitive.Create(barrel.transform, "Cylinder", PrimitiveShape.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.8f, 1f, 0.8f), new Surface(new Color(0.35f, 0.3f, 0.28f)));
        barrel.AddComponent<BlobShadow>(b => b.radius = 0.7f);
        Effect(barrel, ParticleKind.Fire, new Vector3(0, 1.1f, 0), fx => { fx.rate = 40; fx.size = 0.7f; fx.lifetime = 0.8f; fx.speed = 2.5f; });
        Effect(barrel, ParticleKind.Smoke, new Vector3(0, 1.8f, 0), fx => { fx.rate = 8; fx.size = 1.2f; fx.lifetime = 3.5f; fx.speed = 2; fx.color = new Color(0.3f, 0.3f, 0.32f); });

        // A wrecked car burning on the street.
        var car = new GameObject("Car");
        car.transform.position = new Vector3(-3.5f, street, -50);
        car.transform.localRotation = Mathx.Euler(0, 8, 0);
        Primitive.Create(car.transform, "Box", PrimitiveShape.Box, new Vector3(0, 0.75f, 0), new Vector3(1.9f, 0.8f, 4.3f), new Surface(new Color(0.15f, 0.35f, 0.75f)));
        // The cabin starts at 1.1 and the body ends at 1.15; the small overlap leaves no gap
        // between them.
        Primitive.Create(car.transform, "Box", PrimitiveShape.Box, new Vector3(0, 1.4f, -0.2f), new Vector3(1.7f, 0.6f, 2.2f), new Surface(new Color(0.1f, 0.14f, 0.2f)));
        foreach (var (x, z) in new[] { (-0.95f, 1.4f), (0.95f, 1.4f), (-0.95f, -1.4f), (0.95f, -1.4f) })
        {
            // The centre height 0.38 is half the 0.76 diameter, so the wheel touches the street.
            // The cylinder stands upright when made, hence the quarter turn that lays its axis
            // across the car.
            var wheel = Primitive.Create(car.transform, "Cylinder", PrimitiveShape.Cylinder, new Vector3(x, 0.38f, z), new Vector3(0.76f, 0.3f, 0.76f), new Surface(new Color(0.08f, 0.08f, 0.08f)));
            wheel.transform.localRotation = Mathx.Euler(0, 0, 90);
        }
        // The body's front face is at z 2.15; a lamp 0.05 deep centred at 2.16 sticks out a little
        // instead of sharing that face.
        Primitive.Create(car.transform, "Box", PrimitiveShape.Box, new Vector3(-0.6f, 0.8f, 2.16f), new Vector3(0.35f, 0.18f, 0.05f), new Surface(new Color(1f, 0.95f, 0.75f), Emission: 1f));
        Primitive.Create(car.transform, "Box", PrimitiveShape.Box, new Vector3(0.6f, 0.8f, 2.16f), new Vector3(0.35f, 0.18f, 0.05f), new Surface(new Color(1f, 0.95f, 0.75f), Emission: 1f));
        Effect(car, ParticleKind.Fire, new Vector3(0, 1.5f, 1.2f), fx => { fx.rate = 60; fx.size = 0.9f; fx.lifetime = 0.9f; fx.speed = 3; });
        Effect(car, ParticleKind.Smoke, new Vector3(0, 2.4f, 1.2f), fx => { fx.rate = 14; fx.size = 1.6f; fx.lifetime = 4; fx.speed = 3; fx.color = new Color(0.25f, 0.25f, 0.27f); });
        Effect(car, ParticleKind.Sparks, new Vector3(0, 1.0f, 2.2f), fx => { fx.rate = 30; fx.size = 0.12f; fx.lifetime = 0.8f; fx.speed = 5; });

        // Now and then something blows up down the street, and a muzzle flashes on a roof.
        var blast = new GameObject("Blast");
        blast.transform.position = new Vector3(-6, street + 1.5f, -95);
        // With no steady rate, no loop and playOnEnable off, the effect does not start by itself:
        // it waits to be played and then gives one burst.
        Effect(blast, ParticleKind.Explosion, Vector3.Zero, fx => { fx.rate = 0; fx.burst = 80; fx.size = 2.2f; fx.lifetime = 1.4f; fx.speed = 9; fx.loop = false; fx.duration = 0.1f; fx.playOnEnable = false; });
        Effect(blast, ParticleKind.MuzzleFlash, new Vector3(9, 0, 20), fx => { fx.rate = 0; fx.burst = 12; fx.size = 0.7f; fx.lifetime = 0.08f; fx.speed = 2; fx.loop = false; fx.duration = 0.05f; fx.playOnEnable = false; });
        // Added after both effects, so they already exist as children when this component is
        // created.
        blast.AddComponent<SandboxBlasts>();

        // Cash flying up beside the hero.
        var cash = new GameObject("Cash");
        cash.transform.position = new Vector3(-1.5f, street + 0.5f, -28);
        Effect(cash, ParticleKind.Cash, Vector3.Zero, fx => { fx.rate = 6; fx.size = 0.5f; fx.lifetime = 2.5f; fx.speed = 3; fx.color = new Color(0.35f, 0.75f, 0.35f); });

        // Street lamps along the hero's street.
        for (int i = -2; i <= 2; i++)
        {
            var lamp = new GameObject("Lamp");
            // Five lamps, 14 apart, at z -62, -48, -34, -20 and -6.
            lamp.transform.position = new Vector3(7.6f, street + 0.2f, -34 + i * 14f);
            // The arm is built towards local +X; the half turn points it at the street, putting
            // the light at x 7.6 - 1.1 = 6.5.
            lamp.transform.localRotation = Mathx.Euler(0, 180, 0);
            Primitive.Create(lamp.transform, "Cylinder", PrimitiveShape.Cylinder, new Vector3(0, 2.5f, 0), new Vector3(0.16f, 5f, 0.16f), new Surface(new Color(0.2f, 0.22f, 0.24f)));
            Primitive.Create(lamp.transform, "Box", PrimitiveShape.Box, new Vector3(0.6f, 5f, 0), new Vector3(1.4f, 0.14f, 0.3f), new Surface(new Color(0.2f, 0.22f, 0.24f)));
            Primitive.Create(lamp.transform, "Box", PrimitiveShape.Box, new Vector3(1.1f, 4.9f, 0), new Vector3(0.5f, 0.08f, 0.25f), new Surface(new Color(1f, 0.95f, 0.8f), Emission: 1f));
        }
        // A sculpture made as a custom mesh, coloured per vertex.
        var sculpture = new GameObject("Sculpture");
        sculpture.transform.position = new Vector3(-10.5f, street + 0.2f, -40);
        // The pyramid is one unit across and tall, so the scale is its size: 2.2 wide and 3.2
        // high.
        sculpture.transform.localScale = new Vector3(2.2f, 3.2f, 2.2f);
        sculpture.AddComponent<MeshRenderer>(r => { r.shape = PrimitiveShape.Custom; r.mesh = Pyramid(); });

        // Parked cars along the kerbs and people on the sidewalks.
        Color[] paints = [new(0.75f, 0.1f, 0.1f), new(0.9f, 0.9f, 0.92f), new(0.1f, 0.1f, 0.12f), new(0.2f, 0.45f, 0.25f), new(0.85f, 0.65f, 0.1f), new(0.3f, 0.3f, 0.35f)];
        for (int i = 0; i < 10; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            // Each car has a slot 11 long and shifts by up to 3 within it. Slot 2 (z -48 to -45)
            // falls beside the wreck and slot 6 (-4 to -1) on the crossing, so both are skipped;
            // slot 7 (7 to 10) stays only if its draw takes it to 9 or beyond.
            var p = new Vector3(side * 5.2f, street, -70 + i * 11f + (float)random.NextDouble() * 3);
            if (MathF.Abs(p.Z) < 9 || MathF.Abs(p.Z + 50) < 6) continue; // keep crossings and the wreck clear
            // The paint is drawn only for a car that is placed, so changing the skip test above
            // also changes the random values of all that follows.
            ParkedCar(p, side > 0 ? 180 : 0, paints[random.Next(paints.Length)]);
        }
        Color[] shirts = [new(0.2f, 0.4f, 0.7f), new(0.8f, 0.8f, 0.75f), new(0.6f, 0.2f, 0.2f), new(0.25f, 0.5f, 0.3f), new(0.9f, 0.6f, 0.2f)];
        for (int i = 0; i < 12; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            var person = new GameObject("Pedestrian");
            person.transform.position = new Vector3(side * (9f + (float)random.NextDouble() * 3), street + 0.2f, -66 + i * 10f);
            person.transform.localRotation = Mathx.Euler(0, (float)random.NextDouble() * 360, 0);
            // Each person takes four draws in a fixed order: sideways place, facing, shirt, then
            // the last argument, from 1.65 up to 1.90. The last colour needs no draw: i % 3 steps
            // its red through 0.87, 0.67 and 0.47.
            HumanoidRig.Build(person, HumanoidColors.Clothes(shirts[random.Next(shirts.Length)], new Color(0.2f, 0.22f, 0.3f),
                new Color(0.1f, 0.08f, 0.06f), new Color(0.87f - i % 3 * 0.2f, 0.69f - i % 3 * 0.18f, 0.55f - i % 3 * 0.15f)),
                1.65f + (float)random.NextDouble() * 0.25f);
            person.AddComponent<Animator>(a => a.controller = HumanoidGraphs.Standard());
            person.AddComponent<BlobShadow>();
        }
    }

    /// <summary>A four-sided pyramid, one metre across and tall, each face its own colour.</summary>
    private static Mesh Pyramid()
    {
        var top = new Vector3(0, 1, 0);
        Vector3[] corners = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)];
        Color[] faces = [new(0.95f, 0.3f, 0.2f), new(0.2f, 0.6f, 0.95f), new(0.95f, 0.8f, 0.2f), new(0.3f, 0.8f, 0.4f)];
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color>();
        var t = new List<int>();
        // Makes one triangle per side, with the modulo joining corner 3 back to corner 0. There is
        // no bottom face, so the underside is open.
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            // The operand order makes the normal point outwards: for the first face the product is
            // (0, 0.5, -1), up and away from the centre. Swapping the operands would turn it
            // inwards.
            var normal = Vector3.Normalize(Vector3.Cross(top - a, b - a));
            // Faces share no vertices, because each needs its own normal and colour at the same
            // corner. k is the face's first index (0, 3, 6, 9), and the three vertex lists must
            // grow together to stay aligned.
            int k = v.Count;
            v.AddRange([a, b, top]);
            n.AddRange([normal, normal, normal]);
            c.AddRange([faces[i], faces[i], faces[i]]);
            t.AddRange([k, k + 1, k + 2]); // clockwise seen from outside
        }
        return new Mesh { vertices = v.ToArray(), normals = n.ToArray(), colors = c.ToArray(), triangles = t.ToArray() };
    }

    /// <summary>
    /// Builds the car from the ground up around position, with wheel centres at 0.36, half their
    /// 0.72 diameter. The surfaces are marked static, unlike the wreck's, so this is for cars that
    /// stay where they are put.
    /// </summary>
    private static void ParkedCar(Vector3 position, float yaw, Color paint)
    {
        var car = new GameObject("ParkedCar");
        car.transform.position = position;
        car.transform.localRotation = Mathx.Euler(0, yaw, 0);
        Primitive.Create(car.transform, "Box", PrimitiveShape.Box, new Vector3(0, 0.7f, 0), new Vector3(1.85f, 0.7f, 4.2f), new Surface(paint, IsStatic: true));
        Primitive.Create(car.transform, "Box", PrimitiveShape.Box, new Vector3(0, 1.3f, -0.25f), new Vector3(1.65f, 0.55f, 2.1f), new Surface(new Color(0.12f, 0.16f, 0.22f), IsStatic: true));
        foreach (var (x, z) in new[] { (-0.93f, 1.35f), (0.93f, 1.35f), (-0.93f, -1.35f), (0.93f, -1.35f) })
        {
            var wheel = Primitive.Create(car.transform, "Cylinder", PrimitiveShape.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.28f, 0.72f), new Surface(new Color(0.07f, 0.07f, 0.07f), IsStatic: true));
            wheel.transform.localRotation = Mathx.Euler(0, 0, 90);
        }
    }

    /// <summary>
    /// Hangs an emitter under parent, with pos in the parent's local space, so it follows the
    /// parent's place and rotation.
    /// </summary>
    private static void Effect(GameObject parent, ParticleKind kind, Vector3 pos, Action<ParticleEffect> configure)
    {
        var go = new GameObject(kind.ToString(), parent.transform);
        go.transform.localPosition = pos;
        // The kind is set before configure runs, so configure has the last word; whatever it
        // leaves out, such as the fire's colour, keeps the component's own value.
        go.AddComponent<ParticleEffect>(fx => { fx.kind = kind; configure(fx); });
    }
}
