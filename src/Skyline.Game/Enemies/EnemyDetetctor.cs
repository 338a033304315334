using Skyline.Engine.Core;
using Skyline.Game.Combat;

namespace Skyline.Game.Enemies;

/// <summary>
/// The sphere around a street character that notices the hero. Only gangsters start a chase by
/// sight; anyone loses the hero when he leaves it.
/// </summary>
public sealed class EnemyDetetctor : HeroSensor<EnemyAI>
{
    protected override void HeroEntered(EnemyAI ai, GameObject hero)
    {
        if (ai.EnemyType == EnemyAI.Personality.Gangster) ai.PlayerInRange = true;
    }

    protected override void HeroLeft(EnemyAI ai) => ai.PlayerInRange = false;
}
