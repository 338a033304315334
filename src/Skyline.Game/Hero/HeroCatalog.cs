using System.Globalization;
using System.Text.Json;
using Skyline.Engine.Mathematics;

namespace Skyline.Game.Hero;

/// <summary>The heroes read from Content/heroes.json; hero 0 is the free one.</summary>
public static class HeroCatalog
{
    public const string FileName = "heroes.json";

    private static IReadOnlyList<HeroInfo> _heroes = Defaults();

    public static IReadOnlyList<HeroInfo> Heroes => _heroes;

    /// <summary>Reads and checks the file; throws <see cref="ContentException"/> when it cannot be used.</summary>
    public static void Load(string directory)
    {
        string path = Path.Combine(directory, FileName);
        if (!File.Exists(path)) throw new ContentException(FileName, "file is missing");
        _heroes = Parse(File.ReadAllText(path));
    }

    public static IReadOnlyList<HeroInfo> Parse(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new ContentException(FileName, $"not valid JSON ({e.Message})"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("heroes", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new ContentException(FileName, "needs a \"heroes\" list");
            var heroes = new List<HeroInfo>();
            foreach (var h in list.EnumerateArray())
            {
                int n = heroes.Count;
                if (h.ValueKind != JsonValueKind.Object) throw new ContentException(FileName, $"hero {n} is not an object");
                string name = h.TryGetProperty("name", out var nm) && nm.ValueKind == JsonValueKind.String ? nm.GetString()! : "";
                if (name.Length == 0) throw new ContentException(FileName, $"hero {n} has no name");
                if (!h.TryGetProperty("price", out var pr) || !pr.TryGetInt32(out int price) || price < 0)
                    throw new ContentException(FileName, $"hero {n} needs a whole, non-negative price");
                heroes.Add(new HeroInfo(name, price, ColourOf(h, "suit", n), ColourOf(h, "trim", n), ColourOf(h, "mask", n)));
            }
            if (heroes.Count == 0) throw new ContentException(FileName, "lists no heroes");
            if (heroes[0].Price != 0) throw new ContentException(FileName, "hero 0 must be free");
            return heroes;
        }
    }

    private static Color ColourOf(JsonElement hero, string field, int n)
    {
        if (!hero.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.String)
            throw new ContentException(FileName, $"hero {n} needs a \"{field}\" colour");
        string s = v.GetString()!;
        if (s.Length != 7 || s[0] != '#' || !uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
            throw new ContentException(FileName, $"hero {n} \"{field}\" is not a #rrggbb colour");
        return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
    }

    private static IReadOnlyList<HeroInfo> Defaults() =>
    [
        new("Crimson Spider", 0, new Color(0.78f, 0.08f, 0.12f), new Color(0.12f, 0.22f, 0.62f), new Color(0.78f, 0.08f, 0.12f)),
        new("Night Weaver", 3000, new Color(0.1f, 0.1f, 0.12f), new Color(0.85f, 0.1f, 0.1f), new Color(0.1f, 0.1f, 0.12f)),
        new("Emerald Arc", 6000, new Color(0.1f, 0.55f, 0.25f), new Color(0.9f, 0.8f, 0.2f), new Color(0.1f, 0.55f, 0.25f)),
        new("Golden Volt", 10000, new Color(0.9f, 0.7f, 0.1f), new Color(0.2f, 0.2f, 0.25f), new Color(0.9f, 0.7f, 0.1f)),
    ];
}
