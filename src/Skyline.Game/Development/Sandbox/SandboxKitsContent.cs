using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Indicators;
using Skyline.Kits.Vehicles;

namespace Skyline.Game.Development.Sandbox;

/// <summary>
/// The hero playground of the sandbox: a climbable building, a training dummy, a parked car and a
/// few crates on an open lot, with the hero, its cameras and a help overlay.
/// </summary>
public static class SandboxKitsContent
{
    /// <summary>What the demo scripts and tests reach for.</summary>
    public sealed record Parts(GameObject Hero, ThirdPersonCamera Camera, SandboxDummy Dummy, GameObject Car,
        SandboxCarSwitch CarSwitch, ShooterWeapon Pistol, GameObject Building);

    /// <summary>The playground built last (the demo scripts take it from here).</summary>
    public static Parts? Last { get => WorldInstance<Parts>.Value; private set => WorldInstance<Parts>.Value = value; }

    /// <summary>The playground's place in the sandbox city: the park block in its middle.</summary>
    public static readonly Vector3 ParkOrigin = new(35f, SandboxCity.StreetLevel, 15f);

    /// <summary>
    /// Adds the playground to the sandbox city: the city's buildings become solid and climbable,
    /// and the playground's hero and cameras take over from the city's showcase figure.
    /// </summary>
    public static Parts Build()
    {
        // The city's objects are still being built in this batch; the takeover runs when it ends.
        new GameObject("SandboxTakeover").AddComponent<SandboxTakeover>();
        return Build(ParkOrigin, ground: false);
    }

    /// <summary>Builds the playground around <paramref name="origin"/> (its front at ground level).</summary>
    public static Parts Build(Vector3 origin, bool ground = true)
    {
        if (GameObject.FindObjectOfType<Engine.Rendering.Atmosphere>() is null)
            new GameObject("Environment").AddComponent<Engine.Rendering.Atmosphere>();

        if (ground)
            Block("Lot", origin + new Vector3(0, -0.5f, 20), new Vector3(160, 1, 160), new Color(0.42f, 0.5f, 0.38f), "Ground",
                SurfacePattern.Grass, new Vector2(40, 40));
        var building = Block("ClimbTower", origin + new Vector3(-2, 6, 19), new Vector3(10, 12, 10), new Color(0.62f, 0.6f, 0.56f),
            FreeClimb.ClimbTag, SurfacePattern.BuildingWindows, new Vector2(3, 4));
        Block("RoofRim", origin + new Vector3(-2, 12.15f, 19), new Vector3(10.2f, 0.3f, 10.2f), new Color(0.45f, 0.43f, 0.4f),
            FreeClimb.ClimbTag);
        for (int i = 0; i < 4; i++)
            Block("Crate" + i, origin + new Vector3(13 + i * 1.3f, 0.6f, 30 + (i % 2) * 1.3f), new Vector3(1.2f, 1.2f, 1.2f),
                new Color(0.6f, 0.42f, 0.2f));

        var hero = CharacterFactory.CreateShooterMelee("SandboxHero", origin + new Vector3(0, 0, 8), "Enemy");
        HumanoidRig.Build(hero, HumanoidColors.Suit(new Color(0.80f, 0.10f, 0.12f), new Color(0.10f, 0.20f, 0.60f),
            eyes: new Color(0.95f, 0.95f, 1f), chest: new Color(0.1f, 0.1f, 0.12f)));
        hero.AddComponent<Animator>(a => a.controller = HumanoidGraphs.Standard());
        hero.AddComponent<BlobShadow>();
        var hand = new GameObject("RightHand", hero.transform);
        hand.transform.localPosition = new Vector3(0.3f, 1.3f, 0.45f);
        var pistol = CharacterFactory.CreateGun("Pistol", hand.transform, damage: 20, clip: 12, ammoId: 1);
        pistol.gameObject.SetActive(false);
        hero.GetComponent<AmmoManager>()!.AddAmmo("pistol", 1, 60);
        var camera = CharacterFactory.CreateCamera(hero.transform);
        camera.gameObject.AddComponent<Engine.Audio.AudioListener>();

        var dummy = Dummy(origin + new Vector3(-4.5f, 0, 10.5f));
        var car = CarFactory.CreateParkedCar("SandboxCar", origin + new Vector3(8, 0, 9), Quaternion.Identity, new Color(0.8f, 0.12f, 0.1f));
        car.AddComponent<BlobShadow>(s => { s.radius = 2.6f; s.opacity = 0.5f; });
        var carCam = CarFactory.CreateCarCamera();

        var rig = new GameObject("SandboxKits");
        var carSwitch = rig.AddComponent<SandboxCarSwitch>(s =>
        {
            s.hero = hero;
            s.playerCamera = camera.gameObject;
            s.carCamera = carCam;
            s.car = car;
        });
        rig.AddComponent<SandboxHud>(h =>
        {
            h.hero = hero;
            h.dummy = dummy;
            h.carSwitch = carSwitch;
            h.pistol = pistol;
        });
        car.AddComponent<IndicatorTarget>(t => { t.color = new Color(0.3f, 0.8f, 1f); t.heightOffset = 2.2f; });
        dummy.gameObject.AddComponent<IndicatorTarget>(t => t.heightOffset = 2.6f);
        IndicatorOverlay.Create();
        carSwitch.footControls = OnScreenControls.Create();
        carSwitch.carControls = OnScreenControls.CreateCarPanel();
        carSwitch.carControls.SetActive(false);
        return Last = new Parts(hero, camera, dummy, car, carSwitch, pistol, building);
    }

    // A solid box: the collider sized on an unscaled object, the look on a scaled child.
    private static GameObject Block(string name, Vector3 center, Vector3 size, Color color, string tag = "Untagged",
        SurfacePattern pattern = SurfacePattern.None, Vector2? textureScale = null)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = center;
        go.AddComponent<BoxCollider>(b => b.size = size);
        Primitive.Create(go.transform, "Look", PrimitiveShape.Box, Vector3.Zero, size, new Surface(color, pattern, textureScale, IsStatic: true));
        return go;
    }

    private static SandboxDummy Dummy(Vector3 at)
    {
        var go = new GameObject("TrainingDummy") { tag = "Enemy" };
        go.transform.position = at;
        go.AddComponent<CapsuleCollider>(c => { c.center = new Vector3(0, 0.9f, 0); c.radius = 0.35f; c.height = 1.8f; });
        go.AddComponent<HealthController>(h => h.maxHealth = 100);
        var body = new GameObject("Body", go.transform);
        var straw = new Color(0.85f, 0.72f, 0.35f);
        Primitive.Create(body.transform, "Post", PrimitiveShape.Box, new Vector3(0, 0.5f, 0), new Vector3(0.12f, 1.0f, 0.12f), new Surface(new Color(0.4f, 0.28f, 0.15f)));
        Primitive.Create(body.transform, "Torso", PrimitiveShape.Box, new Vector3(0, 1.25f, 0), new Vector3(0.5f, 0.7f, 0.3f), new Surface(straw));
        Primitive.Create(body.transform, "Head", PrimitiveShape.Box, new Vector3(0, 1.78f, 0), new Vector3(0.3f, 0.3f, 0.3f), new Surface(straw));
        Primitive.Create(body.transform, "Arms", PrimitiveShape.Box, new Vector3(0, 1.4f, 0), new Vector3(1.1f, 0.12f, 0.12f), new Surface(straw));
        Primitive.Create(body.transform, "Target", PrimitiveShape.Box, new Vector3(0, 1.3f, -0.16f), new Vector3(0.25f, 0.25f, 0.02f), new Surface(new Color(0.85f, 0.1f, 0.1f)));
        Primitive.Create(go.transform, "HealthBarBack", PrimitiveShape.Box, new Vector3(0, 2.3f, 0), new Vector3(1.0f, 0.12f, 0.05f), new Surface(new Color(0.1f, 0.1f, 0.1f)));
        var bar = Primitive.Create(go.transform, "HealthBar", PrimitiveShape.Box, new Vector3(0, 2.3f, -0.04f), new Vector3(0.96f, 0.09f, 0.05f),
            new Surface(new Color(0.2f, 0.85f, 0.2f), Emission: 0.4f));
        return go.AddComponent<SandboxDummy>(d => { d.bar = bar.transform; d.body = body.transform; });
    }
}
