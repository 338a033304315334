using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Physics;

internal enum ContactKind : byte { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

/// <summary>
/// One contact event waiting for delivery. The reported objects are taken when it is queued, so an
/// exit still reaches the right objects after a collider has left its rigid body.
/// </summary>
internal struct ContactEvent
{
    public ContactKind Kind;
    public Collider A, B;
    public GameObject? ABody, BBody;
    public Vector3 Point, Normal, RelativeVelocity;
}

/// <summary>A pair of colliders that touch, with the step at which they were last seen touching.</summary>
internal struct ContactPair
{
    public Collider A, B;
    public GameObject? ABody, BBody;
    public int Stamp;
    /// <summary>A collision pair whose shape was rebuilt: it ends unless Jitter2 still has a contact for it.</summary>
    public bool Verify;
}
