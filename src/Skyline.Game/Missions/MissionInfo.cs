namespace Skyline.Game.Missions;

/// <summary>One mission of the city: the label text and the briefing the giver types.</summary>
public sealed record MissionInfo(string Title, string Briefing);
