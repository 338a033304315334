using System.Numerics;
using Skyline.Desktop.Rendering;
using Skyline.Engine.Mathematics;

namespace Skyline.Tests.Desktop;

public sealed class RaylibSpaceTests
{
    [Fact]
    public void Matrix_places_points_where_the_engine_does_then_mirrors_them()
    {
        var engine = Matrix4x4.CreateScale(2, 3, 4) * Matrix4x4.CreateFromQuaternion(Mathx.Euler(10, 35, -20)) *
                     Matrix4x4.CreateTranslation(5, 17, -8);
        var raylib = RaylibSpace.Matrix(engine);
        var local = new Vector3(0.3f, -0.5f, 0.25f);
        // Raylib multiplies column vectors: p' = M p, which in row-vector numbers is p Mᵀ.
        var placed = Vector3.Transform(RaylibSpace.Point(local), Matrix4x4.Transpose(raylib));
        var expected = RaylibSpace.Point(Vector3.Transform(local, engine));
        Assert.True(Vector3.Distance(expected, placed) < 1e-4f, $"{placed} != {expected}");
    }

    [Fact]
    public void Mirroring_keeps_x_and_y_and_flips_z() =>
        Assert.Equal(new Vector3(1, 2, -3), RaylibSpace.Point(new Vector3(1, 2, 3)));

    [Theory]
    [InlineData(0, 0, 50, true)]      // straight ahead
    [InlineData(0, 0, -50, false)]    // behind
    [InlineData(500, 0, 50, false)]   // far off to the side
    [InlineData(0, 0, 2000, false)]   // beyond the far plane
    [InlineData(0, 0, 0.05f, true)]   // touching the near plane with its radius
    public void Frustum_keeps_what_the_camera_sees(float x, float y, float z, bool visible)
    {
        // A camera at the origin looking along +z (engine space), 60° high, 16:9, 0.3 to 1000 m.
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, RaylibSpace.Point(Vector3.UnitZ), Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.3f, 1000f);
        var frustum = Frustum.From(Matrix4x4.CreateScale(1, 1, -1) * view * proj);
        Assert.Equal(visible, frustum.Sphere(new Vector3(x, y, z), 1f));
        Assert.Equal(visible, frustum.Box(new Vector3(x, y, z) - Vector3.One, new Vector3(x, y, z) + Vector3.One));
    }
}
