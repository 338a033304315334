namespace Skyline.Game.Missions;

/// <summary>The city block a mission happens at: its column and row in the city's grid of blocks.</summary>
public readonly record struct MissionPlace(int Column, int Row);
