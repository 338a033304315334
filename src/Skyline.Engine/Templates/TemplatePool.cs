using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Engine.Templates;

/// <summary>
/// Copies of one template made ahead of need, so a short-lived object (a ragdoll, an effect) costs
/// no new objects in play: taking one switches it on at its place, giving it back switches it off.
/// A copy taken again comes back as a fresh copy would: every part at the pose it was built in,
/// every rigid body still, every part and component switched on or off as built.
/// State a component keeps in its own fields is its own to reset when it is switched on again.
/// </summary>
public sealed class TemplatePool
{
    private readonly Template _template;
    private readonly Stack<Copy> _free = new();
    private readonly Dictionary<GameObject, Copy> _copies = new(ReferenceEqualityComparer.Instance);

    // What a fresh copy looked like, kept per copy so giving it back can restore it.
    private sealed class Copy(GameObject root, Transform[] parts, Vector3[] positions, Quaternion[] rotations, Vector3[] scales, bool[] active, Component[] components, bool[] enabled, Rigidbody[] bodies)
    {
        public readonly GameObject Root = root;

        public void Restore()
        {
            for (int i = 1; i < parts.Length; i++)
            {
                var t = parts[i];
                t.localPosition = positions[i];
                t.localRotation = rotations[i];
                t.localScale = scales[i];
                t.gameObject.SetActive(active[i]);
            }
            Root.transform.localScale = scales[0];
            for (int i = 0; i < components.Length; i++) components[i].enabled = enabled[i];
            foreach (var b in bodies)
            {
                b.velocity = Vector3.Zero;
                b.angularVelocity = Vector3.Zero;
            }
        }
    }

    internal TemplatePool(Template template) => _template = template;

    /// <summary>Copies waiting to be taken.</summary>
    public int Free => _free.Count;

    /// <summary>Makes copies until <paramref name="count"/> wait to be taken (a scene's load calls this).</summary>
    public void Warm(int count)
    {
        DropDestroyed();
        while (_free.Count < count) _free.Push(Make());
    }

    /// <summary>A copy switched on at a world position and rotation; a new one only when none waits.</summary>
    public GameObject Take(Vector3 position, Quaternion rotation)
    {
        DropDestroyed();
        var copy = _free.Count > 0 ? _free.Pop() : Make();
        copy.Root.transform.SetPositionAndRotation(position, rotation);
        copy.Root.SetActive(true);
        return copy.Root;
    }

    /// <summary>Switches a copy of this pool off and keeps it for the next take; false for anything else.</summary>
    public bool Give(GameObject obj)
    {
        if (obj is null || obj.IsDestroyed || !_copies.TryGetValue(obj, out var copy) || !obj.activeSelf) return false;
        obj.SetActive(false);
        copy.Restore();
        _free.Push(copy);
        return true;
    }

    /// <summary>True when the object is one of this pool's copies.</summary>
    public bool Owns(GameObject obj) => obj is not null && _copies.ContainsKey(obj);

    private Copy Make()
    {
        GameObject root;
        // Switched off inside the build, so a waiting copy never joins physics or the frame.
        using (World.Current.Batch())
        {
            root = _template.Instantiate(Vector3.Zero, Quaternion.Identity);
            root.SetActive(false);
        }
        // Its physics bodies and joints and the like too, so even its first take makes none.
        WarmUp.Prepare(root);
        var parts = new List<Transform>();
        Gather(root.transform, parts);
        int n = parts.Count;
        var positions = new Vector3[n];
        var rotations = new Quaternion[n];
        var scales = new Vector3[n];
        var active = new bool[n];
        for (int i = 0; i < n; i++)
        {
            positions[i] = parts[i].localPosition;
            rotations[i] = parts[i].localRotation;
            scales[i] = parts[i].localScale;
            active[i] = parts[i].gameObject.activeSelf;
        }
        var components = root.GetComponentsInChildren<Component>(includeInactive: true);
        var enabled = new bool[components.Length];
        for (int i = 0; i < components.Length; i++) enabled[i] = components[i].enabled;
        var bodies = root.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        var copy = new Copy(root, [.. parts], positions, rotations, scales, active, components, enabled, bodies);
        _copies[root] = copy;
        Pools.Of(root.World).Remember(root, this);
        return copy;
    }

    private static void Gather(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.childCount; i++) Gather(t.GetChild(i), into);
    }

    // A scene change destroys the copies with every other object of the scene.
    private void DropDestroyed()
    {
        if (_free.Count == 0 || !_free.Peek().Root.IsDestroyed) return;
        _free.Clear();
        var gone = new List<GameObject>();
        foreach (var obj in _copies.Keys)
            if (obj.IsDestroyed) gone.Add(obj);
        foreach (var obj in gone)
        {
            _copies.Remove(obj);
            Pools.Of(obj.World).Forget(obj);
        }
        foreach (var (obj, copy) in _copies)
            if (!obj.activeSelf) _free.Push(copy);
    }
}

/// <summary>A world's template pools, one per template, and which pool each copy belongs to.</summary>
public sealed class Pools
{
    private readonly Dictionary<Template, TemplatePool> _byTemplate = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, TemplatePool> _byCopy = new(ReferenceEqualityComparer.Instance);

    public static Pools Of(World world) => world.GetService(static _ => new Pools());

    /// <summary>The world's pool of <paramref name="template"/>, made empty on first use.</summary>
    public TemplatePool For(Template template)
    {
        if (!_byTemplate.TryGetValue(template, out var pool)) _byTemplate[template] = pool = new TemplatePool(template);
        return pool;
    }

    /// <summary>
    /// Ends a short-lived object: a pooled copy goes back to its pool switched off, anything else
    /// is destroyed at the end of the frame as usual.
    /// </summary>
    public static void Release(GameObject obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (Of(obj.World)._byCopy.TryGetValue(obj, out var pool) && pool.Give(obj)) return;
        EngineObject.Destroy(obj);
    }

    /// <summary>True when the object is a pooled copy.</summary>
    public static bool IsPooled(GameObject obj) => obj is not null && Of(obj.World)._byCopy.ContainsKey(obj);

    internal void Remember(GameObject copy, TemplatePool pool) => _byCopy[copy] = pool;

    internal void Forget(GameObject copy) => _byCopy.Remove(copy);
}
