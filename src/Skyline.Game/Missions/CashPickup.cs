/*
 * Assembles the cash bundle in code: a root with the trigger box, a visible "PowerUp" child and a
 * hidden "MoneyParticles" child. The template's callback captures the amount and hands it to the
 * builder. On the player's touch, CashPickupTrigger on the root hides the first child and shows
 * the second.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Templates;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Missions;

/// <summary>The cash bundle a defeated foe, a wreck or a mission's street leaves for the hero to pick up.</summary>
public static class CashPickup
{
    /// <summary>The bundle worth <paramref name="cash"/>: a green stack over a gold ring, with its sparkle ready.</summary>
    public static Template Template(int cash) => new("CashPickup", () => Build(cash));

    private static GameObject Build(int cash)
    {
        var go = new GameObject("CashPickup");
        // Centred at 0.7 and 2.4 high, the box spans y -0.5 to 1.9 about the root.
        go.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(1.6f, 2.4f, 1.6f); b.center = new Vector3(0, 0.7f, 0); });
        var power = new GameObject("PowerUp", go.transform);
        Primitive.Create(power.transform, "Stack", PrimitiveShape.Box, new Vector3(0, 0.35f, 0), new Vector3(0.7f, 0.3f, 0.4f), new Surface(new Color(0.25f, 0.7f, 0.3f), Emission: 0.35f));
        // Slightly larger than the stack in height and depth, so it stands 0.01 proud of those
        // faces instead of sharing their planes.
        Primitive.Create(power.transform, "Band", PrimitiveShape.Box, new Vector3(0, 0.35f, 0), new Vector3(0.16f, 0.32f, 0.42f), new Surface(new Color(0.95f, 0.85f, 0.3f), Emission: 0.5f));
        Primitive.Create(power.transform, "Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(1.4f, 0.03f, 1.4f), new Surface(new Color(1f, 0.85f, 0.2f, 0.6f), Emission: 0.9f));
        power.AddComponent<CashSpin>();
        // A sibling of "PowerUp", since a child of it would vanish when the trigger deactivates
        // it.
        var sparkle = new GameObject("MoneyParticles", go.transform);
        sparkle.transform.localPosition = new Vector3(0, 0.6f, 0);
        sparkle.AddComponent<ParticleEffect>(p => { p.kind = ParticleKind.Cash; p.burst = 24; p.loop = false; p.speed = 3f; p.size = 0.25f; p.lifetime = 1.2f; });
        sparkle.SetActive(false);
        go.AddComponent<CashPickupTrigger>(t => { t.PowerUp = power; t.MoneyParticles = sparkle; t.CashToAdd = cash; });
        go.AddComponent<BlobShadow>();
        return go;
    }
}
