namespace Skyline.Engine.Timing;

/// <summary>What a timed sequence can yield.</summary>
public static class Wait
{
    // Sequences read a yielded wait at once, so a small ring of reusable waits keeps
    // steady-state sequences free of allocations. Yield the value straight away.
    private const int RingSize = 64;
    [ThreadStatic] private static WaitForSeconds[]? _ring;
    [ThreadStatic] private static int _next;
    [ThreadStatic] private static WaitForRealSeconds[]? _realRing;
    [ThreadStatic] private static int _nextReal;

    /// <summary>Resume the sequence after this many seconds of game time (stands still at time scale 0).</summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        var ring = _ring ??= CreateRing<WaitForSeconds>();
        var w = ring[_next];
        _next = (_next + 1) % RingSize;
        w.Seconds = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return w;
    }

    /// <summary>
    /// Resume the sequence after this many seconds of real time: it runs on through time scale 0
    /// and a suspension, for what must never freeze with the game (a screen transition over a pause).
    /// </summary>
    public static WaitForRealSeconds RealSeconds(float seconds)
    {
        var ring = _realRing ??= CreateRing<WaitForRealSeconds>();
        var w = ring[_nextReal];
        _nextReal = (_nextReal + 1) % RingSize;
        w.Seconds = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return w;
    }

    /// <summary>Resume the sequence on the next frame, also at time scale 0.</summary>
    public static readonly WaitForFrame Frame = new();

    /// <summary>Resume once the condition holds (checked once a frame).</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    private static T[] CreateRing<T>() where T : new()
    {
        var r = new T[RingSize];
        for (int i = 0; i < RingSize; i++) r[i] = new T();
        return r;
    }
}
