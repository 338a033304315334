namespace Skyline.Engine.Core;

public sealed partial class World : IDisposable
{
    // Each kind of per-world state owns one slot index for the whole process; a world keeps its
    // values in an array indexed by it, so a lookup is an array read with no hashing and no garbage.
    private static int _slotCount;
    private object?[] _slots = new object?[48];

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }

    /// <summary>
    /// This world's value of <typeparamref name="T"/>, made with its parameterless constructor on first
    /// use. Statics of the engine and the game keep their values here, so a new world starts clean.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        int i = Slot<T>.Index;
        var slots = _slots;
        if ((uint)i < (uint)slots.Length && slots[i] is T value) return value;
        return Store(i, new T());
    }

    /// <summary>The engine service of that type, made by <paramref name="create"/> on first use.</summary>
    public T GetService<T>(Func<World, T> create) where T : class
    {
        int i = Slot<T>.Index;
        var slots = _slots;
        if ((uint)i < (uint)slots.Length && slots[i] is T value) return value;
        return Store(i, create(this));
    }

    /// <summary>The service or state of that type when this world has one.</summary>
    public T? TryGetService<T>() where T : class
    {
        int i = Slot<T>.Index;
        return (uint)i < (uint)_slots.Length ? _slots[i] as T : null;
    }

    /// <summary>Puts a service or state in place, replacing any this world had.</summary>
    public void SetService<T>(T service) where T : class => Store(Slot<T>.Index, service);

    private T Store<T>(int i, T value) where T : class
    {
        if (i >= _slots.Length) Array.Resize(ref _slots, Math.Max(i + 1, _slots.Length * 2));
        _slots[i] = value;
        return value;
    }

    /// <summary>
    /// Gives back what the world's services hold outside managed memory (the physics world keeps its
    /// bodies in unmanaged memory), newest service first, and stops being the current world. A
    /// disposed world is not run again.
    /// </summary>
    public void Dispose()
    {
        var slots = _slots;
        _slots = new object?[slots.Length];
        for (int i = slots.Length - 1; i >= 0; i--)
        {
            if (slots[i] is not IDisposable d) continue;
            try { d.Dispose(); }
            catch (Exception e) { Diagnostics.Log.Error($"{d.GetType().Name} failed to close: {e.GetType().Name}: {e.Message}"); }
        }
        if (ReferenceEquals(CurrentWorld.Value, this)) CurrentWorld.Value = null;
    }
}
