namespace Skyline.Game.Missions;

/// <summary>
/// What a mission's level object holds: the foes of a clearing mission, the criminal of a chase,
/// the pick-ups and drops of a rescue, the explosive car, and the cash lying about to be found.
/// Routes run from street corner to street corner.
/// </summary>
public sealed record MissionSetup
{
    public static MissionSetup Empty { get; } = new();

    public int Gangsters { get; init; }
    public int Gunmen { get; init; }
    public int Zombies { get; init; }
    public int Robots { get; init; }
    public int Cars { get; init; }
    public CriminalSetup? Criminal { get; init; }
    public ValueList<RescueSetup> Rescues { get; init; } = ValueList<RescueSetup>.Empty;
    public ExplosiveCarSetup? ExplosiveCar { get; init; }

    /// <summary>Cash bundles scattered round the mission's place, and what each is worth.</summary>
    public int Pickups { get; init; }
    public int PickupCash { get; init; } = 100;

    /// <summary>The gangsters and gunmen stand on a roof of the mission's block.</summary>
    public bool Rooftop { get; init; }

    /// <summary>Gangsters, gunmen, zombies and robots in the street; in a rescue they fire on the hero but only the rescues end it.</summary>
    public int StreetFoes => Gangsters + Gunmen + Zombies + Robots;

    /// <summary>Foes and cars the enemy counter waits for (none in a rescue: its foes are not counted).</summary>
    public int Counted => (Rescues.Count > 0 ? 0 : StreetFoes) + Cars + (ExplosiveCar is null ? 0 : 1);
}
