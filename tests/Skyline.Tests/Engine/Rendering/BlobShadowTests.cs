/*
 * Checks that a blob shadow replaces an unusable radius or opacity with a usable one, and that the
 * current render registry lists it only while its object is active.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Rendering;

namespace Skyline.Tests.Engine.Rendering;

public sealed class BlobShadowTests
{
    [Theory]
    [InlineData(-1f, 0.6f)]
    [InlineData(float.NaN, 0.6f)]
    [InlineData(2f, 2f)]
    public void Radius_refuses_nonsense(float value, float expected)
    {
        using var host = new TestHost();
        var s = new GameObject("s").AddComponent<BlobShadow>();
        s.radius = value;
        Assert.Equal(expected, s.radius);
    }

    [Fact]
    public void Shadow_is_listed_while_active()
    {
        using var host = new TestHost();
        var s = host.Build(() => new GameObject("s").AddComponent<BlobShadow>());
        Assert.True(RenderRegistry.Current.Shadows.Contains(s));
        s.gameObject.SetActive(false);
        Assert.False(RenderRegistry.Current.Shadows.Contains(s));
        // Set after the object is switched off, so 3 must come down to 1 on an inactive shadow
        // too.
        s.opacity = 3f;
        Assert.Equal(1f, s.opacity);
    }
}
