namespace Skyline.Engine.Navigation;

/// <summary>How far an agent's path reaches toward its destination.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the closest reachable point.</summary>
    Partial,
    /// <summary>No path (no destination, or the agent stands nowhere walkable).</summary>
    Invalid,
}
