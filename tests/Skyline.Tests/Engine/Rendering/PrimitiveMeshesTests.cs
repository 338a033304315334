/*
 * Checks the built-in meshes for size, centring and the winding of their triangles, working
 * straight from the vertex, index and normal arrays that PrimitiveMeshes.Get returns for a shape.
 * The custom shape has no such mesh and yields null.
 */
using System.Numerics;
using Skyline.Engine.Rendering;

namespace Skyline.Tests.Engine.Rendering;

public sealed class PrimitiveMeshesTests
{
    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f)]
    [InlineData(PrimitiveShape.Plane, 1f, 0f)]
    public void Shapes_have_their_documented_size(PrimitiveShape shape, float across, float height)
    {
        var m = PrimitiveMeshes.Get(shape)!;
        // Starting from the largest float, and from the smallest for the maximum, lets the first
        // vertex replace the start value whatever its sign.
        var min = m.vertices.Aggregate(new Vector3(float.MaxValue), Vector3.Min);
        var max = m.vertices.Aggregate(new Vector3(float.MinValue), Vector3.Max);
        Assert.Equal(across, max.X - min.X, 3);
        Assert.Equal(across, max.Z - min.Z, 3);
        Assert.Equal(height, max.Y - min.Y, 3);
        Assert.Equal(Vector3.Zero, (min + max) / 2, new Vec3Tolerance(1e-4f));
    }

    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Plane)]
    public void Triangles_are_clockwise_seen_from_the_front(PrimitiveShape shape)
    {
        var m = PrimitiveMeshes.Get(shape)!;
        Assert.Equal(0, m.triangles.Length % 3);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            Assert.InRange(a, 0, m.vertices.Length - 1);
            var cross = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            if (cross.LengthSquared() < 1e-12f) continue; // the sphere's poles
            // The sum of the corner normals stands for the outward side. For corners (0,0,0),
            // (1,0,0), (0,0,1) the cross product is (0,-1,0); with normals pointing up the sum is
            // (0,3,0) and the dot product -3, which passes. Only the sign matters, so nothing is
            // normalised.
            var normal = m.normals![a] + m.normals[b] + m.normals[c];
            // Left-handed world: clockwise from the front means the plain cross product points inward.
            Assert.True(Vector3.Dot(cross, normal) < 0, $"triangle {i / 3} of {shape} faces the wrong way");
        }
    }

    [Fact]
    public void Custom_shape_has_no_built_in_mesh() => Assert.Null(PrimitiveMeshes.Get(PrimitiveShape.Custom));

    private sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= eps;
        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash code, and a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
