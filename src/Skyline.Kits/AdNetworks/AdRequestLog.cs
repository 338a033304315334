/*
 * Appends records to a single list in call order, and the lookups scan that list for an exact
 * operation name. Entries stay until Clear, so the log grows with use.
 */
namespace Skyline.Kits.AdNetworks;

/// <summary>Every call a network received, in order, so a test can see what reached it.</summary>
public sealed class AdRequestLog
{
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();
    private readonly List<AdRequestRecord> _entries = new();

    public IReadOnlyList<AdRequestRecord> Entries => _entries;

    /// <summary>
    /// Calls without values share one empty dictionary, so readers need no null test. A dictionary
    /// that is passed in is kept by reference, so changing it later also changes the record.
    /// </summary>
    public void Add(string operation, string target, IReadOnlyDictionary<string, string>? values = null) =>
        _entries.Add(new AdRequestRecord(operation, target ?? "", values ?? NoValues));

    public void Add(string operation, string target, string key, string value) =>
        _entries.Add(new AdRequestRecord(operation, target ?? "", new Dictionary<string, string> { [key] = value }));

    /// <summary>The calls of that operation, oldest first.</summary>
    public AdRequestRecord[] Of(string operation) => _entries.Where(e => e.Operation == operation).ToArray();

    public int Count(string operation) => _entries.Count(e => e.Operation == operation);

    /// <summary>
    /// Gives null when no call of that operation was logged.
    /// </summary>
    public AdRequestRecord? Last(string operation) => _entries.LastOrDefault(e => e.Operation == operation);

    public void Clear() => _entries.Clear();
}
