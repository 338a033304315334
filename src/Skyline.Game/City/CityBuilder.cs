/*
 * Lays out a whole city as primitives under one root, working from the numbers in a layout and a
 * random sequence seeded by it. The ground and streets go down first, then each block gets its
 * pavement, one filling (park, plaza or buildings) and its lamps. One Random is passed through the
 * blocks in a fixed order, so the position of every draw matters to what comes after it. Heights
 * stack from the street level: the pavement lies on it, and lawns, fountain, buildings and lamps
 * start from the pavement's top.
 */
using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Game.Shared;

namespace Skyline.Game.City;

/// <summary>
/// Builds a city from its <see cref="CityLayout"/>: climbable buildings, pavements, parks and the
/// plaza on the blocks, streets between them, lamps along the pavements. Everything is static and
/// solid where a body may stand. The GamePlay city, the main menu's backdrop, the development
/// sandboxes and the physics and navigation benchmarks all come from this one generator.
/// </summary>
public static class CityBuilder
{
    /// <summary>
    /// Each building picks one entry by a random index below the array's length, so adding,
    /// removing or reordering colours repaints existing cities without changing their shapes.
    /// </summary>
    private static readonly ImmutableArray<Color> Facades =
    [
        new(0.62f, 0.64f, 0.68f), new(0.36f, 0.5f, 0.66f), new(0.66f, 0.42f, 0.32f), new(0.78f, 0.72f, 0.6f),
        new(0.3f, 0.34f, 0.4f), new(0.52f, 0.6f, 0.58f), new(0.74f, 0.66f, 0.5f), new(0.44f, 0.46f, 0.56f),
    ];

    /// <summary>Builds the GamePlay city.</summary>
    public static BuiltCity Build() => Build(CityLayout.GamePlay);

    /// <summary>Builds the whole city under one root object "City".</summary>
    public static BuiltCity Build(CityLayout layout)
    {
        // The same layout gives the same city because all chance comes from this one generator. An
        // extra, missing or reordered draw anywhere below changes the buildings and trees made
        // after it.
        var random = new Random(layout.Seed);
        var root = new GameObject("City");
        Ground(root.transform, layout);
        Streets(root.transform, layout);
        int buildings = 0;
        for (int i = 0; i < layout.BlocksX; i++)
            for (int j = 0; j < layout.BlocksZ; j++)
            {
                var centre = layout.BlockCentre(i, j);
                var block = new GameObject($"Block{i}_{j}", root.transform);
                Pavement(block.transform, centre, layout);
                // The park test comes first, so a block that answers to both tests becomes a park.
                // Parks and buildings take draws from the generator and the plaza takes none, so
                // turning a block into another kind also alters the later blocks.
                if (layout.IsPark(i, j)) Park(block.transform, centre, random, layout);
                else if (layout.IsPlaza(i, j)) Plaza(block.transform, centre, layout);
                else buildings += Buildings(block.transform, centre, random, i, j, layout);
                Lamps(block.transform, centre, layout);
            }
        return new BuiltCity(root, buildings);
    }

    private static void Ground(Transform parent, CityLayout layout)
    {
        // The outermost streets are centred on the edges of the block grid, so half a road sticks
        // out on each side; the one extra road width covers both halves.
        float width = layout.BlocksX * layout.Pitch + layout.RoadWidth, depth = layout.BlocksZ * layout.Pitch + layout.RoadWidth;
        var ground = Box(parent, "Ground", new Vector3(0, layout.StreetHeight - 0.5f, 0), new Vector3(width, 1f, depth), new(new Color(0.2f, 0.21f, 0.23f), IsStatic: true));
        ground.tag = "Ground";
        ground.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        // Land beyond the streets, under the fog.
        float land = MathF.Max(3000f, MathF.Max(width, depth) + 2000f);
        // Its top lies 0.1 below the ground slab's top, so the two large surfaces do not share a
        // plane and flicker where they overlap.
        var outskirts = Box(parent, "Outskirts", new Vector3(0, layout.StreetHeight - 0.6f, 0), new Vector3(land, 1f, land),
            new(new Color(0.3f, 0.38f, 0.26f), SurfacePattern.Grass, new Vector2(land / 10f, land / 10f), IsStatic: true));
        outskirts.tag = "Ground";
    }

    private static void Streets(Transform parent, CityLayout layout)
    {
        var asphalt = new Color(0.3f, 0.3f, 0.32f);
        float alongZLength = layout.BlocksZ * layout.Pitch + layout.RoadWidth, alongXLength = layout.BlocksX * layout.Pitch + layout.RoadWidth;
        // One street more than there are blocks, so every block has a street on both sides. With 4
        // blocks, k runs from 0 to 4 and the streets lie at -2, -1, 0, 1 and 2 pitches.
        for (int k = 0; k <= layout.BlocksX; k++)
        {
            float at = (k - layout.BlocksX / 2f) * layout.Pitch;
            var alongZ = Box(parent, $"StreetNS{k}", new Vector3(at, layout.StreetHeight - 0.04f, 0), new Vector3(layout.RoadWidth, 0.1f, alongZLength),
                new(asphalt, SurfacePattern.Road, new Vector2(1, alongZLength / layout.RoadWidth), IsStatic: true));
            alongZ.tag = "Ground";
        }
        for (int k = 0; k <= layout.BlocksZ; k++)
        {
            float at = (k - layout.BlocksZ / 2f) * layout.Pitch;
            // The top ends 0.02 above street level, against 0.01 for the streets of the first
            // loop. That small step keeps the two sets from fighting for the same plane at every
            // crossing.
            var alongX = Box(parent, $"StreetEW{k}", new Vector3(0, layout.StreetHeight - 0.03f, at), new Vector3(layout.RoadWidth, 0.1f, alongXLength),
                new(asphalt, SurfacePattern.Road, new Vector2(1, alongXLength / layout.RoadWidth), IsStatic: true));
            // The box is made long in Z like the other streets, so the road pattern runs along it
            // the same way, and is then turned a quarter to lie along X.
            alongX.transform.localRotation = Mathx.Euler(0, 90, 0);
            alongX.tag = "Ground";
        }
    }

    private static void Pavement(Transform parent, Vector3 centre, CityLayout layout)
    {
        float h = layout.PavementHeight, size = layout.BlockSize;
        var p = Box(parent, "Pavement", centre + new Vector3(0, h / 2, 0), new Vector3(size, h, size),
            new(new Color(0.62f, 0.62f, 0.6f), SurfacePattern.Pavement, new Vector2(size / 3, size / 3), IsStatic: true));
        p.tag = "Surface";
        p.AddComponent<BoxCollider>(c => c.size = Vector3.One);
    }

    private static int Buildings(Transform parent, Vector3 centre, Random random, int i, int j, CityLayout layout)
    {
        // Buildings grow taller toward the middle of the city.
        float fromMiddle = MathF.Max(MathF.Abs(i - (layout.BlocksX - 1) / 2f), MathF.Abs(j - (layout.BlocksZ - 1) / 2f));
        // The floor of 1 avoids dividing by zero in a city of a single block.
        float halfBlocks = MathF.Max(1f, (Math.Max(layout.BlocksX, layout.BlocksZ) - 1) / 2f);
        // Runs from 1.4 in the middle to 0.63 at the rim. In a 5 by 5 city halfBlocks is 2, so the
        // centre block gets 1.4, the ring around it 1.015 and the outer ring 0.63.
        float tallness = 1.4f - fromMiddle / halfBlocks * 0.77f;
        float top = layout.StreetHeight + layout.PavementHeight;
        if (random.NextDouble() < layout.TowerChance)
        {
            // One tower over the whole block.
            float w = layout.BlockSize * 0.6875f + (float)random.NextDouble() * layout.BlockSize * 0.15625f;
            // Gives 98 to 182 at the centre of a 5 by 5 city and about 44 to 82 at its rim.
            float h = (70f + (float)random.NextDouble() * 60f) * tallness;
            Building(parent, "Tower", centre, w, w, h, top, random);
            return 1;
        }
        float lot = layout.BlockSize / 2f;
        for (int a = 0; a < 2; a++)
            for (int b = 0; b < 2; b++)
            {
                // The offsets are plus and minus half a lot, the centres of the block's four
                // quarters. A building fills at most 0.84375 of its lot, so neighbours keep a gap:
                // with a block of 64, lots are 32, the widest building is 27 and at least 5 stays
                // free.
                var lotCentre = centre + new Vector3((a - 0.5f) * lot, 0, (b - 0.5f) * lot);
                float w = lot * 0.625f + (float)random.NextDouble() * lot * 0.21875f;
                float d = lot * 0.625f + (float)random.NextDouble() * lot * 0.21875f;
                float h = (22f + (float)random.NextDouble() * 55f) * tallness;
                Building(parent, $"Building{a}{b}", lotCentre, w, d, h, top, random);
            }
        return 4;
    }

    /// <summary>
    /// Only X and Z of the position are used; the height comes from baseY. The pavement is placed
    /// from the block centre's own Y instead, so the two meet only while that Y equals the layout's
    /// street height.
    /// </summary>
    private static void Building(Transform parent, string name, Vector3 at, float w, float d, float h, float baseY, Random random)
    {
        var colour = Facades[random.Next(Facades.Length)];
        // Rounding the repeats keeps whole windows at the edges: a wall 24 wide and 40 high gets 7
        // columns and 11 rows.
        var b = Box(parent, name, new Vector3(at.X, baseY + h / 2, at.Z), new Vector3(w, h, d),
            new(colour, SurfacePattern.BuildingWindows, new Vector2(MathF.Round(w / 3.5f), MathF.Round(h / 3.6f)), IsStatic: true));
        b.tag = "FreeClimb";
        b.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        var roof = Box(parent, name + "Roof", new Vector3(at.X, baseY + h + 0.3f, at.Z), new Vector3(w - 1.2f, 0.6f, d - 1.2f), Still(Color.Lerp(colour, Color.Black, 0.3f)));
        roof.tag = "FreeClimb";
        roof.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        // The top of the roof slab, which is 0.6 thick. Tank, vent and mast are each raised by
        // half their height from here so that they stand on it.
        float roofY = baseY + h + 0.6f;
        if (random.NextDouble() < 0.55)
        {
            var tank = Primitive.Create(parent, name + "Tank", PrimitiveShape.Cylinder, new Vector3(at.X + w * 0.2f, roofY + 2f, at.Z - d * 0.2f), new Vector3(3f, 4f, 3f), Still(new Color(0.45f, 0.32f, 0.22f)));
            tank.tag = "FreeClimb";
        }
        if (random.NextDouble() < 0.7)
        {
            var unit = Box(parent, name + "Vent", new Vector3(at.X - w * 0.22f, roofY + 0.8f, at.Z + d * 0.18f), new Vector3(3.5f, 1.6f, 2.5f), Still(new Color(0.7f, 0.72f, 0.74f)));
            unit.tag = "FreeClimb";
        }
        if (h > 75f)
        {
            CameraStop(Primitive.Create(parent, name + "Mast", PrimitiveShape.Cylinder, new Vector3(at.X, roofY + 6f, at.Z), new Vector3(0.5f, 12f, 0.5f), Still(new Color(0.8f, 0.8f, 0.82f))));
            Primitive.Create(parent, name + "Beacon", PrimitiveShape.Sphere, new Vector3(at.X, roofY + 12.3f, at.Z), new Vector3(0.9f), Still(new Color(1f, 0.2f, 0.15f), emission: 1f));
        }
    }

    private static void Park(Transform parent, Vector3 centre, Random random, CityLayout layout)
    {
        // The lawn leaves a rim of pavement 3 wide on each side, where the lamps stand.
        float lawn = layout.BlockSize - 6, spread = layout.BlockSize * 0.75f, h = layout.PavementHeight;
        var grass = Box(parent, "Lawn", centre + new Vector3(0, h + 0.05f, 0), new Vector3(lawn, 0.1f, lawn),
            new(new Color(0.32f, 0.55f, 0.28f), SurfacePattern.Grass, new Vector2(12, 12), IsStatic: true));
        grass.tag = "Ground";
        for (int t = 0; t < layout.ParkTrees; t++)
        {
            var p = centre + new Vector3(((float)random.NextDouble() - 0.5f) * spread, 0, ((float)random.NextDouble() - 0.5f) * spread);
            float s = 0.8f + (float)random.NextDouble() * 0.6f;
            // Trunk and crown share the scale s, so they stay joined at any size. At s = 1 the
            // trunk reaches 3 above the pavement and the crown spans 2.1 to 6.3, hiding the
            // trunk's end.
            CameraStop(Primitive.Create(parent, "Trunk", PrimitiveShape.Cylinder, p + new Vector3(0, h + 1.5f * s, 0), new Vector3(0.5f * s, 3f * s, 0.5f * s), Still(new Color(0.36f, 0.24f, 0.14f))));
            Primitive.Create(parent, "Crown", PrimitiveShape.Sphere, p + new Vector3(0, h + 4.2f * s, 0), new Vector3(4.2f * s), Still(new Color(0.2f, 0.45f + (float)random.NextDouble() * 0.15f, 0.2f)));
        }
    }

    private static void Plaza(Transform parent, Vector3 centre, CityLayout layout)
    {
        float h = layout.PavementHeight;
        var fountain = Primitive.Create(parent, "Fountain", PrimitiveShape.Cylinder, centre + new Vector3(0, h + 0.5f, 0), new Vector3(12f, 1f, 12f), Still(new Color(0.7f, 0.7f, 0.72f)));
        fountain.tag = "Surface";
        fountain.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        // The disc's top comes 0.045 above the fountain's, so the water shows instead of being
        // buried in the stone.
        Primitive.Create(parent, "Water", PrimitiveShape.Cylinder, centre + new Vector3(0, h + 1.02f, 0), new Vector3(10.5f, 0.05f, 10.5f), Still(new Color(0.25f, 0.5f, 0.8f), emission: 0.15f));
        Primitive.Create(parent, "Statue", PrimitiveShape.Capsule, centre + new Vector3(0, h + 3f, 0), new Vector3(1.2f, 2.2f, 1.2f), Still(new Color(0.55f, 0.6f, 0.5f)));
    }

    private static void Lamps(Transform parent, Vector3 centre, CityLayout layout)
    {
        // Posts stand 1.5 in from the block's edge, at its four corners and the middle of each
        // side.
        float e = layout.BlockSize / 2f - 1.5f, h = layout.PavementHeight;
        foreach (var (x, z) in new[] { (-e, -e), (e, -e), (-e, e), (e, e), (0f, -e), (0f, e), (-e, 0f), (e, 0f) })
        {
            CameraStop(Primitive.Create(parent, "LampPost", PrimitiveShape.Cylinder, centre + new Vector3(x, h + 3f, z), new Vector3(0.2f, 6f, 0.2f), Still(new Color(0.2f, 0.22f, 0.25f))));
            Primitive.Create(parent, "Lamp", PrimitiveShape.Sphere, centre + new Vector3(x, h + 6.1f, z), new Vector3(0.6f), Still(new Color(1f, 0.92f, 0.7f), emission: 0.9f));
        }
    }

    // Posts, masts and trunks stop the camera (it would otherwise slide inside them) but nothing
    // else: the hero, cars and walkers pass them as before and the walk grid ignores them.
    private static void CameraStop(GameObject post)
    {
        post.layer = Physics.CameraOnlyLayer;
        post.AddComponent<CapsuleCollider>(c => c.height = 1f);
    }

    /// <summary>
    /// The static flag is for pieces that stay where they are built; anything meant to move needs a
    /// surface of its own without it.
    /// </summary>
    private static Surface Still(Color color, float emission = 0f) => new(color, Emission: emission, IsStatic: true);

    private static GameObject Box(Transform parent, string name, Vector3 position, Vector3 size, Surface surface) =>
        Primitive.Create(parent, name, PrimitiveShape.Box, position, size, surface);
}
