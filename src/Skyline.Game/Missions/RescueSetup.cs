namespace Skyline.Game.Missions;

/// <summary>One person to carry: where they wait and where they are safe.</summary>
public sealed record RescueSetup(MissionPlace Pick, MissionPlace Drop);
