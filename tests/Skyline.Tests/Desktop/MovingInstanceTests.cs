/*
 * Checks how moving objects are gathered for instanced drawing and what each instance's data means
 * to the shader. InstanceGroups is cleared at the start of a frame and then sorts added instances
 * by mesh and pattern, keeping its groups from frame to frame so that a steady scene allocates
 * nothing. The last test repeats the shader's arithmetic on the CPU and compares it with the
 * engine's own transforms.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Skyline.Desktop.Rendering;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;

namespace Skyline.Tests.Desktop;

public sealed class MovingInstanceTests
{
    private static readonly Mesh Box = PrimitiveMeshes.Get(PrimitiveShape.Box)!;
    private static readonly Mesh Sphere = PrimitiveMeshes.Get(PrimitiveShape.Sphere)!;

    /// <summary>
    /// The x given here ends up in the model matrix's M41, by which a test can recognise an
    /// instance later.
    /// </summary>
    private static InstanceData At(float x) =>
        DynamicBatcher.Instance(Matrix4x4.CreateTranslation(x, 0, 0), Color.White, 0, Vector2.One);

    [Fact]
    public void Objects_sharing_a_mesh_and_pattern_make_one_group_and_groups_run_by_pattern()
    {
        var groups = new InstanceGroups();
        groups.Clear();
        groups.Add(Box, (int)SurfacePattern.Checker, At(1));
        groups.Add(Box, (int)SurfacePattern.None, At(2));
        groups.Add(Sphere, (int)SurfacePattern.None, At(3));
        groups.Add(Box, (int)SurfacePattern.None, At(4));
        for (int i = 0; i < 100; i++) groups.Add(Box, (int)SurfacePattern.None, At(10 + i)); // past the first array

        var g = groups.Groups;
        Assert.Equal(3, g.Count);
        // Four single adds and the hundred in the loop make 104; two of the single ones are plain
        // boxes, so that group holds 102.
        Assert.Equal(104, groups.TotalInstances);
        // The checkered box was added first, yet its group comes last, so the order comes from the
        // pattern and not from the adding.
        Assert.All(g.Take(2), x => Assert.Equal((int)SurfacePattern.None, x.Pattern)); // one program switch per pattern
        Assert.Equal((int)SurfacePattern.Checker, g[2].Pattern);
        var boxes = g.Single(x => x.Mesh == Box && x.Pattern == 0);
        Assert.Equal(102, boxes.Count);
        Assert.Equal(new[] { 2f, 4f, 10f }, boxes.Items.Take(3).Select(i => i.Model.M41)); // in the order added
    }

    [Fact]
    public void A_steady_frame_allocates_nothing_and_a_mesh_gone_for_a_while_is_let_go()
    {
        var groups = new InstanceGroups();
        void Frame(bool withSphere)
        {
            groups.Clear();
            for (int i = 0; i < 100; i++) groups.Add(Box, 0, At(i));
            if (withSphere) groups.Add(Sphere, 0, At(0));
        }
        // The first frame creates both groups and grows their arrays, which would otherwise count
        // as allocation in the measured frames.
        Frame(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 10; f++) Frame(f % 2 == 0); // an object culled every other frame keeps its group
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, groups.Groups.Count);

        // This runs KeepEmptyFrames + 2 frames without the sphere, enough to outlast the time an
        // empty group is kept.
        for (int f = 0; f <= InstanceGroups.KeepEmptyFrames + 1; f++) Frame(false);
        Assert.Equal(Box, Assert.Single(groups.Groups).Mesh);
    }

    [Fact]
    public void The_shader_reading_an_instance_places_vertices_and_normals_as_the_engine_does()
    {
        // Each axis has its own scale, so a normal moved like an ordinary direction would come out
        // wrong and fail the check below.
        var world = Matrix4x4.CreateScale(0.4f, 1.8f, 0.3f) * Matrix4x4.CreateFromQuaternion(Mathx.Euler(15, 70, -25)) *
                    Matrix4x4.CreateTranslation(12, 17.5f, -40);
        var instance = DynamicBatcher.Instance(world, new Color(0.2f, 0.5f, 0.9f, 1f), 0.3f, new Vector2(2, 3));
        // The vertex buffer holds the matrix's 16 floats as they lie in memory; a GLSL mat4 attribute
        // takes them four by four as its columns.
        var f = MemoryMarshal.Cast<Matrix4x4, float>(new[] { instance.Model }).ToArray();
        Vector4 Col(int i) => new(f[i * 4], f[i * 4 + 1], f[i * 4 + 2], f[i * 4 + 3]);
        // A matrix times a column vector. With w = 1 the fourth column adds the translation; with
        // w = 0, as for normals, it drops out.
        Vector4 Apply(Vector4 v) => Col(0) * v.X + Col(1) * v.Y + Col(2) * v.Z + Col(3) * v.W;

        var local = new Vector3(0.5f, -0.5f, 0.5f);
        var placed = Apply(new Vector4(RaylibSpace.Point(local), 1));
        var expected = RaylibSpace.Point(Vector3.Transform(local, world));
        Assert.True(Vector3.Distance(expected, new Vector3(placed.X, placed.Y, placed.Z)) < 1e-4f, $"{placed} != {expected}");
        Assert.Equal(1f, placed.W, 5);

        // Normals through the inverse scale, read from the columns' lengths as the shader does.
        var normal = Vector3.Normalize(new Vector3(1, 1, 0));
        var n = RaylibSpace.Direction(normal);
        var s2 = new Vector3(Col(0).AsVector3().LengthSquared(), Col(1).AsVector3().LengthSquared(), Col(2).AsVector3().LengthSquared());
        // Dividing by the squared length and then applying the matrix leaves one division by the
        // scale, as the inverse transpose does. For the x scale of 0.4: 1 / 0.16 = 6.25, and 6.25
        // × 0.4 = 2.5, which is 1 / 0.4. This holds because the columns are at right angles, as
        // they are for a scale followed by a rotation.
        var shaded = Vector3.Normalize(Apply(new Vector4(n / s2, 0)).AsVector3());
        Matrix4x4.Invert(world, out var inverse);
        var truth = RaylibSpace.Direction(Vector3.Normalize(Vector3.TransformNormal(normal, Matrix4x4.Transpose(inverse))));
        Assert.True(Vector3.Distance(truth, shaded) < 1e-4f, $"{shaded} != {truth}");

        // The colour in 8-bit steps, as baked vertex colours were; surface values as given.
        Assert.Equal(new Vector4(51, 128, 230, 255) / 255f, instance.Color);
        // The third argument of Instance lands in x and the vector in y and z.
        Assert.Equal(new Vector4(0.3f, 2, 3, 0), instance.Surface);
    }
}
