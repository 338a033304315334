/*
 * Turns a kind's spelling into its MissionKind by searching one table, which also supplies the
 * list of accepted names for messages.
 */
using System.Collections.Immutable;

namespace Skyline.Game.Missions;

/// <summary>The names of the mission kinds as the designer files spell them.</summary>
public static class MissionKinds
{
    /// <summary>
    /// Must stay above AllNames: static initializers run in textual order, and that one reads this
    /// table.
    /// </summary>
    private static readonly ImmutableArray<(string Name, MissionKind Kind)> Names =
    [
        ("clearGangsters", MissionKind.ClearGangsters),
        ("chaseCriminal", MissionKind.ChaseCriminal),
        ("clearZombies", MissionKind.ClearZombies),
        ("rescue", MissionKind.Rescue),
        ("explosiveCar", MissionKind.ExplosiveCar),
        ("clearCars", MissionKind.ClearCars),
        ("clearRobots", MissionKind.ClearRobots),
        ("clearMixed", MissionKind.ClearMixed),
    ];

    /// <summary>Every name, quoted and comma-separated, for messages.</summary>
    public static string AllNames { get; } = string.Join(", ", Names.Select(n => $"\"{n.Name}\""));

    /// <summary>
    /// The match is ordinal and case-sensitive: "rescue" parses, "Rescue" does not.
    /// </summary>
    public static bool TryParse(string name, out MissionKind kind)
    {
        foreach (var (n, k) in Names)
            if (n == name)
            {
                kind = k;
                return true;
            }
        // The default is ClearGangsters, a real kind, so only the false result tells failure.
        kind = default;
        return false;
    }
}
