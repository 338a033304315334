using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Game.Combat;
using Skyline.Game.Vehicles;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Vehicles;

namespace Skyline.Game.Missions;

/// <summary>The people and cars the missions place: foes, the criminal, people to rescue, marked and explosive cars.</summary>
public static class MissionCast
{
    public static readonly HumanoidColors CriminalColors = HumanoidColors.Clothes(new Color(0.9f, 0.75f, 0.1f), new Color(0.12f, 0.12f, 0.2f), new Color(0.1f, 0.1f, 0.1f), new Color(0.8f, 0.62f, 0.5f));
    public static readonly HumanoidColors RescueColors = HumanoidColors.Clothes(new Color(0.95f, 0.55f, 0.15f), new Color(0.25f, 0.3f, 0.45f), new Color(0.2f, 0.15f, 0.1f), new Color(0.85f, 0.66f, 0.52f));

    /// <summary>A person of the city: a box figure with a body the hero's blows can reach and a health controller.</summary>
    public static GameObject Person(Transform parent, string name, Vector3 at, float yaw, string tag, HumanoidColors colors, float health, float height = HumanoidRig.StandardHeight)
    {
        var go = new GameObject(name, parent) { tag = tag };
        go.transform.SetPositionAndRotation(at, Mathx.Euler(0, yaw, 0));
        go.AddComponent<Rigidbody>(rb => { rb.isKinematic = true; rb.constraints = RigidbodyConstraints.FreezeAll; });
        go.AddComponent<CapsuleCollider>(c => { c.radius = 0.35f; c.height = 1.8f; c.center = new Vector3(0, 0.9f, 0); });
        var rig = HumanoidRig.Build(go, colors, height);
        go.AddComponent<Animator>(a => { a.controller = HumanoidGraphs.Standard(name); a.rig = rig; });
        go.AddComponent<HealthController>(h => { h.maxHealth = health; h.hitReactionTrigger = "GetHit"; });
        go.AddComponent<BlobShadow>();
        return go;
    }

    /// <summary>A car marked for wrecking: a red beacon on its roof; its health runs down under blows and fire.</summary>
    public static GameObject MarkedCar(Transform counter, string name, Vector3 at, float yaw, Color paint, float health)
    {
        var car = CarFactory.CreateParkedCar(name, at, Mathx.Euler(0, yaw, 0), paint);
        car.tag = "PublicVehicle";
        car.transform.SetParent(counter, true);
        car.AddComponent<HealthController>(h => h.maxHealth = health);
        car.AddComponent<DamageManager>(d => { d.Effect = CombatEffects.Explosion; d.HitSound = [CombatSounds.MetalHit]; });
        Primitive.Create(car.transform, "Mark", PrimitiveShape.Sphere, new Vector3(0, 1.95f, 0), new Vector3(0.45f), new Surface(new Color(1f, 0.15f, 0.1f), Emission: 1f));
        return car;
    }
}
