using System.Text.Json.Serialization.Metadata;
using Skyline.Game.Content;
using Skyline.Game.Shared;

namespace Skyline.Game.Missions;

/// <summary>missions.json: one mission per level, in level order; their count is the number of levels.</summary>
public sealed record MissionsFile : IContentFile<MissionsFile>
{
    public static string FileName => "missions.json";
    public static JsonTypeInfo<MissionsFile> JsonInfo => MissionsJsonContext.Default.MissionsFile;

    public List<Mission?>? Missions { get; init; }

    /// <summary>One mission: its label, the giver's briefing, what kind of mission it is and where it happens.</summary>
    public sealed record Mission
    {
        public string? Title { get; init; }
        public string? Briefing { get; init; }
        public string? Kind { get; init; }
        public Place? Place { get; init; }
        public Contents? Contents { get; init; }
        public Rewards? Rewards { get; init; }
        /// <summary>True for a mission played at night; left out, by day.</summary>
        public bool? Night { get; init; }
    }

    /// <summary>What the mission's level object holds; every count is optional and 0 when left out.</summary>
    public sealed record Contents
    {
        public int? Gangsters { get; init; }
        public int? Gunmen { get; init; }
        public int? Zombies { get; init; }
        public int? Robots { get; init; }
        public int? Cars { get; init; }
        public Criminal? Criminal { get; init; }
        public List<Rescue?>? Rescues { get; init; }
        public ExplosiveCar? ExplosiveCar { get; init; }

        /// <summary>The gangsters and gunmen stand on the roof of a building at the mission's block, not in the street.</summary>
        public bool? Rooftop { get; init; }
    }

    /// <summary>The fleeing criminal: health, running speed (m/s) and a route of street corners.</summary>
    public sealed record Criminal
    {
        public float? Health { get; init; }
        public float? Speed { get; init; }
        public List<Place?>? Route { get; init; }
    }

    /// <summary>One person to carry from the street by one block to the street by another.</summary>
    public sealed record Rescue
    {
        public Place? Pick { get; init; }
        public Place? Drop { get; init; }
    }

    /// <summary>The car packed with explosives: speed (m/s) and a route of street corners ending at its goal.</summary>
    public sealed record ExplosiveCar
    {
        public float? Speed { get; init; }
        public List<Place?>? Route { get; init; }
    }

    /// <summary>Cash bundles lying about the mission's place: how many and what each is worth.</summary>
    public sealed record Rewards
    {
        public int? Pickups { get; init; }
        public int? Cash { get; init; }
    }

    /// <summary>The city block the mission happens at: its column and row in the city's grid of blocks.</summary>
    public sealed record Place
    {
        public int? Column { get; init; }
        public int? Row { get; init; }
    }

    public IEnumerable<string> Problems()
    {
        if (Missions is null)
        {
            yield return "$.missions: needs a list of missions";
            yield break;
        }
        if (Missions.Count == 0) yield return "$.missions: must list at least one mission";
        for (int i = 0; i < Missions.Count; i++)
        {
            string at = $"$.missions[{i}]";
            if (Missions[i] is not { } m)
            {
                yield return $"{at}: must be an object";
                continue;
            }
            if (string.IsNullOrWhiteSpace(m.Title)) yield return $"{at}.title: needs a title";
            if (string.IsNullOrWhiteSpace(m.Briefing)) yield return $"{at}.briefing: needs a briefing";
            if (m.Kind is null) yield return $"{at}.kind: needs a kind, one of {MissionKinds.AllNames}";
            else if (!MissionKinds.TryParse(m.Kind, out _)) yield return $"{at}.kind: \"{m.Kind}\" is not one of {MissionKinds.AllNames}";
            if (m.Place is not { } p) yield return $"{at}.place: needs a city block {{ \"column\": …, \"row\": … }}";
            else
            {
                foreach (var problem in InCity($"{at}.place.column", p.Column, CityLayout.GamePlay.BlocksX)) yield return problem;
                foreach (var problem in InCity($"{at}.place.row", p.Row, CityLayout.GamePlay.BlocksZ)) yield return problem;
            }
            if (!MissionKinds.TryParse(m.Kind ?? "", out var kind)) continue;
            foreach (var problem in MissionsFileChecks.Contents($"{at}.contents", kind, m.Contents, m.Place)) yield return problem;
            foreach (var problem in MissionsFileChecks.Rewards($"{at}.rewards", m.Rewards)) yield return problem;
        }
    }

    // A place must be one of the city's blocks, or the mission's marker would stand in the fog.
    internal static IEnumerable<string> InCity(string at, int? index, int blocks)
    {
        if (index is not { } n) yield return $"{at}: needs a whole number";
        else if (n < 0 || n >= blocks) yield return $"{at}: must be between 0 and {blocks - 1} (the city's blocks)";
    }

    /// <summary>The missions as the game uses them; only for a record whose problems are none.</summary>
    public IReadOnlyList<MissionInfo> ToMissions() =>
        Missions!.Select(m =>
        {
            MissionKinds.TryParse(m!.Kind!, out var kind);
            var place = new MissionPlace(m.Place!.Column!.Value, m.Place.Row!.Value);
            return new MissionInfo(m.Title!, m.Briefing!, kind, place) { Setup = MissionsFileChecks.ToSetup(kind, place, m.Contents, m.Rewards), Night = m.Night ?? false };
        }).ToArray();
}
