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
            l.SetPosition(1, new Vector3(0, 1, 4));
            return l;
        });
        var p = line.GetWorldPosition(1);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
    }
}
