using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Physics;

/// <summary>
/// A shape on an object that the physics world collides and queries. Several may share an object;
/// a rigid body on the object or a parent carries them, otherwise they stand still in the world.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    private bool _isTrigger;
    private Vector3 _center;

    // Bookkeeping of the physics system while the collider is in the world.
    internal PhysicsSystem? System;
    internal int Id;
    internal RigidBodyShape? Shape;
    internal RigidBody? StaticBody;
    // Kept while the collider is out of the world, so switching it on again makes nothing new:
    // its still body (parked with no shape) and its last shape with what it was made for.
    internal RigidBody? ParkedStatic;
    internal PhysicsSystem? ParkedIn;
    internal bool ParkListed;
    internal RigidBodyShape? KeptShape;
    internal bool KeptOnBody;
    internal Vector3 KeptScale, KeptPosition;
    internal Quaternion KeptRotation;
    internal Rigidbody? Body;
    internal int ListIndex = -1;
    internal int TriggerIndex = -1;
    internal int FiledLayer = -1; // the layer list of the physics system that holds the collider
    internal int LayerListIndex = -1;
    internal int CarriedLayer = -1; // a trigger carried by its body outside Jitter2's tree: its list
    internal int CarriedIndex = -1;
    internal Jitter2.LinearMath.JBoundingBox CarriedBounds; // its world bounds this contact phase
    internal int SyncedVersion = int.MinValue;
    internal Vector3 SyncedScale;
    internal Vector3 RelativePosition;
    internal Quaternion RelativeRotation = Quaternion.Identity;
    internal Collider? NextWatcher; // other still colliders on the same transform
    internal bool MoveQueued;

    /// <summary>Triggers report overlaps and push nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            System?.TriggerChanged(this);
        }
    }

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set => SetShapeSetting(ref _center, value);
    }

    /// <summary>The rigid body this collider moves with (on its object or a parent), if any.</summary>
    public Rigidbody? attachedRigidbody => System is not null ? Body : GetComponentInParent<Rigidbody>();

    /// <summary>The object events and queries report: the rigid body's object, else the collider's own.</summary>
    internal GameObject ReportedObject => Body is { } rb ? rb.gameObject : gameObject;

    internal int Layer => GameObjectRef?.layer ?? 0;

    internal void LayerChanged() => System?.LayerChanged(this);

    protected internal sealed override void OnEnable() => PhysicsSystem.Of(World).Add(this);

    protected internal sealed override void OnDisable() => System?.Remove(this);

    protected internal sealed override void OnDestroy()
    {
        ParkedIn?.Discard(this);
        KeptShape = null;
    }

    void ITransformWatcher.TransformChanged()
    {
        for (var c = this; c is not null; c = c.NextWatcher) c.System?.StaticMoved(c);
    }

    /// <summary>The shape in the collider's own frame, centred on its origin, at the given world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Stores a new shape setting and rebuilds the shape; a value that is not finite, or unchanged, is ignored.</summary>
    internal void SetShapeSetting(ref float setting, float value)
    {
        if (!float.IsFinite(value) || setting == value) return;
        setting = value;
        KeptShape = null;
        System?.ShapeChanged(this);
    }

    /// <inheritdoc cref="SetShapeSetting(ref float, float)"/>
    internal void SetShapeSetting(ref Vector3 setting, Vector3 value)
    {
        if (!float.IsFinite(value.X + value.Y + value.Z) || setting == value) return;
        setting = value;
        KeptShape = null;
        System?.ShapeChanged(this);
    }
}
