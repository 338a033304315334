using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;

namespace Skyline.Game.Hero;

/// <summary>A particle effect's settings on a beam: the sparks where it strikes, or a glow along it.</summary>
public readonly record struct BeamSparks(ParticleKind Kind, float Rate, float Lifetime, float Speed, float Size, Color Color);

/// <summary>How a laser beam looks, how far it reaches and whom it hurts.</summary>
public sealed record LaserBeamLook
{
    public required BeamSparks Strike { get; init; }
    /// <summary>A glow on the beam object itself, played with the beam; none when null.</summary>
    public BeamSparks? Glow { get; init; }
    public required float StartWidth { get; init; }
    public required float EndWidth { get; init; }
    public required Color StartColor { get; init; }
    public required Color EndColor { get; init; }
    public float HitOffset { get; init; }
    public float MaxLength { get; init; } = 50f;
    public float MainTextureLength { get; init; } = 1f;
    public float NoiseTextureLength { get; init; } = 1f;
    /// <summary>An enemy's beam also delivers damage records to what it hits (the hero).</summary>
    public bool IsEnemy { get; init; }
    public int HitLayer { get; init; } = Physics.DefaultRaycastLayers;
}

/// <summary>
/// Builds a laser beam object: its line, the strike effect it moves to where it ends, and its
/// <see cref="Brio_Laser"/>, switched off until its owner fires it. The hero's eyes and the robots'
/// guns both get theirs here, so the two beams differ only by their look. Call inside a build batch.
/// </summary>
public static class LaserBeam
{
    /// <summary>A beam named "Laser" under <paramref name="parent"/> at <paramref name="local"/>.</summary>
    public static Brio_Laser Build(Transform parent, Vector3 local, LaserBeamLook look)
    {
        var beam = new GameObject("Laser", parent);
        beam.transform.localPosition = local;
        var hit = new GameObject("HitEffect", beam.transform);
        hit.AddComponent<ParticleEffect>(p => Apply(p, look.Strike));
        beam.AddComponent<LineRenderer>(l =>
        {
            l.startWidth = look.StartWidth;
            l.endWidth = look.EndWidth;
            l.startColor = look.StartColor;
            l.endColor = look.EndColor;
            l.emission = 1f;
        });
        if (look.Glow is { } glow) beam.AddComponent<ParticleEffect>(p => Apply(p, glow));
        var laser = beam.AddComponent<Brio_Laser>(b =>
        {
            b.HitEffect = hit;
            b.HitOffset = look.HitOffset;
            b.MaxLength = look.MaxLength;
            b.MainTextureLength = look.MainTextureLength;
            b.NoiseTextureLength = look.NoiseTextureLength;
            b.isEnemyLaser = look.IsEnemy;
            b.HitLayer = look.HitLayer;
        });
        beam.SetActive(false);
        return laser;
    }

    private static void Apply(ParticleEffect p, in BeamSparks s)
    {
        p.kind = s.Kind;
        p.rate = s.Rate;
        p.lifetime = s.Lifetime;
        p.speed = s.Speed;
        p.size = s.Size;
        p.color = s.Color;
    }
}
