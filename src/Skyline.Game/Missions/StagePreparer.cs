using Skyline.Engine.Core;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Missions;

/// <summary>
/// Builds every level's next contents, switched off, at the start of the city's first frame: after
/// the city's build, so contents placed by what stands in the city (a rooftop gang's roof) find it,
/// and before any mission can be accepted.
/// </summary>
public sealed class StagePreparer : Component
{
    public LevelManager? Levels;

    protected override void OnStart()
    {
        if (Levels == null) return;
        foreach (var level in Levels.Levels)
            if (level != null && level.GetComponent<MissionLevel>() is { } m) m.Prepare();
    }
}
