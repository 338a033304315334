/*
 * Checks where a line's points end up in the world, and that one reserved line can be cleared and
 * laid again without allocating or showing its old points. Each test builds its line inside its
 * own host.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;

namespace Skyline.Tests.Engine.Rendering;

public sealed class LineRendererTests
{
    [Theory]
    [InlineData(false, 10f, 1f, -8f)] // local: the owner at (10, 0, 0) turned half round, the child scaled by 2 across
    [InlineData(true, 0f, 1f, 4f)]
    public void Line_point_in_the_world_follows_its_object_only_in_local_space(bool world, float x, float y, float z)
    {
        using var host = new TestHost();
        var line = host.Build(() =>
        {
            var owner = new GameObject("Owner");
            owner.transform.position = new Vector3(10, 0, 0);
            owner.transform.rotation = Mathx.Euler(0f, 180f, 0f);
            var child = new GameObject("Line", owner.transform);
            child.transform.localScale = new Vector3(1, 1, 2);
            var l = child.AddComponent<LineRenderer>(r => r.useWorldSpace = world);
            // In local space (0, 1, 4) is scaled to (0, 1, 8), turned half round Y to (0, 1, -8)
            // and moved to (10, 1, -8); in world space it comes back unchanged.
            l.SetPosition(1, new Vector3(0, 1, 4));
            return l;
        });
        var p = line.GetWorldPosition(1);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void A_reserved_line_cleared_and_relaid_allocates_nothing_and_shows_only_its_new_points()
    {
        using var host = new TestHost();
        var line = host.Build(() => new GameObject("mark").AddComponent<LineRenderer>());
        line.positionCount = 0;
        line.Reserve(8);
        line.positionCount = 8;
        // Each old point has Y = 1, so one left over would differ from the zeros expected below.
        for (int i = 0; i < 8; i++) line.SetPosition(i, new Vector3(i, 1, 0));

        long before = GC.GetAllocatedBytesForCurrentThread();
        line.positionCount = 0;
        line.positionCount = 4;
        line.SetPosition(0, new Vector3(9, 9, 9));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal([new Vector3(9, 9, 9), Vector3.Zero, Vector3.Zero, Vector3.Zero], line.Positions.ToArray());
        // Index 5 is inside the reserved 8 but past the count of 4, so it must read as zero and
        // not as the old (5, 1, 0).
        Assert.Equal(Vector3.Zero, line.GetPosition(5));
    }
}
