/*
 * Stores an object's placement relative to its parent and derives the world placement from it on
 * demand. Setters for world values convert to local ones through the parent, and accepted changes
 * end in MarkDirty, which raises Version, tells the watcher and spreads down the child lists.
 * World getters call UpdateWorld, which refreshes the ancestors first and then this object's
 * cache. The two rely on one invariant: below a dirty transform everything is dirty already, so
 * marking can stop there, and a clean transform has only clean ancestors.
 */
using System.Numerics;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.Core;

/// <summary>
/// Placement of a scene object: local position, rotation and scale under its parent, and the world
/// values derived from them (cached until something above changes).
/// </summary>
public sealed partial class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> ChildList = new();

    /// <summary>
    /// Starts true so that the first world read computes the cache. While it is true, the three
    /// world fields below may be stale and must be read only after UpdateWorld.
    /// </summary>
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;

    /// <summary>Increases each time the world placement may have changed (renderers and physics sync on it).</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Told when the world placement may have changed, so the physics system visits only the still
    /// colliders that moved. A watcher must read the placement after each call (that keeps the
    /// chain above clean, so the next change reaches it again).
    /// </summary>
    internal ITransformWatcher? Watcher;

    public GameObject gameObject { get; }
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal Transform(GameObject owner) => gameObject = owner;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];
    public IReadOnlyList<Transform> Children => ChildList;

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (!Mathx.IsFinite(value)) { Log.Warn($"non-finite position refused on '{name}'"); return; }
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            // A quaternion of zero length normalizes to NaN; W shows that, and identity is stored
            // instead so the NaN does not spread to the children.
            if (!float.IsFinite(_localRotation.W)) _localRotation = Quaternion.Identity;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (!Mathx.IsFinite(value)) { Log.Warn($"non-finite scale refused on '{name}'"); return; }
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Mathx.ToEuler(_localRotation);
        set => localRotation = Mathx.Euler(value);
    }

    public Vector3 position
    {
        get { UpdateWorld(); return _worldPosition; }
        set
        {
            if (!Mathx.IsFinite(value)) { Log.Warn($"non-finite position refused on '{name}'"); return; }
            // With a parent at x = 10 and scale 2, setting world x = 14 stores local x = (14 - 10)
            // / 2 = 2. The value then goes through the localPosition setter, which does the
            // marking.
            localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        // Removes the parent's turn from the left, the reverse of UpdateWorld, where world =
        // parent * local.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Mathx.ToEuler(rotation);
        set => rotation = Mathx.Euler(value);
    }

    /// <summary>World scale as the product of the scales up the hierarchy.</summary>
    public Vector3 lossyScale
    {
        get { UpdateWorld(); return _worldScale; }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Mathx.Forward, rotation);
        set => rotation = Mathx.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Mathx.Right, rotation);
    public Vector3 up => Vector3.Transform(Mathx.Up, rotation);

    /// <summary>World matrix (scale, rotate, translate) in row-vector convention.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return Matrix4x4.CreateScale(_worldScale) * Matrix4x4.CreateFromQuaternion(_worldRotation) *
                   Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        // Each assignment marks the transform by itself, so Version rises twice. A refused
        // position does not stop the rotation from being applied.
        position = pos;
        rotation = rot;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        // Scales, then rotates, then translates; InverseTransformPoint must undo these in the
        // opposite order.
        return _worldPosition + Vector3.Transform(local * _worldScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        var v = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        return new Vector3(SafeDiv(v.X, _worldScale.X), SafeDiv(v.Y, _worldScale.Y), SafeDiv(v.Z, _worldScale.Z));
    }

    /// <summary>
    /// Applies rotation only, so lengths are kept whatever the scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the object's own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Mathx.Euler(eulerDegrees);
        // The right-hand factor of a quaternion product acts first: q on the left turns about
        // world axes, q on the right about the object's own axes.
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        // An axis shorter than about 1e-6 has no usable direction and normalizing it could give
        // NaN, so the call does nothing.
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    /// <summary>Turns the forward axis toward a world point; a point on the object itself changes nothing.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Mathx.Up);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Mathx.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform? target)
    {
        if (target is null) return;
        LookAt(target.position);
    }

    /// <summary>Moves the object under a new parent; with worldPositionStays the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        // Walks up from the new parent; meeting this object would close a loop, and the upward
        // walks in root and UpdateWorld would never end.
        for (var p = newParent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this)) { Log.Warn($"'{name}' cannot be its own ancestor"); return; }
        }
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        // Must be read before relinking, because these getters go through _parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        _parent?.ChildList.Remove(this);
        _parent = newParent;
        // The object joins as the last child, which sets its sibling index.
        newParent?.ChildList.Add(this);
        if (worldPositionStays)
        {
            if (newParent is null)
            {
                // The fields are written directly so that the single MarkDirty below covers all
                // three changes.
                _localPosition = wp; _localRotation = wr; _localScale = ws;
            }
            else
            {
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
                var ps = newParent.lossyScale;
                // World scale 3 under a parent of scale 2 gives local 1.5. On an axis where the
                // parent's scale is zero the local scale becomes 0, and the old world scale cannot
                // be kept.
                _localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
                _localPosition = newParent.InverseTransformPoint(wp);
            }
        }
        // Needed even when the local values stay as they are, since the world placement now
        // derives from another parent. OnParentChanged follows once links and values are complete.
        MarkDirty();
        gameObject.World.OnParentChanged(gameObject);
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with a matching name wins and there is no backtracking: for "a/b"
            // with two children named "a", only the first is searched for "b".
            foreach (var c in t.ChildList)
                if (c.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this object, so a transform counts as a child of itself.
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// A root has no sibling list here and reports 0.
    /// </summary>
    public int GetSiblingIndex() => _parent?.ChildList.IndexOf(this) ?? 0;

    private void MarkDirty()
    {
        // Version and watcher come before the early return, so repeated changes to this object are
        // reported even while it is dirty. The watcher is called before the flag is set, so a read
        // inside that call can still return the old cached values.
        Version++;
        Watcher?.TransformChanged();
        // Descendants were marked when this object became dirty. Moving a parent twice with no
        // world read in between raises its Version by 2 but its child's by only 1.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in ChildList) c.MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        Version++;
        Watcher?.TransformChanged();
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in ChildList) c.MarkDirtyFromParent();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            // The parent's fields are read directly below, so they must be refreshed first; the
            // recursion stops at the first clean ancestor.
            _parent.UpdateWorld();
            // Renormalizing keeps rounding errors from building up along a deep hierarchy.
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _worldScale = _parent._worldScale * _localScale;
            _worldPosition = _parent._worldPosition + Vector3.Transform(_localPosition * _parent._worldScale, _parent._worldRotation);
        }
        _worldDirty = false;
    }

    /// <summary>
    /// Returns 0 for a near-zero divisor, where a plain division could give an infinity or NaN that
    /// then reaches the local values.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
