using System.Text.Json.Serialization.Metadata;
using Skyline.Game.Content;

namespace Skyline.Game.Hero;

/// <summary>heroes.json: the heroes of the selection stage in id order; hero 0 is the free one.</summary>
public sealed record HeroesFile : IContentFile<HeroesFile>
{
    /// <summary>Longest name the selection stage's label shows in full.</summary>
    public const int MaxNameLength = 24;

    public static string FileName => "heroes.json";
    public static JsonTypeInfo<HeroesFile> JsonInfo => HeroesJsonContext.Default.HeroesFile;

    public List<Hero?>? Heroes { get; init; }

    /// <summary>One hero: the name on its label, its unlock price in cash and its suit colours.</summary>
    public sealed record Hero
    {
        public string? Name { get; init; }
        public int? Price { get; init; }
        public string? Suit { get; init; }
        public string? Trim { get; init; }
        public string? Mask { get; init; }
    }

    public IEnumerable<string> Problems()
    {
        if (Heroes is null)
        {
            yield return "$.heroes: needs a list of heroes";
            yield break;
        }
        if (Heroes.Count == 0) yield return "$.heroes: must list at least one hero";
        var names = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < Heroes.Count; i++)
        {
            string at = $"$.heroes[{i}]";
            if (Heroes[i] is not { } h)
            {
                yield return $"{at}: must be an object";
                continue;
            }
            if (string.IsNullOrWhiteSpace(h.Name)) yield return $"{at}.name: needs a name";
            else if (h.Name.Any(char.IsControl)) yield return $"{at}.name: must not hold control characters";
            else if (h.Name.Length > MaxNameLength) yield return $"{at}.name: must be at most {MaxNameLength} characters";
            else if (names.TryGetValue(h.Name.Trim(), out int first)) yield return $"{at}.name: \"{h.Name}\" is already the name of hero {first}";
            else names[h.Name.Trim()] = i;
            if (h.Price is not { } price) yield return $"{at}.price: needs a whole number";
            else if (price < 0) yield return $"{at}.price: must be ≥ 0";
            else if (i == 0 && price != 0) yield return $"{at}.price: must be 0 (the first hero is free)";
            foreach (var (field, value) in new[] { ("suit", h.Suit), ("trim", h.Trim), ("mask", h.Mask) })
                if (!ContentColour.TryParse(value, out _)) yield return $"{at}.{field}: must be a colour like \"#rrggbb\"";
        }
    }

    /// <summary>The heroes as the game uses them; only for a record whose problems are none.</summary>
    public IReadOnlyList<HeroInfo> ToHeroes() =>
        Heroes!.Select(h => new HeroInfo(h!.Name!.Trim(), h.Price!.Value, Colour(h.Suit), Colour(h.Trim), Colour(h.Mask))).ToArray();

    private static Engine.Mathematics.Color Colour(string? text)
    {
        ContentColour.TryParse(text, out var c);
        return c;
    }
}
