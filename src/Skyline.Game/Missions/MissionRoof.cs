using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Game.Shared;

namespace Skyline.Game.Missions;

/// <summary>
/// The roof a rooftop gang stands on: the top of the building on the south-east lot of the mission's
/// block (on the street side the hero comes from), as the city built it. Its foes keep well inside
/// its edges, where no street is within a step of them, so they can neither fall nor walk off it.
/// </summary>
public sealed class MissionRoof
{
    /// <summary>Metres the foes keep from the roof's edge.</summary>
    public const float EdgeMargin = 4f;

    public MissionRoof(float minX, float minZ, float maxX, float maxZ, float top)
    {
        MinX = minX + EdgeMargin;
        MinZ = minZ + EdgeMargin;
        MaxX = MathF.Max(MinX, maxX - EdgeMargin);
        MaxZ = MathF.Max(MinZ, maxZ - EdgeMargin);
        Top = top;
    }

    /// <summary>The part of the roof the foes stand in, and the height of its top.</summary>
    public float MinX { get; }
    public float MinZ { get; }
    public float MaxX { get; }
    public float MaxZ { get; }
    public float Top { get; }

    public Vector3 Centre => new((MinX + MaxX) / 2, Top, (MinZ + MaxZ) / 2);

    /// <summary>The nearest point of the standing area, on the roof's top.</summary>
    public Vector3 Keep(Vector3 p) => new(Math.Clamp(p.X, MinX, MaxX), Top, Math.Clamp(p.Z, MinZ, MaxZ));

    /// <summary>Whether <paramref name="p"/> is up on this roof (anywhere over it, near its top).</summary>
    public bool Holds(Vector3 p) =>
        p.X >= MinX - EdgeMargin && p.X <= MaxX + EdgeMargin && p.Z >= MinZ - EdgeMargin && p.Z <= MaxZ + EdgeMargin && MathF.Abs(p.Y - Top) < 3f;

    /// <summary>Where the <paramref name="n"/>th of <paramref name="of"/> foes stands: round the roof's middle.</summary>
    public Vector3 Spot(int n, int of)
    {
        float a = of <= 1 ? 0f : n * MathF.Tau / of;
        return Keep(Centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 3.5f);
    }

    /// <summary>
    /// The roof of the mission's block in the city standing now; null when the block holds no
    /// building (a park, the plaza, or a city without buildings), so the foes stand in the street.
    /// </summary>
    public static MissionRoof? Find(CityLayout layout, MissionPlace place)
    {
        int i = Math.Clamp(place.Column, 0, layout.BlocksX - 1), j = Math.Clamp(place.Row, 0, layout.BlocksZ - 1);
        var block = GameObject.Find("City")?.transform.Find($"Block{i}_{j}");
        if (block == null) return null;
        var centre = layout.BlockCentre(i, j);
        var lot = centre + new Vector3(layout.BlockSize / 4, 0, -layout.BlockSize / 4);
        Transform? best = null;
        float nearest = float.MaxValue;
        foreach (var child in block.Children)
        {
            if (!child.gameObject.name.EndsWith("Roof", StringComparison.Ordinal)) continue;
            float d = Vector2.Distance(new(child.position.X, child.position.Z), new(lot.X, lot.Z));
            if (d < nearest) (best, nearest) = (child, d);
        }
        if (best == null) return null;
        var (at, size) = (best.position, best.localScale);
        return new MissionRoof(at.X - size.X / 2, at.Z - size.Z / 2, at.X + size.X / 2, at.Z + size.Z / 2, at.Y + size.Y / 2);
    }
}
