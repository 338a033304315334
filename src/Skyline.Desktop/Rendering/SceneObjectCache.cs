using Skyline.Engine.Core;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// What the desktop keeps for one scene object (a label's wrapped lines, a raw image's texture),
/// forgotten once the object is destroyed. A destroyed
/// object still points at its game object and, through its parents and their components, at much of
/// the scene it was in, so an entry left behind keeps a whole unloaded scene alive, and a soak that
/// loads the city again and again grows by a city each time.
/// </summary>
public sealed class SceneObjectCache<TKey, TValue> where TKey : EngineObject
{
    // By reference: a destroyed object compares equal to null and to every other destroyed one.
    private readonly Dictionary<TKey, TValue> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _gone = new();
    private readonly Action<TValue>? _release;

    /// <param name="release">Frees what an entry holds outside the managed heap (a texture, a sound).</param>
    public SceneObjectCache(Action<TValue>? release = null) => _release = release;

    public int Count => _entries.Count;

    public bool TryGetValue(TKey key, out TValue value) => _entries.TryGetValue(key, out value!);

    /// <summary>Keeps <paramref name="value"/> for <paramref name="key"/>; a value it replaces is the caller's to free.</summary>
    public void Set(TKey key, TValue value) => _entries[key] = value;

    /// <summary>Forgets one entry now, freeing what it holds.</summary>
    public void Remove(TKey key)
    {
        if (_entries.Remove(key, out var value)) _release?.Invoke(value);
    }

    /// <summary>Forgets the entries of destroyed objects, freeing what they hold; allocates nothing.</summary>
    public int ForgetDestroyed()
    {
        _gone.Clear();
        foreach (var key in _entries.Keys)
            if (key.IsDestroyed) _gone.Add(key);
        for (int i = 0; i < _gone.Count; i++) Remove(_gone[i]);
        int forgotten = _gone.Count;
        _gone.Clear(); // holds no destroyed object until the next sweep
        return forgotten;
    }

    /// <summary>Forgets every entry, freeing what they hold.</summary>
    public void Clear()
    {
        if (_release is { } release)
            foreach (var value in _entries.Values) release(value);
        _entries.Clear();
    }
}
