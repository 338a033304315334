using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;

namespace Skyline.Game.Development.Sandbox;

/// <summary>
/// Blocks of buildings with windows, sidewalks and streets with lane marks, all static so the
/// renderer bakes them. The street level is at <see cref="StreetLevel"/>; block (0, 0) is centred on
/// the origin. Four buildings stand on each block except the park in the middle.
/// </summary>
public static class SandboxCity
{
    public const float StreetLevel = 17f;
    public const float BlockSize = 56f;
    public const float StreetWidth = 14f;
    public const float Pitch = BlockSize + StreetWidth;

    private static readonly Color[] Facades =
    [
        new(0.78f, 0.74f, 0.68f), new(0.62f, 0.64f, 0.68f), new(0.70f, 0.55f, 0.45f), new(0.55f, 0.60f, 0.66f),
        new(0.84f, 0.82f, 0.76f), new(0.48f, 0.50f, 0.55f), new(0.66f, 0.47f, 0.40f), new(0.74f, 0.70f, 0.60f),
    ];

    /// <summary>Builds blocks <paramref name="blocksX"/> by <paramref name="blocksZ"/> under a "City" object; returns the number of buildings.</summary>
    public static int Build(int blocksX, int blocksZ, Random random, bool park = true)
    {
        var city = new GameObject("City");
        float width = blocksX * Pitch, depth = blocksZ * Pitch;
        var origin = new Vector3(-(blocksX - 1) * Pitch / 2, StreetLevel, -(blocksZ - 1) * Pitch / 2);

        Piece(city, "Ground", PrimitiveShape.Plane, new Vector3(0, StreetLevel - 0.3f, 0), new Vector3(width + 2000, 1, depth + 2000),
            new Color(0.36f, 0.50f, 0.28f), SurfacePattern.Grass, new Vector2((width + 2000) / 8, (depth + 2000) / 8));

        int buildings = 0;
        for (int bx = 0; bx < blocksX; bx++)
            for (int bz = 0; bz < blocksZ; bz++)
            {
                var centre = origin + new Vector3(bx * Pitch, 0, bz * Pitch);
                bool isPark = park && bx == blocksX / 2 && bz == blocksZ / 2;
                Block(city, centre, random, isPark, ref buildings);
            }
        Streets(city, origin, blocksX, blocksZ);
        return buildings;
    }

    private static void Block(GameObject city, Vector3 c, Random random, bool isPark, ref int buildings)
    {
        // The sidewalk: a kerb-high slab with paving slabs of 2 m.
        Piece(city, "Sidewalk", PrimitiveShape.Box, c + new Vector3(0, 0.1f, 0), new Vector3(BlockSize, 0.2f, BlockSize),
            new Color(0.70f, 0.69f, 0.66f), SurfacePattern.Pavement, new Vector2(BlockSize / 2, BlockSize / 2));
        if (isPark)
        {
            Piece(city, "Lawn", PrimitiveShape.Box, c + new Vector3(0, 0.22f, 0), new Vector3(BlockSize - 8, 0.06f, BlockSize - 8),
                new Color(0.30f, 0.55f, 0.25f), SurfacePattern.Grass, new Vector2(12, 12));
            for (int i = 0; i < 7; i++)
            {
                float a = i / 7f * MathF.Tau;
                var p = c + new Vector3(MathF.Cos(a) * 18, 0.2f, MathF.Sin(a) * 18);
                Tree(city, p, 0.8f + (float)random.NextDouble() * 0.5f);
            }
            return;
        }
        const float lot = BlockSize / 2;
        for (int i = 0; i < 4; i++)
        {
            var lc = c + new Vector3((i % 2 - 0.5f) * lot, 0.2f, (i / 2 - 0.5f) * lot);
            float w = lot - 4 - (float)random.NextDouble() * 5;
            float d = lot - 4 - (float)random.NextDouble() * 5;
            float floors = 4 + MathF.Floor((float)(random.NextDouble() * random.NextDouble()) * 36);
            float h = floors * 3.4f;
            var colour = Facades[random.Next(Facades.Length)];
            var b = Piece(city, "Building", PrimitiveShape.Box, lc + new Vector3(0, h / 2, 0), new Vector3(w, h, d),
                colour, SurfacePattern.BuildingWindows, new Vector2(MathF.Round(w / 3.2f), floors));
            b.tag = "FreeClimb";
            buildings++;
            // Roof: a parapet-coloured cap and a plant room or water tank.
            Piece(city, "Roof", PrimitiveShape.Box, lc + new Vector3(0, h + 0.25f, 0), new Vector3(w + 0.4f, 0.5f, d + 0.4f),
                new Color(colour.r * 0.7f, colour.g * 0.7f, colour.b * 0.7f), SurfacePattern.None, Vector2.One);
            if (random.NextDouble() < 0.6)
                Piece(city, "PlantRoom", PrimitiveShape.Box, lc + new Vector3(w * 0.15f, h + 1.7f, -d * 0.1f),
                    new Vector3(w * 0.35f, 2.4f, d * 0.3f), new Color(0.55f, 0.55f, 0.57f), SurfacePattern.None, Vector2.One);
            else
                Piece(city, "Tank", PrimitiveShape.Cylinder, lc + new Vector3(-w * 0.2f, h + 2.2f, d * 0.2f),
                    new Vector3(3f, 3.4f, 3f), new Color(0.45f, 0.33f, 0.25f), SurfacePattern.None, Vector2.One);
        }
    }

    private static void Streets(GameObject city, Vector3 origin, int blocksX, int blocksZ)
    {
        var asphalt = new Color(0.24f, 0.25f, 0.27f);
        float y = StreetLevel + 0.01f;
        // Streets running along z, between blocks (and at both edges), one segment per block.
        for (int sx = 0; sx <= blocksX; sx++)
            for (int bz = 0; bz < blocksZ; bz++)
            {
                var p = new Vector3(origin.X + (sx - 0.5f) * Pitch, y, origin.Z + bz * Pitch);
                Piece(city, "Street", PrimitiveShape.Plane, p, new Vector3(StreetWidth, 1, BlockSize), asphalt,
                    SurfacePattern.Road, new Vector2(1, BlockSize / 6));
            }
        // Streets running along x: the same road turned a quarter.
        for (int sz = 0; sz <= blocksZ; sz++)
            for (int bx = 0; bx < blocksX; bx++)
            {
                var p = new Vector3(origin.X + bx * Pitch, y, origin.Z + (sz - 0.5f) * Pitch);
                var s = Piece(city, "Street", PrimitiveShape.Plane, p, new Vector3(StreetWidth, 1, BlockSize), asphalt,
                    SurfacePattern.Road, new Vector2(1, BlockSize / 6));
                s.transform.localRotation = Mathx.Euler(0, 90, 0);
            }
        // Crossings: plain asphalt with zebra stripes on one side.
        for (int sx = 0; sx <= blocksX; sx++)
            for (int sz = 0; sz <= blocksZ; sz++)
            {
                var p = new Vector3(origin.X + (sx - 0.5f) * Pitch, y, origin.Z + (sz - 0.5f) * Pitch);
                Piece(city, "Crossing", PrimitiveShape.Plane, p, new Vector3(StreetWidth, 1, StreetWidth), asphalt, SurfacePattern.None, Vector2.One);
            }
    }

    public static void Tree(GameObject parent, Vector3 foot, float size)
    {
        Piece(parent, "Trunk", PrimitiveShape.Cylinder, foot + new Vector3(0, 1.5f * size, 0), new Vector3(0.4f, 3f, 0.4f) * size,
            new Color(0.40f, 0.28f, 0.18f), SurfacePattern.None, Vector2.One);
        Piece(parent, "Crown", PrimitiveShape.Sphere, foot + new Vector3(0, 4f * size, 0), new Vector3(3.4f, 3.0f, 3.4f) * size,
            new Color(0.22f, 0.48f, 0.20f), SurfacePattern.Grass, new Vector2(3, 3));
    }

    private static GameObject Piece(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale,
        Color colour, SurfacePattern pattern, Vector2 textureScale)
    {
        var go = new GameObject(name, parent.transform);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.color = colour;
            r.pattern = pattern;
            r.textureScale = textureScale;
            r.isStatic = true;
        });
        return go;
    }
}
