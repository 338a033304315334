using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Navigation;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Templates;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Combat;

/// <summary>
/// The parts every enemy of the street shares: a kinematic body that walks on the navigation grid,
/// its capsule, health, a box figure, a sensing sphere, a claw or fist hitter and the ragdoll that
/// stands in for it when the web yanks it. Call inside a build batch.
/// </summary>
public static class FighterBody
{
    /// <summary>
    /// The layer of every enemy's body. Robots' beams leave it out of their hit layers, so a robot
    /// firing at the hero through a crowd does not burn its fellow enemies.
    /// </summary>
    public const int Layer = 9;

    /// <summary>
    /// The layer of the enemies' sensing spheres. Sensors meet the hero's layer and nothing else
    /// (not each other, not the enemies' bodies, cars, passers-by or buildings): in a crowd every
    /// sensor overlaps every body, and each sensor is tested against the hero alone.
    /// </summary>
    public const int SensorLayer = 10;

    /// <summary>
    /// What an enemy's gun or beam can hit: everything but the enemies themselves and their sensing
    /// spheres, so a shot through a crowd passes every sensor it crosses.
    /// </summary>
    public const int EnemyFireLayers = Physics.DefaultRaycastLayers & ~(1 << Layer) & ~(1 << SensorLayer);

    /// <summary>A character root tagged <paramref name="tag"/> at <paramref name="at"/> with body, agent and health.</summary>
    public static GameObject Create(string name, string tag, Vector3 at, float health, float speed, float radius = 0.35f)
    {
        var go = new GameObject(name) { tag = tag, layer = Layer };
        go.transform.position = at;
        go.AddComponent<Rigidbody>(b => { b.isKinematic = true; b.useGravity = false; });
        go.AddComponent<CapsuleCollider>(c => { c.center = new Vector3(0, 0.9f, 0); c.radius = radius; c.height = 1.8f; });
        go.AddComponent<NavAgent>(a => { a.speed = speed; a.radius = radius; a.angularSpeed = 540f; a.acceleration = 20f; });
        go.AddComponent<HealthController>(h => h.maxHealth = health);
        return go;
    }

    /// <summary>The sensing sphere: the first sphere of the character, whose radius its AI may set.</summary>
    public static GameObject Sensor(Transform owner, float radius)
    {
        Physics.SetLayerCollisionMask(SensorLayer, 1 << CharacterFactory.HeroLayer);
        var go = new GameObject("Detector", owner) { layer = SensorLayer };
        go.AddComponent<SphereCollider>(s => { s.radius = radius; s.isTrigger = true; s.center = new Vector3(0, 1f, 0); });
        return go;
    }

    /// <summary>A fist, foot or claw before the chest, off until a blow's strike frame.</summary>
    public static GameObject Hitter(Transform owner, string name, Vector3 local, int damage, string targetTag = "Player")
    {
        var go = new GameObject(name, owner);
        go.transform.localPosition = local;
        go.AddComponent<ObjectDamage>(o => { o.damage.damageValue = damage; o.damage.damageType = name; o.tags.Add(targetTag); });
        go.AddComponent<EnemyHitterScript>(h => { h.TargetTag = targetTag; h.Radius = 0.4f; });
        go.SetActive(false);
        return go;
    }

    /// <summary>The figure and its animator, with the graph given.</summary>
    public static Animator Figure(GameObject owner, HumanoidColors colors, AnimatorController graph, float height = HumanoidRig.StandardHeight)
    {
        var rig = HumanoidRig.Build(owner, colors, height);
        return owner.AddComponent<Animator>(a => { a.controller = graph; a.rig = rig; });
    }

    /// <summary>A box stuck to one joint of the figure (a cap, a gun, a bolt).</summary>
    public static GameObject Attach(HumanoidRig rig, HumanoidJoint joint, string name, Vector3 local, Vector3 size, Color color, float emission = 0f)
    {
        var at = rig.GetJoint(joint) ?? rig.transform;
        return Primitive.Create(at, name, PrimitiveShape.Box, local, size, new Surface(color, Emission: emission));
    }
}
