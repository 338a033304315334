using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Rendering;

namespace Skyline.Tests.Engine.Rendering;

public sealed class LineRendererTests
{
    [Fact]
    public void A_reserved_line_cleared_and_relaid_allocates_nothing_and_shows_only_its_new_points()
    {
        using var host = new TestHost();
        var line = host.Build(() => new GameObject("mark").AddComponent<LineRenderer>());
        line.positionCount = 0;
        line.Reserve(8);
        line.positionCount = 8;
        for (int i = 0; i < 8; i++) line.SetPosition(i, new Vector3(i, 1, 0));

        long before = GC.GetAllocatedBytesForCurrentThread();
        line.positionCount = 0;
        line.positionCount = 4;
        line.SetPosition(0, new Vector3(9, 9, 9));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal([new Vector3(9, 9, 9), Vector3.Zero, Vector3.Zero, Vector3.Zero], line.Positions.ToArray());
        Assert.Equal(Vector3.Zero, line.GetPosition(5));
    }
}
