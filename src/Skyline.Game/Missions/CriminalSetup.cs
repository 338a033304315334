namespace Skyline.Game.Missions;

/// <summary>The fleeing criminal: his health in the health controller's units, his running speed and his route.</summary>
public sealed record CriminalSetup(float Health, float Speed, ValueList<MissionPlace> Route);
