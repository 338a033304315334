namespace Skyline.Game.Missions;

/// <summary>One mission of the city: the label text, the briefing the giver types, its kind, its place and what it holds.</summary>
public sealed record MissionInfo(string Title, string Briefing, MissionKind Kind, MissionPlace Place)
{
    public MissionSetup Setup { get; init; } = MissionSetup.Empty;

    /// <summary>The city lies in night from the accept until the mission ends.</summary>
    public bool Night { get; init; }
}
