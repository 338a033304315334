using System.Text.Json;

namespace Skyline.Game.Missions;

/// <summary>The missions read from Content/missions.json; their count is the number of level objects.</summary>
public static class MissionCatalog
{
    public const string FileName = "missions.json";

    private static IReadOnlyList<MissionInfo> _missions =
    [
        new("Clear the gang", "Gangsters have taken the market square. Clear them out."),
        new("Stop the criminal", "A robber is getting away on foot. Chase him down."),
        new("Zombie outbreak", "The dead are walking near the docks. Put them down."),
    ];

    public static IReadOnlyList<MissionInfo> Missions => _missions;

    /// <summary>The mission of a level number (1-based), clamped into the list.</summary>
    public static MissionInfo ForLevel(int level) => _missions[Math.Clamp(level, 1, _missions.Count) - 1];

    public static void Load(string directory)
    {
        string path = Path.Combine(directory, FileName);
        if (!File.Exists(path)) throw new ContentException(FileName, "file is missing");
        _missions = Parse(File.ReadAllText(path));
    }

    public static IReadOnlyList<MissionInfo> Parse(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new ContentException(FileName, $"not valid JSON ({e.Message})"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("missions", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new ContentException(FileName, "needs a \"missions\" list");
            var missions = new List<MissionInfo>();
            foreach (var m in list.EnumerateArray())
            {
                int n = missions.Count + 1;
                string title = Str(m, "title");
                string briefing = Str(m, "briefing");
                if (title.Length == 0 || briefing.Length == 0)
                    throw new ContentException(FileName, $"mission {n} needs a \"title\" and a \"briefing\"");
                missions.Add(new MissionInfo(title, briefing));
            }
            if (missions.Count == 0) throw new ContentException(FileName, "lists no missions");
            return missions;
        }
    }

    private static string Str(JsonElement e, string field) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
