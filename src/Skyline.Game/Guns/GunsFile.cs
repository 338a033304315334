/*
 * Turns the JSON list of guns into the GunStats records that GunCatalog hands out by name. The gun
 * properties are nullable, so a left-out value stays distinct from a zero. Problems walks the list
 * and words each fault with its JSON path, and ToStats then unwraps the values without checking,
 * so a null that Problems would have reported throws there. The names accepted come from
 * GunCatalog.Names, so a new gun has to be added there as well as in the JSON.
 */
using System.Globalization;
using System.Text.Json.Serialization.Metadata;
using Skyline.Game.Content;

namespace Skyline.Game.Guns;

/// <summary>guns.json: how each of the hero's guns shoots: its damage, clip, spare rounds, pace, reach and reload.</summary>
public sealed record GunsFile : IContentFile<GunsFile>
{
    public static string FileName => "guns.json";
    public static JsonTypeInfo<GunsFile> JsonInfo => GunsJsonContext.Default.GunsFile;

    // What a gun of the city can sensibly be: past these the HUD's counts, the fire rate or a
    // reload stop making sense to a player.
    public const int MaxDamage = 1000, MaxClip = 200, MaxReserve = 999;
    /// <summary>
    /// The lower bounds for fire rate and range are written directly in Problems.
    /// </summary>
    public const float MaxFireRate = 30f, MaxRange = 300f, MinReload = 0.1f, MaxReload = 10f;

    public List<Gun?>? Guns { get; init; }

    /// <summary>One gun, named as its template in the game ("Pistol").</summary>
    public sealed record Gun
    {
        public string? Name { get; init; }
        public int? Damage { get; init; }
        public int? Clip { get; init; }
        public int? Reserve { get; init; }
        public float? FireRate { get; init; }
        public float? Range { get; init; }
        public float? ReloadSeconds { get; init; }
    }

    /// <summary>
    /// Lazy: the checks run as the result is enumerated, and they carry on after a fault so one
    /// pass lists them all.
    /// </summary>
    public IEnumerable<string> Problems()
    {
        if (Guns is null)
        {
            yield return "$.guns: needs a list of guns";
            yield break;
        }
        // Accepted names with the index of their first entry. A repeat does not overwrite it, so
        // with Pistol at 0, 1 and 2 both later entries point back to $.guns[0].
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Guns.Count; i++)
        {
            string at = $"$.guns[{i}]";
            if (Guns[i] is not { } g)
            {
                yield return $"{at}: must be an object";
                continue;
            }
            if (string.IsNullOrWhiteSpace(g.Name)) yield return $"{at}.name: needs a name";
            else if (!GunCatalog.Names.Contains(g.Name)) yield return $"{at}.name: \"{g.Name}\" is not one of {Quoted(GunCatalog.Names)}";
            else if (seen.TryGetValue(g.Name, out int first)) yield return $"{at}.name: \"{g.Name}\" is already listed at $.guns[{first}]";
            else seen[g.Name] = i;
            if (Whole(g.Damage, 1, MaxDamage) is { } damage) yield return $"{at}.damage: {damage}";
            if (Whole(g.Clip, 1, MaxClip) is { } clip) yield return $"{at}.clip: {clip}";
            // Zero is allowed here, unlike the clip: a gun may come with no spare rounds.
            if (Whole(g.Reserve, 0, MaxReserve) is { } reserve) yield return $"{at}.reserve: {reserve}";
            if (Number(g.FireRate, 0.1f, MaxFireRate, "shots a second") is { } rate) yield return $"{at}.fireRate: {rate}";
            if (Number(g.Range, 1f, MaxRange, "metres") is { } range) yield return $"{at}.range: {range}";
            if (Number(g.ReloadSeconds, MinReload, MaxReload, "seconds") is { } reload) yield return $"{at}.reloadSeconds: {reload}";
        }
        // Names match by exact case, so "pistol" is reported twice: as an unknown name above, and
        // here as a missing Pistol.
        foreach (var name in GunCatalog.Names)
            if (!seen.ContainsKey(name)) yield return $"$.guns: needs the {name}";
    }

    /// <summary>The guns as the game uses them; only for a record whose problems are none.</summary>
    public IReadOnlyList<GunStats> ToStats() =>
        Guns!.Select(g => new GunStats(g!.Name!, g.Damage!.Value, g.Clip!.Value, g.Reserve!.Value, g.FireRate!.Value, g.Range!.Value, g.ReloadSeconds!.Value)).ToArray();

    /// <summary>
    /// Returns null when the value is fine; both bounds are themselves allowed, so a clip of 200
    /// passes and 201 does not.
    /// </summary>
    private static string? Whole(int? value, int min, int max) => value switch
    {
        null => "needs a whole number",
        var v when v < min || v > max => $"must be between {min} and {max}",
        _ => null,
    };

    private static string? Number(float? value, float min, float max, string unit) => value switch
    {
        null => "needs a number",
        var v when v < min || v > max => $"must be between {Text(min)} and {Text(max)} {unit}",
        _ => null,
    };

    /// <summary>
    /// Invariant, so 0.1 reads the same as in JSON, never "0,1", whatever the player's locale.
    /// </summary>
    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Quoted(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"\"{n}\""));
}
