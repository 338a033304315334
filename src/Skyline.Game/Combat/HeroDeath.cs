using Skyline.Engine.Core;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Combat;

/// <summary>Hands each hero's death, when its health runs out, to its web component's death handling.</summary>
public static class HeroDeath
{
    public static void Wire(IEnumerable<GameObject> heroes)
    {
        foreach (var hero in heroes)
        {
            var health = hero.GetComponent<HealthController>();
            var web = hero.GetComponent<CylinderWeb>();
            if (health is null || web is null || health.onDead.ListenerCount > 0) continue;
            health.onDead.AddListener(_ => web.Dead());
        }
    }
}
