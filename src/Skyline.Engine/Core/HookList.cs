namespace Skyline.Engine.Core;

/// <summary>
/// Components that receive one per-frame hook, in the order they joined. Leaving leaves a hole that
/// is closed after the pass, so a component can leave (or others join) while the list is being run.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component?> _items = new(256);
    private readonly HookMask _hook;
    private bool _hasHoles;

    public HookList(HookMask hook) => _hook = hook;

    public int Count => _items.Count;

    /// <summary>Room for this many without growing.</summary>
    public void Reserve(int capacity) => _items.EnsureCapacity(capacity);
    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot >= 0) return;
        slot = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _hasHoles = true;
    }

    public void Compact()
    {
        if (!_hasHoles) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            SlotOf(c) = w;
            _items[w++] = c;
        }
        _items.RemoveRange(w, _items.Count - w);
        _hasHoles = false;
    }

    private ref int SlotOf(Component c)
    {
        switch (_hook)
        {
            case HookMask.Frame: return ref c.FrameSlot;
            case HookMask.Physics: return ref c.PhysicsSlot;
            default: return ref c.LateSlot;
        }
    }
}
