namespace Skyline.Kits.AdNetworks.Vexa;

/// <summary>A category of values sent to Vexa, such as "gdpr" with "consent".</summary>
public sealed class VexaMetaData(string category)
{
    private readonly Dictionary<string, string> _values = new();

    public string Category { get; } = category ?? "";
    public IReadOnlyDictionary<string, string> Values => _values;

    public void Set(string key, string value)
    {
        if (key is not null) _values[key] = value ?? "";
    }
}
