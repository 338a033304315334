using Skyline.Game.Shared;

namespace Skyline.Game.Development.Sandbox;

/// <summary>
/// The sandbox's cities, built by the game's own city generator: four by four smaller blocks with
/// the park (where the playground stands) in the middle, and 25 by 20 blocks of four buildings each
/// (exactly 2,000) for the frame-time test.
/// </summary>
public static class SandboxCity
{
    public static CityLayout Blocks { get; } = new()
    {
        BlocksX = 4,
        BlocksZ = 4,
        BlockSize = 56f,
        RoadWidth = 14f,
        // The park is the playground's open lot.
        Parks = [(2, 2)],
        ParkTrees = 0,
        Plaza = null,
        Seed = 20251223,
    };

    public static CityLayout Overview { get; } = Blocks with { BlocksX = 25, BlocksZ = 20, Parks = [], TowerChance = 0 };

    public static float StreetLevel => Blocks.StreetHeight;
}
