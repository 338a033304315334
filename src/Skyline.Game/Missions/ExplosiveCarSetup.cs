namespace Skyline.Game.Missions;

/// <summary>The car packed with explosives: its speed and its route, whose last corner is its goal.</summary>
public sealed record ExplosiveCarSetup(float Speed, ValueList<MissionPlace> Route);
