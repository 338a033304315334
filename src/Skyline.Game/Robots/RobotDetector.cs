using Skyline.Engine.Core;
using Skyline.Game.Combat;

namespace Skyline.Game.Robots;

/// <summary>The robot's sensing volume: the last hero to enter is its target.</summary>
public sealed class RobotDetector : HeroSensor<EnemyAI2>
{
    protected override void HeroEntered(EnemyAI2 ai, GameObject hero)
    {
        ai.canMove = true;
        ai.GetNewPlayer(hero);
    }

    protected override void HeroLeft(EnemyAI2 ai) => ai.canMove = false;
}
