using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// A fist or foot that hurts only during a move's strike frames. Each activation lands at most one
/// blow, on the first solid target it meets: what is already inside its reach when it activates, or
/// what enters its trigger volume while it is active. Trigger volumes are passed through.
/// </summary>
public sealed class MeleeHitter : Component
{
    /// <summary>The damage this hitter applies; found on the same object when not set.</summary>
    public ObjectDamage? objectDamage;

    /// <summary>Reach of the overlap check around the hitter.</summary>
    public float radius = 0.45f;

    /// <summary>Layers the overlap check looks at.</summary>
    public int hitLayers = Physics.DefaultRaycastLayers;

    private readonly List<Collider> _found = new();

    public bool isActive { get; private set; }

    /// <summary>A blow has landed since the last activation.</summary>
    public bool hasLanded { get; private set; }

    /// <summary>Blows landed since the scene started.</summary>
    public int blowsLanded { get; private set; }

    protected override void OnCreate() => objectDamage ??= GetComponent<ObjectDamage>();

    /// <summary>Opens the strike window.</summary>
    public void Activate()
    {
        isActive = true;
        hasLanded = false;
        Probe();
    }

    /// <summary>Closes the strike window.</summary>
    public void Deactivate() => isActive = false;

    protected override void OnPhysicsStep()
    {
        if (isActive && !hasLanded) Probe();
    }

    protected override void OnTriggerEnter(Collider other) => TryHit(other);

    private void Probe()
    {
        if (!isActive || hasLanded) return;
        _found.Clear();
        Physics.OverlapSphere(transform.position, radius, _found, hitLayers);
        foreach (var c in _found)
            if (TryHit(c)) break;
        _found.Clear();
    }

    private bool TryHit(Collider? other)
    {
        if (!isActive || hasLanded || other == null || objectDamage == null) return false;
        // Blows land on bodies: a detection or pickup volume would take the blow and hurt nothing.
        if (other.isTrigger || other.transform.IsChildOf(transform.root)) return false;
        if (!objectDamage.Hit(other)) return false;
        hasLanded = true;
        blowsLanded++;
        return true;
    }
}
