using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    // Sized for a busy city (traffic sensors, the people's sensors, crowds meeting), so the pair
    // tables are not grown in the middle of play, where a resize is a frame's garbage. A crowd of
    // hundreds whose sensors all find or lose the hero in one step makes as many events at once.
    private readonly Dictionary<long, ContactPair> _triggerPairs = new(1024);
    private readonly Dictionary<long, ContactPair> _collisionPairs = new(512);
    private readonly List<ContactEvent> _events = new(1024);
    private readonly List<ContactEvent> _rawContacts = new(256);
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
    private readonly List<long> _staleKeys = new(1024);
    private int _stamp;

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>After the world step: finds trigger overlaps, settles solid contacts, then calls the hooks.</summary>
    private void RunContacts()
    {
        // Systems after ours in the step (agents, movers) may have moved still colliders since.
        if (_movedStatics.Count > 0) SyncMovedStatics();
        DetectTriggers();
        SettleCollisions();
        Deliver();
    }

    /// <summary>
    /// Our own overlap test per trigger against the colliders of the layers it meets, then an exact
    /// convex test. A pair needs a rigid body on at least one side, and two colliders of one body never pair.
    /// </summary>
    private void DetectTriggers()
    {
        int stamp = ++_stamp;
        var tree = Jitter.DynamicTree;
        BoundCarried();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            if (t.Shape is not { } ts) continue;
            int meets = _meets[Math.Clamp(t.Layer, 0, 31)];
            if (meets == 0) continue;
            var box = PhaseBounds(t, ts);
            _candidates.Clear();
            if (FiledOn(meets) <= FewCandidates)
            {
                // A sensor that meets only the hero's layer looks at the heroes alone, however big
                // a crowd (or a city) its sphere holds.
                Touching(_onLayer, in box, meets, _candidates);
            }
            else
            {
                var sink = new ProxySink(_candidates);
                tree.Query(ref sink, in box);
                if ((meets & _carriedLayers) != 0) Touching(_carriedOn, in box, meets, _candidates);
            }
            PairTrigger(t, ts, stamp);
        }
        _candidates.Clear();
        _staleKeys.Clear();
        foreach (var (key, pair) in _triggerPairs)
            if (pair.Stamp != stamp) _staleKeys.Add(key);
        foreach (var key in _staleKeys)
        {
            _triggerPairs.Remove(key, out var pair);
            _events.Add(new ContactEvent { Kind = ContactKind.TriggerExit, A = pair.A, B = pair.B, ABody = pair.ABody, BBody = pair.BBody });
        }
    }

    // Up to this many colliders on a trigger's layers are tested one by one; past it the tree's
    // query on the trigger's bounds finds the few nearby faster.
    private const int FewCandidates = 32;

    private int FiledOn(int mask)
    {
        int n = 0;
        for (int l = 0; l < 32; l++)
            if ((mask & (1 << l)) != 0) n += _onLayer[l].Count;
        return n;
    }

    /// <summary>Pairs the trigger with each candidate that overlaps it, noting a new pair's enter.</summary>
    private void PairTrigger(Collider t, RigidBodyShape ts, int stamp)
    {
        Pose(t, ts, out var pa, out var qa);
        for (int k = 0; k < _candidates.Count; k++)
        {
            if (_candidates[k] is not IColliderShape { Owner: var o } || o == t || o.System != this) continue;
            if (o.isTrigger && o.Id < t.Id) continue; // two triggers: the pair is found from the lower id
            if (t.Body is null ? o.Body is null : t.Body == o.Body) continue;
            if (!LayersMeet(t.Layer, o.Layer)) continue;
            var os = (RigidBodyShape)_candidates[k];
            Pose(o, os, out var pb, out var qb);
            if (!NarrowPhase.Overlap(ts, os, qa, qb, pa, pb)) continue;
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_triggerPairs, Key(t, o), out bool existed);
            pair.Stamp = stamp;
            if (existed) continue;
            pair.A = t; pair.B = o;
            pair.ABody = t.Body?.GameObjectRef; pair.BBody = o.Body?.GameObjectRef;
            _events.Add(new ContactEvent { Kind = ContactKind.TriggerEnter, A = t, B = o, ABody = pair.ABody, BBody = pair.BBody });
        }
    }

    /// <summary>Jitter2 reports a contact pair beginning or ending inside its step; note it for after the step.</summary>
    private void OnContact(RigidBody sender, Arbiter arbiter, bool begin)
    {
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        // Both bodies of a pair of rigid bodies report it; keep one.
        var other = ReferenceEquals(b1, sender) ? b2 : b1;
        if (other.Tag is Rigidbody && !ReferenceEquals(b1, sender)) return;
        ref var data = ref arbiter.Handle.Data;
        if (!_byShape.TryGetValue(data.Key.Key1, out var ca) || !_byShape.TryGetValue(data.Key.Key2, out var cb)) return;
        var ev = new ContactEvent { Kind = begin ? ContactKind.CollisionEnter : ContactKind.CollisionExit, A = ca, B = cb };
        if (begin)
        {
            var ra = ca.Shape!.RigidBody;
            var rbb = cb.Shape!.RigidBody;
            ev.Point = (ra.Position.ToV() + rbb.Position.ToV()) * 0.5f;
            if ((data.UsageMask & ContactData.MaskContact0) != 0)
                ev.Point = b1.Position.ToV() + data.Contact0.RelativePosition1.ToV();
            var n = data.Contact0.Normal.ToV();
            // Normal as seen by A: pointing from B toward A.
            if (Vector3.Dot(n, ra.Position.ToV() - rbb.Position.ToV()) < 0) n = -n;
            ev.Normal = n;
            ev.RelativeVelocity = rbb.Velocity.ToV() - ra.Velocity.ToV();
        }
        lock (_rawContacts) _rawContacts.Add(ev);
    }

    private void SettleCollisions()
    {
        for (int i = 0; i < _rawContacts.Count; i++)
        {
            var ev = _rawContacts[i];
            long key = Key(ev.A, ev.B);
            if (ev.Kind == ContactKind.CollisionEnter)
            {
                if (ev.A.System != this || ev.B.System != this || _collisionPairs.ContainsKey(key)) continue;
                ev.ABody = ev.A.Body?.GameObjectRef;
                ev.BBody = ev.B.Body?.GameObjectRef;
                _collisionPairs[key] = new ContactPair { A = ev.A, B = ev.B, ABody = ev.ABody, BBody = ev.BBody };
                _events.Add(ev);
            }
            else if (_collisionPairs.Remove(key, out var pair))
            {
                _events.Add(new ContactEvent { Kind = ContactKind.CollisionExit, A = pair.A, B = pair.B, ABody = pair.ABody, BBody = pair.BBody });
            }
        }
        _rawContacts.Clear();
        if (_verifyPending) VerifyCollisions();
    }

    private bool _verifyPending;

    private void VerifyCollisionsOf(Collider c)
    {
        foreach (var key in _collisionPairs.Keys)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_collisionPairs, key);
            if (pair.A != c && pair.B != c) continue;
            pair.Verify = true;
            _verifyPending = true;
        }
    }

    private void VerifyCollisions()
    {
        _verifyPending = false;
        _staleKeys.Clear();
        foreach (var key in _collisionPairs.Keys)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_collisionPairs, key);
            if (!pair.Verify) continue;
            pair.Verify = false;
            if (pair.A.Shape is { } sa && pair.B.Shape is { } sb &&
                (Jitter.GetArbiter(sa.ShapeId, sb.ShapeId, out _) || Jitter.GetArbiter(sb.ShapeId, sa.ShapeId, out _))) continue;
            _staleKeys.Add(key);
        }
        foreach (var key in _staleKeys)
        {
            _collisionPairs.Remove(key, out var pair);
            _events.Add(new ContactEvent { Kind = ContactKind.CollisionExit, A = pair.A, B = pair.B, ABody = pair.ABody, BBody = pair.BBody });
        }
        _staleKeys.Clear();
    }

    /// <summary>
    /// A collider leaving the world (disabled, object switched off or destroyed, trigger flag changed)
    /// ends every pair it is in. Each ended pair raises its exit once, delivered with the other events
    /// of the next contact phase to whichever side still listens.
    /// </summary>
    private void EndPairsOf(Collider c)
    {
        EndPairs(_triggerPairs, c, ContactKind.TriggerExit);
        EndPairs(_collisionPairs, c, ContactKind.CollisionExit);
    }

    private void EndPairs(Dictionary<long, ContactPair> pairs, Collider c, ContactKind exit)
    {
        if (pairs.Count == 0) return;
        _staleKeys.Clear();
        foreach (var (key, pair) in pairs)
            if (pair.A == c || pair.B == c) _staleKeys.Add(key);
        foreach (var key in _staleKeys)
        {
            pairs.Remove(key, out var pair);
            _events.Add(new ContactEvent { Kind = exit, A = pair.A, B = pair.B, ABody = pair.ABody, BBody = pair.BBody });
        }
        _staleKeys.Clear();
    }

    /// <summary>Calls the contact hooks; hooks may end more pairs, whose exits are delivered in the same pass.</summary>
    private void Deliver()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var ev = _events[i];
            switch (ev.Kind)
            {
                case ContactKind.TriggerEnter:
                case ContactKind.TriggerExit:
                    bool enter = ev.Kind == ContactKind.TriggerEnter;
                    SendTrigger(ev.A.GameObjectRef, ev.ABody, ev.B, enter);
                    SendTrigger(ev.B.GameObjectRef, ev.BBody, ev.A, enter);
                    break;
                default:
                    bool begin = ev.Kind == ContactKind.CollisionEnter;
                    // Most objects have no collision hooks; build the event only for a side that listens.
                    if (ContactHooks.AnyOn(ev.A.GameObjectRef, ContactHooks.Collisions) || ContactHooks.AnyOn(ev.ABody, ContactHooks.Collisions))
                    {
                        SendCollision(ev.A.GameObjectRef, ev.ABody, Reused(ev.B, ev.BBody ?? ev.B.GameObjectRef!, ev.RelativeVelocity, ev.Point, ev.Normal), begin);
                    }
                    if (ContactHooks.AnyOn(ev.B.GameObjectRef, ContactHooks.Collisions) || ContactHooks.AnyOn(ev.BBody, ContactHooks.Collisions))
                    {
                        SendCollision(ev.B.GameObjectRef, ev.BBody, Reused(ev.A, ev.ABody ?? ev.A.GameObjectRef!, -ev.RelativeVelocity, ev.Point, -ev.Normal), begin);
                    }
                    break;
            }
        }
        _events.Clear();
    }

    // One record for every contact hook: a car bumping along traffic and kerbs would otherwise make
    // garbage with each touch. Hooks read it while they run; it holds the next contact after.
    private readonly Collision _collision = new();

    private Collision Reused(Collider other, GameObject otherObject, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        _collision.collider = other;
        _collision.gameObject = otherObject;
        _collision.relativeVelocity = relativeVelocity;
        _collision.contactPoint = point;
        _collision.contactNormal = normal;
        return _collision;
    }

    private static void SendTrigger(GameObject? own, GameObject? body, Collider other, bool enter)
    {
        CallTrigger(own, other, enter);
        if (body is not null && !ReferenceEquals(body, own)) CallTrigger(body, other, enter);
    }

    private static void CallTrigger(GameObject? go, Collider other, bool enter)
    {
        if (go is null || !go.activeInHierarchy) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled || c.IsDestroyed || (ContactHooks.For(c.GetType()) & ContactHooks.Triggers) == 0) continue;
            var trace = c.World.AllocationTrace;
            long since = trace is null ? 0 : Diagnostics.AllocationTrace.Now();
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e) { World.Fault(c, HookMask.Contact, e); }
            trace?.Add(c.GetType(), "trigger", since);
            if (!go.activeInHierarchy) return;
        }
    }

    private static void SendCollision(GameObject? own, GameObject? body, Collision collision, bool begin)
    {
        CallCollision(own, collision, begin);
        if (body is not null && !ReferenceEquals(body, own)) CallCollision(body, collision, begin);
    }

    private static void CallCollision(GameObject? go, Collision collision, bool begin)
    {
        if (go is null || !go.activeInHierarchy) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled || c.IsDestroyed || (ContactHooks.For(c.GetType()) & ContactHooks.Collisions) == 0) continue;
            var trace = c.World.AllocationTrace;
            long since = trace is null ? 0 : Diagnostics.AllocationTrace.Now();
            try
            {
                if (begin) c.OnCollisionEnter(collision);
                else c.OnCollisionExit(collision);
            }
            catch (Exception e) { World.Fault(c, HookMask.Contact, e); }
            trace?.Add(c.GetType(), "collision", since);
            if (!go.activeInHierarchy) return;
        }
    }

    private readonly struct ProxySink(List<IDynamicTreeProxy> list) : Jitter2.DataStructures.ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
