using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Physics;

namespace Skyline.Game.Hero;

/// <summary>A diagnostic trigger: logs from which side of its object another collider came in.</summary>
public sealed class CollisionSideDetection : Component
{
    public enum HitDirection
    {
        None = 0,
        Top = 1,
        Bottom = 2,
        Forward = 3,
        Back = 4,
        Left = 5,
        Right = 6,
    }

    protected override void OnTriggerEnter(Collider other) => Log.Info(ReturnDirection(other.gameObject, gameObject).ToString());

    public HitDirection ReturnDirection(GameObject Object, GameObject ObjectHit)
    {
        var from = ObjectHit.transform.position;
        var dir = Object.transform.position - from;
        if (dir == Vector3.Zero) return HitDirection.None;
        if (!Physics.Raycast(from, Vector3.Normalize(dir), out var hit) || hit.collider == null) return HitDirection.None;
        var t = hit.collider.transform;
        // The ray starts inside our own object, so it meets the newcomer's face that looks at us;
        // the side of our object it came in by is the opposite one.
        var n = -t.TransformDirection(hit.normal);
        if (Same(n, -t.right)) return HitDirection.Left;
        if (Same(n, t.right)) return HitDirection.Right;
        if (Same(n, -t.forward)) return HitDirection.Back;
        if (Same(n, t.forward)) return HitDirection.Forward;
        if (Same(n, -t.up)) return HitDirection.Bottom;
        if (Same(n, t.up)) return HitDirection.Top;
        return HitDirection.None;
    }

    // The engine's vector equality: a difference below about 1e-5.
    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
