using Skyline.Engine.Core;
using Skyline.Game.Combat;

namespace Skyline.Game.Zombies;

/// <summary>The zombie's wider sensing volume, on a child: the same two rules as on the zombie itself.</summary>
public sealed class ZombieDetector : HeroSensor<ZombieAI>
{
    protected override void HeroEntered(ZombieAI ai, GameObject hero) => ai.HeroEntered(hero);

    protected override void HeroLeft(ZombieAI ai) => ai.HeroLeft();
}
