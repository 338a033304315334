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

    /// <summary>Foes and cars the enemy counter waits for.</summary>
    public int Counted => Gangsters + Gunmen + Zombies + Robots + Cars + (ExplosiveCar is null ? 0 : 1);
}
