namespace Skyline.Engine.Diagnostics;

/// <summary>
/// The faults of one world's run: exceptions caught from hooks, sequences, delayed calls, handlers
/// and frame systems. Each is logged when first seen and counted; a source that keeps failing (a
/// system throwing every frame) is logged once and its repeats only counted, so the log stays
/// readable and a scripted run can tell at its end whether anything went wrong.
/// </summary>
public sealed class FaultLog
{
    private readonly Dictionary<object, Entry> _seen = new(ReferenceOrValueComparer.Instance);
    private readonly List<Entry> _entries = new();

    private sealed class Entry(string line)
    {
        public readonly string Line = line;
        public int Repeats;
    }

    /// <summary>Distinct faults so far.</summary>
    public int Count => _entries.Count;

    /// <summary>Each distinct fault's log line, in the order they first happened.</summary>
    public IEnumerable<string> Lines => _entries.Select(e => e.Line);

    /// <summary>
    /// Records a fault from <paramref name="source"/>; the line is logged only the first time that
    /// source faults, later ones are counted.
    /// </summary>
    public void Report(object source, Func<string> line)
    {
        if (_seen.TryGetValue(source, out var known))
        {
            known.Repeats++;
            return;
        }
        var entry = new Entry(line());
        _seen.Add(source, entry);
        _entries.Add(entry);
        Log.Error(entry.Line);
    }

    /// <summary>Records a fault the caller has already made sure is new (a component's first of its kind).</summary>
    public void Record(string line)
    {
        _entries.Add(new Entry(line));
        Log.Error(line);
    }

    /// <summary>One line per fault that repeated, with how often; empty when none did.</summary>
    public IEnumerable<string> RepeatLines() =>
        _entries.Where(e => e.Repeats > 0).Select(e => $"{e.Line} — and {e.Repeats} more time{(e.Repeats == 1 ? "" : "s")}");

    // Sources are objects (a component with its hook kind as a tuple, a system with its phase);
    // tuples compare by value, other objects by reference.
    private sealed class ReferenceOrValueComparer : IEqualityComparer<object>
    {
        public static readonly ReferenceOrValueComparer Instance = new();
        public new bool Equals(object? a, object? b) => a is ValueType ? a.Equals(b) : ReferenceEquals(a, b);
        public int GetHashCode(object o) => o is ValueType ? o.GetHashCode() : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o);
    }
}
