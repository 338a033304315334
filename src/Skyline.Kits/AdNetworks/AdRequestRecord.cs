namespace Skyline.Kits.AdNetworks;

/// <summary>One call a game made on a simulated network, with the values it passed (consent, extras, ids).</summary>
public sealed record AdRequestRecord(string Operation, string Target, IReadOnlyDictionary<string, string> Values)
{
    /// <summary>The value passed under that key, or null.</summary>
    public string? this[string key] => Values.TryGetValue(key, out var v) ? v : null;

    public override string ToString() =>
        Values.Count == 0 ? $"{Operation} {Target}" : $"{Operation} {Target} {string.Join(",", Values.Select(kv => $"{kv.Key}={kv.Value}"))}";
}
