using Skyline.Engine.Core;

namespace Skyline.Game.Shared;

/// <summary>
/// The city's mission giver as the game manager sees it: a won level arms it again for the next
/// mission. The giver registers itself here as its <c>Instance</c> when it is created.
/// </summary>
public interface IMissionGiver
{
    static IMissionGiver? Instance { get => WorldInstance<IMissionGiver>.Value; set => WorldInstance<IMissionGiver>.Value = value; }

    void EnableLevelAssigner();
}
