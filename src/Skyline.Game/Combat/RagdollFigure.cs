using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Templates;

namespace Skyline.Game.Combat;

/// <summary>
/// A limp figure of box limbs, each a rigid body held to the next by a ball joint within a cone:
/// hips, chest, head, upper and lower arms and legs. The hips come first, so a pull on the
/// figure's first body (the web's) drags the rest after it. It goes 6 s after it appears,
/// back to its pool: a world's ragdolls of each kind are made at load and taken in turn.
/// </summary>
public static class RagdollFigure
{
    /// <summary>
    /// Puts a character's ragdoll where the character stands and yanks its first body toward
    /// <paramref name="toward"/>, as the web's pull does; nothing happens without a ragdoll.
    /// </summary>
    public static void Throw(Template? ragdoll, Transform body, Vector3 toward)
    {
        if (ragdoll is null) return;
        var at = body.position;
        var rag = Pools.Of(body.gameObject.World).For(ragdoll).Take(at, body.rotation);
        rag.GetComponentInChildren<Rigidbody>()?.AddForce((toward - at) * 10000f);
    }

    private readonly record struct Part(string Name, Vector3 Centre, Vector3 Size, float Mass, int Parent, Vector3 Joint, float Swing, Func<HumanoidColors, Color> Paint);

    // Laid out like the box figure at its standard height, feet at 0, facing +Z.
    private static readonly ImmutableArray<Part> Parts =
    [
        new("Hips", new(0, 0.95f, 0), new(0.34f, 0.2f, 0.2f), 12f, -1, default, 0f, c => c.pelvis),
        new("Chest", new(0, 1.32f, 0), new(0.4f, 0.5f, 0.22f), 14f, 0, new(0, 1.06f, 0), 35f, c => c.torso),
        new("Head", new(0, 1.74f, 0), new(0.24f, 0.27f, 0.25f), 5f, 1, new(0, 1.59f, 0), 40f, c => c.head),
        new("UpperArmLeft", new(-0.29f, 1.38f, 0), new(0.1f, 0.3f, 0.1f), 2.5f, 1, new(-0.29f, 1.54f, 0), 100f, c => c.upperArms),
        new("LowerArmLeft", new(-0.29f, 1.07f, 0), new(0.09f, 0.3f, 0.09f), 2f, 3, new(-0.29f, 1.22f, 0), 80f, c => c.lowerArms),
        new("UpperArmRight", new(0.29f, 1.38f, 0), new(0.1f, 0.3f, 0.1f), 2.5f, 1, new(0.29f, 1.54f, 0), 100f, c => c.upperArms),
        new("LowerArmRight", new(0.29f, 1.07f, 0), new(0.09f, 0.3f, 0.09f), 2f, 5, new(0.29f, 1.22f, 0), 80f, c => c.lowerArms),
        new("UpperLegLeft", new(-0.1f, 0.64f, 0), new(0.14f, 0.4f, 0.14f), 7f, 0, new(-0.1f, 0.85f, 0), 60f, c => c.upperLegs),
        new("LowerLegLeft", new(-0.1f, 0.22f, 0), new(0.12f, 0.42f, 0.12f), 4f, 7, new(-0.1f, 0.43f, 0), 70f, c => c.lowerLegs),
        new("UpperLegRight", new(0.1f, 0.64f, 0), new(0.14f, 0.4f, 0.14f), 7f, 0, new(0.1f, 0.85f, 0), 60f, c => c.upperLegs),
        new("LowerLegRight", new(0.1f, 0.22f, 0), new(0.12f, 0.42f, 0.12f), 4f, 9, new(0.1f, 0.43f, 0), 70f, c => c.lowerLegs),
    ];

    // The limbs weigh in a person's proportions but 26 kg in all: the web's yank, a fixed pull
    // on the first body, then throws the whole figure a few metres rather than nudging it.
    private const float MassScale = 0.4f;

    /// <summary>Ragdolls of each kind made at load, so knock-downs in play make no new objects.</summary>
    public const int Warmed = 3;

    /// <summary>Makes the ragdolls a character may need before play needs them.</summary>
    public static void Warm(Template? ragdoll, World world)
    {
        if (ragdoll is not null) Pools.Of(world).For(ragdoll).Warm(Warmed);
    }

    /// <summary>The figure's limbs in build order; the first is the hips.</summary>
    public static int PartCount => Parts.Length;

    /// <summary>A ragdoll template in <paramref name="colors"/>; <paramref name="dressHead"/> adds pieces to the head (a cap).</summary>
    public static Template Create(string name, HumanoidColors colors, Action<Transform>? dressHead = null) => new(name, () =>
    {
        var root = new GameObject(name);
        var bodies = new Rigidbody[Parts.Length];
        for (int i = 0; i < Parts.Length; i++)
        {
            var p = Parts[i];
            var part = new GameObject(p.Name, root.transform);
            part.transform.localPosition = p.Centre;
            bodies[i] = part.AddComponent<Rigidbody>(b => { b.mass = p.Mass * MassScale; b.drag = 0.2f; b.angularDrag = 0.6f; });
            part.AddComponent<BoxCollider>(b => b.size = p.Size);
            Primitive.Create(part.transform, "Shape", PrimitiveShape.Box, Vector3.Zero, p.Size, new Surface(p.Paint(colors)));
            if (i == 2)
            {
                if (colors.eyes is { } eyes)
                    Primitive.Create(part.transform, "Eyes", PrimitiveShape.Box, new Vector3(0, 0.02f, 0.127f), new Vector3(0.2f, 0.06f, 0.01f), new Surface(eyes, Emission: 0.8f));
                dressHead?.Invoke(part.transform);
            }
            if (p.Parent < 0) continue;
            var parent = bodies[p.Parent];
            part.AddComponent<BallJoint>(j =>
            {
                j.connectedBody = parent;
                j.anchor = p.Joint - p.Centre;
                j.swingLimit = p.Swing;
            });
        }
        root.AddComponent<DestroyInSec>(d => d.time = 6f);
        return root;
    });
}
