using System.Text.Json.Serialization.Metadata;
using Skyline.Game.City;
using Skyline.Game.Missions;

namespace Skyline.Game.Content;

/// <summary>missions.json: one mission per level, in level order; their count is the number of levels.</summary>
public sealed record MissionsFile : IContentFile<MissionsFile>
{
    public static string FileName => "missions.json";
    public static JsonTypeInfo<MissionsFile> JsonInfo => ContentJsonContext.Default.MissionsFile;

    public List<Mission?>? Missions { get; init; }

    /// <summary>One mission: its label, the giver's briefing, what kind of mission it is and where it happens.</summary>
    public sealed record Mission
    {
        public string? Title { get; init; }
        public string? Briefing { get; init; }
        public string? Kind { get; init; }
        public Place? Place { get; init; }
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
        }
    }

    // A place must be one of the city's blocks, or the mission's marker would stand in the fog.
    private static IEnumerable<string> InCity(string at, int? index, int blocks)
    {
        if (index is not { } n) yield return $"{at}: needs a whole number";
        else if (n < 0 || n >= blocks) yield return $"{at}: must be between 0 and {blocks - 1} (the city's blocks)";
    }

    /// <summary>The missions as the game uses them; only for a record whose problems are none.</summary>
    public IReadOnlyList<MissionInfo> ToMissions() =>
        Missions!.Select(m =>
        {
            MissionKinds.TryParse(m!.Kind!, out var kind);
            return new MissionInfo(m.Title!, m.Briefing!, kind, new MissionPlace(m.Place!.Column!.Value, m.Place.Row!.Value));
        }).ToArray();
}
