using Skyline.Engine.Core;
using Skyline.Game.Content;

namespace Skyline.Game.Missions;

/// <summary>
/// The missions of missions.json; their count is the number of level objects. Each world holds its
/// own copy, read on first use from the world's content folder unless the start-up already read it.
/// </summary>
public static class MissionCatalog
{
    public static string FileName => MissionsFile.FileName;

    public static IReadOnlyList<MissionInfo> Missions =>
        Slot.Value ??= ContentLoader.Load<MissionsFile>(GameBoot.Options.ContentDirectory).ToMissions();

    /// <summary>The mission of a level number (1-based), clamped into the list.</summary>
    public static MissionInfo ForLevel(int level)
    {
        var missions = Missions;
        return missions[Math.Clamp(level, 1, missions.Count) - 1];
    }

    /// <summary>Reads and checks the file into this world; throws <see cref="ContentException"/> when it cannot be used.</summary>
    public static void Load(string directory) => Slot.Value = ContentLoader.Load<MissionsFile>(directory).ToMissions();

    public static IReadOnlyList<MissionInfo> Parse(string json) => ContentLoader.Parse<MissionsFile>(json).ToMissions();

    private static ContentSlot<IReadOnlyList<MissionInfo>> Slot => World.Current.State<ContentSlot<IReadOnlyList<MissionInfo>>>();
}
