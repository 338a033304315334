using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;

namespace Skyline.Game.City;

/// <summary>
/// Builds the city: a grid of blocks with climbable buildings, pavements and parks, separated by
/// streets whose surface is at <see cref="StreetHeight"/>. The layout is the same every run.
/// </summary>
public static class CityBuilder
{
    public const float StreetHeight = 17f;
    public const int Blocks = 8;
    public const float BlockSize = 64f;
    public const float RoadWidth = 18f;
    public const float Pitch = BlockSize + RoadWidth;
    public const float PavementHeight = 0.25f;

    /// <summary>Half the width of the street grid.</summary>
    public static float HalfExtent => Blocks * Pitch / 2f;

    private static readonly Color[] Facades =
    [
        new(0.62f, 0.64f, 0.68f), new(0.36f, 0.5f, 0.66f), new(0.66f, 0.42f, 0.32f), new(0.78f, 0.72f, 0.6f),
        new(0.3f, 0.34f, 0.4f), new(0.52f, 0.6f, 0.58f), new(0.74f, 0.66f, 0.5f), new(0.44f, 0.46f, 0.56f),
    ];

    /// <summary>Centre of block (i, j) on the street plane.</summary>
    public static Vector3 BlockCentre(int i, int j) =>
        new((i - (Blocks - 1) / 2f) * Pitch, StreetHeight, (j - (Blocks - 1) / 2f) * Pitch);

    /// <summary>Builds the whole city under one root object and returns it.</summary>
    public static GameObject Build()
    {
        var random = new Random(20261223);
        var root = new GameObject("City");
        Ground(root.transform);
        Streets(root.transform);
        for (int i = 0; i < Blocks; i++)
            for (int j = 0; j < Blocks; j++)
            {
                var centre = BlockCentre(i, j);
                var block = new GameObject($"Block{i}_{j}", root.transform);
                Pavement(block.transform, centre);
                bool park = (i == 3 && j == 4) || (i == 5 && j == 1) || (i == 1 && j == 6);
                bool plaza = i == 4 && j == 3;
                if (park) Park(block.transform, centre, random);
                else if (plaza) Plaza(block.transform, centre);
                else Buildings(block.transform, centre, random, i, j);
                Lamps(block.transform, centre);
            }
        return root;
    }

    private static void Ground(Transform parent)
    {
        float size = Blocks * Pitch + RoadWidth;
        var ground = Box(parent, "Ground", new Vector3(0, StreetHeight - 0.5f, 0), new Vector3(size, 1f, size), new Color(0.2f, 0.21f, 0.23f));
        ground.tag = "Ground";
        ground.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        // Land beyond the streets, under the fog.
        var land = Box(parent, "Outskirts", new Vector3(0, StreetHeight - 0.6f, 0), new Vector3(3000f, 1f, 3000f), new Color(0.3f, 0.38f, 0.26f));
        land.GetComponent<MeshRenderer>()!.pattern = SurfacePattern.Grass;
        land.GetComponent<MeshRenderer>()!.textureScale = new Vector2(300, 300);
        land.tag = "Ground";
    }

    private static void Streets(Transform parent)
    {
        float length = Blocks * Pitch + RoadWidth;
        for (int k = 0; k <= Blocks; k++)
        {
            float at = (k - Blocks / 2f) * Pitch;
            var alongZ = Box(parent, $"StreetNS{k}", new Vector3(at, StreetHeight - 0.04f, 0), new Vector3(RoadWidth, 0.1f, length), new Color(0.3f, 0.3f, 0.32f));
            Pattern(alongZ, SurfacePattern.Road, new Vector2(1, length / RoadWidth));
            alongZ.tag = "Ground";
            var alongX = Box(parent, $"StreetEW{k}", new Vector3(0, StreetHeight - 0.03f, at), new Vector3(RoadWidth, 0.1f, length), new Color(0.3f, 0.3f, 0.32f));
            alongX.transform.localRotation = Mathx.Euler(0, 90, 0);
            Pattern(alongX, SurfacePattern.Road, new Vector2(1, length / RoadWidth));
            alongX.tag = "Ground";
        }
    }

    private static void Pavement(Transform parent, Vector3 centre)
    {
        var p = Box(parent, "Pavement", centre + new Vector3(0, PavementHeight / 2, 0), new Vector3(BlockSize, PavementHeight, BlockSize), new Color(0.62f, 0.62f, 0.6f));
        Pattern(p, SurfacePattern.Pavement, new Vector2(BlockSize / 3, BlockSize / 3));
        p.tag = "Surface";
        p.AddComponent<BoxCollider>(c => c.size = Vector3.One);
    }

    private static void Buildings(Transform parent, Vector3 centre, Random random, int i, int j)
    {
        float fromMiddle = MathF.Max(MathF.Abs(i - (Blocks - 1) / 2f), MathF.Abs(j - (Blocks - 1) / 2f));
        float tallness = 1.4f - fromMiddle * 0.22f;
        float top = StreetHeight + PavementHeight;
        if (random.NextDouble() < 0.22)
        {
            // One tower over the whole block.
            float w = 44f + (float)random.NextDouble() * 10f;
            float h = (70f + (float)random.NextDouble() * 60f) * tallness;
            Building(parent, "Tower", centre + new Vector3(0, 0, 0), w, w, h, top, random);
            return;
        }
        float lot = BlockSize / 2f;
        for (int a = 0; a < 2; a++)
            for (int b = 0; b < 2; b++)
            {
                var lotCentre = centre + new Vector3((a - 0.5f) * lot, 0, (b - 0.5f) * lot);
                float w = 20f + (float)random.NextDouble() * 7f;
                float d = 20f + (float)random.NextDouble() * 7f;
                float h = (22f + (float)random.NextDouble() * 55f) * tallness;
                Building(parent, $"Building{a}{b}", lotCentre, w, d, h, top, random);
            }
    }

    private static void Building(Transform parent, string name, Vector3 at, float w, float d, float h, float baseY, Random random)
    {
        var colour = Facades[random.Next(Facades.Length)];
        var b = Box(parent, name, new Vector3(at.X, baseY + h / 2, at.Z), new Vector3(w, h, d), colour);
        Pattern(b, SurfacePattern.BuildingWindows, new Vector2(MathF.Round(w / 3.5f), MathF.Round(h / 3.6f)));
        b.tag = "FreeClimb";
        b.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        var roof = Box(b.transform.parent!, name + "Roof", new Vector3(at.X, baseY + h + 0.3f, at.Z), new Vector3(w - 1.2f, 0.6f, d - 1.2f), Color.Lerp(colour, Color.Black, 0.3f));
        roof.tag = "FreeClimb";
        roof.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        float roofY = baseY + h + 0.6f;
        if (random.NextDouble() < 0.55)
        {
            var tank = Shape(parent, name + "Tank", PrimitiveShape.Cylinder, new Vector3(at.X + w * 0.2f, roofY + 2f, at.Z - d * 0.2f), new Vector3(3f, 4f, 3f), new Color(0.45f, 0.32f, 0.22f));
            tank.tag = "FreeClimb";
        }
        if (random.NextDouble() < 0.7)
        {
            var unit = Box(parent, name + "Vent", new Vector3(at.X - w * 0.22f, roofY + 0.8f, at.Z + d * 0.18f), new Vector3(3.5f, 1.6f, 2.5f), new Color(0.7f, 0.72f, 0.74f));
            unit.tag = "FreeClimb";
        }
        if (h > 75f)
        {
            var mast = Shape(parent, name + "Mast", PrimitiveShape.Cylinder, new Vector3(at.X, roofY + 6f, at.Z), new Vector3(0.5f, 12f, 0.5f), new Color(0.8f, 0.8f, 0.82f));
            var light = Shape(mast.transform.parent!, name + "Beacon", PrimitiveShape.Sphere, new Vector3(at.X, roofY + 12.3f, at.Z), new Vector3(0.9f), new Color(1f, 0.2f, 0.15f));
            light.GetComponent<MeshRenderer>()!.emission = 1f;
        }
    }

    private static void Park(Transform parent, Vector3 centre, Random random)
    {
        var grass = Box(parent, "Lawn", centre + new Vector3(0, PavementHeight + 0.05f, 0), new Vector3(BlockSize - 6, 0.1f, BlockSize - 6), new Color(0.32f, 0.55f, 0.28f));
        Pattern(grass, SurfacePattern.Grass, new Vector2(12, 12));
        grass.tag = "Ground";
        for (int t = 0; t < 14; t++)
        {
            var p = centre + new Vector3(((float)random.NextDouble() - 0.5f) * 48f, 0, ((float)random.NextDouble() - 0.5f) * 48f);
            float s = 0.8f + (float)random.NextDouble() * 0.6f;
            Shape(parent, "Trunk", PrimitiveShape.Cylinder, p + new Vector3(0, PavementHeight + 1.5f * s, 0), new Vector3(0.5f * s, 3f * s, 0.5f * s), new Color(0.36f, 0.24f, 0.14f));
            Shape(parent, "Crown", PrimitiveShape.Sphere, p + new Vector3(0, PavementHeight + 4.2f * s, 0), new Vector3(4.2f * s), new Color(0.2f, 0.45f + (float)random.NextDouble() * 0.15f, 0.2f));
        }
    }

    private static void Plaza(Transform parent, Vector3 centre)
    {
        var fountain = Shape(parent, "Fountain", PrimitiveShape.Cylinder, centre + new Vector3(0, PavementHeight + 0.5f, 0), new Vector3(12f, 1f, 12f), new Color(0.7f, 0.7f, 0.72f));
        fountain.tag = "Surface";
        fountain.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        var water = Shape(parent, "Water", PrimitiveShape.Cylinder, centre + new Vector3(0, PavementHeight + 1.02f, 0), new Vector3(10.5f, 0.05f, 10.5f), new Color(0.25f, 0.5f, 0.8f));
        water.GetComponent<MeshRenderer>()!.emission = 0.15f;
        Shape(parent, "Statue", PrimitiveShape.Capsule, centre + new Vector3(0, PavementHeight + 3f, 0), new Vector3(1.2f, 2.2f, 1.2f), new Color(0.55f, 0.6f, 0.5f));
    }

    private static void Lamps(Transform parent, Vector3 centre)
    {
        float e = BlockSize / 2f - 1.5f;
        foreach (var (x, z) in new[] { (-e, -e), (e, -e), (-e, e), (e, e), (0f, -e), (0f, e), (-e, 0f), (e, 0f) })
        {
            var pole = Shape(parent, "LampPost", PrimitiveShape.Cylinder, centre + new Vector3(x, PavementHeight + 3f, z), new Vector3(0.2f, 6f, 0.2f), new Color(0.2f, 0.22f, 0.25f));
            pole.tag = "Untagged";
            var bulb = Shape(parent, "Lamp", PrimitiveShape.Sphere, centre + new Vector3(x, PavementHeight + 6.1f, z), new Vector3(0.6f), new Color(1f, 0.92f, 0.7f));
            bulb.GetComponent<MeshRenderer>()!.emission = 0.9f;
        }
    }

    private static GameObject Box(Transform parent, string name, Vector3 position, Vector3 size, Color color) =>
        Shape(parent, name, PrimitiveShape.Box, position, size, color);

    private static GameObject Shape(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.color = color;
            r.isStatic = true;
        });
        return go;
    }

    private static void Pattern(GameObject go, SurfacePattern pattern, Vector2 scale)
    {
        var r = go.GetComponent<MeshRenderer>()!;
        r.pattern = pattern;
        r.textureScale = scale;
    }
}
