/*
 * Builds cities from several layouts in a test host and measures the objects that come out, not
 * the builder's inner data. Buildings and streets are recognised by the surface pattern of their
 * renderers, and their world positions and scales are compared with figures worked out from the
 * same CityLayout. The checks cover placement within blocks, repeatability and street lengths on
 * grids that are not square.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Game.City;
using Skyline.Game.Development.Sandbox;
using Skyline.Game.Shared;

namespace Skyline.Tests.Game.City;

public sealed class CityBuilderTests
{
    public static TheoryData<string> Layouts => ["GamePlay", "Sandbox", "SandboxOverview"];

    /// <summary>
    /// A name without its own arm falls through to the overview city, so a name added to Layouts
    /// needs an arm here or it tests the wrong city.
    /// </summary>
    private static CityLayout Layout(string name) => name switch
    {
        "GamePlay" => CityLayout.GamePlay,
        "Sandbox" => SandboxCity.Blocks,
        _ => SandboxCity.Overview,
    };

    /// <summary>
    /// Inactive objects are included, so the count can be held against city.Buildings whatever is
    /// switched on.
    /// </summary>
    private static List<MeshRenderer> Facades(GameObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.pattern == SurfacePattern.BuildingWindows).ToList();

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_building_is_solid_climbable_and_stands_on_its_own_block(string name)
    {
        using var host = new TestHost();
        var layout = Layout(name);
        var city = host.Build(() => CityBuilder.Build(layout));
        host.Step();

        var facades = Facades(city.Root);
        Assert.Equal(city.Buildings, facades.Count);
        // Half a block, with a centimetre of slack for rounding.
        float half = layout.BlockSize / 2 + 0.01f;
        foreach (var b in facades)
        {
            Assert.Equal("FreeClimb", b.gameObject.tag);
            Assert.NotNull(b.GetComponent<BoxCollider>());
            // The nearest block centre on the ground plan is taken as the building's own block;
            // height plays no part in the choice.
            var centre = Blocks(layout).MinBy(c => Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(b.transform.position.X, b.transform.position.Z)));
            var p = b.transform.position - centre;
            // Half the world scale serves as half the size, which relies on a box one unit wide
            // that stands square to the axes.
            var s = b.transform.lossyScale / 2;
            Assert.True(MathF.Abs(p.X) + s.X <= half && MathF.Abs(p.Z) + s.Z <= half, $"{b.gameObject.name} at {b.transform.position} leaves its block");
            Assert.True(b.transform.position.Y - s.Y >= layout.StreetHeight, $"{b.gameObject.name} sinks below the street");
        }
    }

    [Fact]
    public void The_sandbox_overview_city_has_exactly_2000_buildings_and_the_same_city_every_time()
    {
        using var host = new TestHost();
        var first = host.Build(() => CityBuilder.Build(SandboxCity.Overview));
        var second = host.Build(() => CityBuilder.Build(SandboxCity.Overview));
        Assert.Equal(2000, first.Buildings);
        // Sizes are compared in hierarchy order, so a change in the order of building fails this
        // as well as a change in size.
        Assert.Equal(Facades(first.Root).Select(r => r.transform.lossyScale), Facades(second.Root).Select(r => r.transform.lossyScale));
    }

    [Theory]
    [InlineData(3, 5)]
    [InlineData(6, 2)]
    public void Streets_of_an_oblong_city_run_the_full_length_of_the_grid(int blocksX, int blocksZ)
    {
        using var host = new TestHost();
        var layout = CityLayout.GamePlay with { BlocksX = blocksX, BlocksZ = blocksZ, Parks = [], Plaza = null };
        var city = host.Build(() => CityBuilder.Build(layout));
        var streets = city.Root.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.pattern == SurfacePattern.Road).ToList();
        // A row of n blocks has a street on both sides of every block, n + 1 in all: 3 by 5 blocks
        // give 4 + 6 = 10 streets.
        Assert.Equal(blocksX + 1 + blocksZ + 1, streets.Count);
        // Streets reach half a road width past HalfExtent at both ends, so a full length is twice
        // this value.
        var ends = layout.HalfExtent + new Vector2(layout.RoadWidth / 2);
        foreach (var street in streets)
        {
            // A street's length runs along its local z; those turned a quarter run along x.
            bool alongX = street.gameObject.name.StartsWith("StreetEW", StringComparison.Ordinal);
            Assert.Equal(2 * (alongX ? ends.X : ends.Y), street.transform.lossyScale.Z, 2);
        }
    }

    private static IEnumerable<Vector3> Blocks(CityLayout layout)
    {
        for (int i = 0; i < layout.BlocksX; i++)
            for (int j = 0; j < layout.BlocksZ; j++)
                yield return layout.BlockCentre(i, j);
    }
}
