using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Combat;

/// <summary>
/// A fist, foot or claw that is switched on for the strike of one blow: the first collider of the
/// target tag it touches takes the blow, and the hitter switches itself off, so one strike lands once.
/// It feels for what it touches each physics step rather than through a trigger volume of its own:
/// switching a volume on and off for every blow would make and drop a physics body each time.
/// </summary>
public sealed class EnemyHitterScript : Component
{
    public string TargetTag = "Player";

    /// <summary>Reach of the fist around the hitter's position, metres.</summary>
    public float Radius = 0.35f;

    /// <summary>
    /// What a blow can touch: everything but the sensing spheres, which in a crowd would all be
    /// round every fist, each one tested and listed for nothing.
    /// </summary>
    public int HitLayers = Physics.DefaultRaycastLayers & ~(1 << FighterBody.SensorLayer);

    private ObjectDamage? VObd;
    private readonly List<Collider> _touching = new(8);

    /// <summary>Blows landed, for the fight's tests and the bench.</summary>
    public int Blows { get; private set; }

    protected override void OnCreate() => VObd = GetComponent<ObjectDamage>();

    protected override void OnPhysicsStep()
    {
        _touching.Clear();
        Physics.OverlapSphere(transform.position, Radius, _touching, HitLayers);
        var own = transform.root;
        for (int i = 0; i < _touching.Count; i++)
        {
            var other = _touching[i];
            if (other.transform.root == own || !other.CompareTag(TargetTag)) continue;
            Strike(other);
            break;
        }
        _touching.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TargetTag)) Strike(other);
    }

    private void Strike(Collider other)
    {
        if (!gameObject.activeSelf) return;
        VObd ??= GetComponent<ObjectDamage>();
        VObd?.Hit(other);
        Blows++;
        gameObject.SetActive(false);
    }
}
