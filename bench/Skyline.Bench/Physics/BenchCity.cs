using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Bench.Physics;

/// <summary>A city block grid of still boxes for the physics benchmarks: 2,000 buildings on a 400 m square.</summary>
internal static class BenchCity
{
    public const int Buildings = 2000;
    public const float Size = 400f;

    public static void Build(Random rng)
    {
        using var batch = World.Current.Batch();
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(Size / 2, 16.5f, Size / 2);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(Size + 100, 1, Size + 100));
        // 50 × 40 lots of 8 × 10 m, one building each, leaving streets between them.
        int n = 0;
        for (int x = 0; x < 50 && n < Buildings - 1; x++)
            for (int z = 0; z < 40 && n < Buildings - 1; z++, n++)
            {
                float w = 3f + (float)rng.NextDouble() * 3f, d = 4f + (float)rng.NextDouble() * 4f, h = 8f + (float)rng.NextDouble() * 60f;
                var go = new GameObject("building") { tag = "FreeClimb", layer = 8 };
                go.transform.position = new Vector3(x * 8f + 4f, 17f + h / 2, z * 10f + 5f);
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * 0.3f);
                go.AddComponent<BoxCollider>(b => b.size = new Vector3(w, h, d));
            }
    }
}
