namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>An AdMob ad request with its network extras (such as the consent extra "npa").</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> _extras;

    private AdRequest(Dictionary<string, string> extras) => _extras = extras;

    public IReadOnlyDictionary<string, string> Extras => _extras;

    public sealed class Builder
    {
        private readonly Dictionary<string, string> _extras = new();

        public Builder AddExtra(string key, string value)
        {
            if (key is not null) _extras[key] = value ?? "";
            return this;
        }

        public AdRequest Build() => new(new Dictionary<string, string>(_extras));
    }
}
