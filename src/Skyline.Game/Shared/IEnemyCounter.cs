namespace Skyline.Game.Shared;

/// <summary>
/// The counter of a clearing mission, found among a foe's parents: a gangster, zombie, car or robot
/// that dies takes itself off it.
/// </summary>
public interface IEnemyCounter
{
    void RemoveEnemy();
}
