/*
 * Checks how a Transform combines Euler angles, a parent chain and look targets into a world
 * placement, and how a GameObject guards its layer. Every test opens its own TestHost before it
 * makes objects and disposes it on leaving. Angles are in degrees, and vectors go through Near
 * because rotation maths leaves small rounding errors.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Mathematics;

namespace Skyline.Tests.Engine;

public sealed class TransformTests
{
    /// <summary>
    /// The tolerance bounds the length of the whole difference, not each component on its own.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // positive yaw turns forward toward +X
    [InlineData(30, 0, 0, 0, -0.5, 0.8660254)] // positive pitch tips forward downward
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    public void Euler_angles_follow_the_world_convention(float pitch, float yaw, float roll, float fx, float fy, float fz)
    {
        using var host = new TestHost();
        var go = new GameObject("t");
        go.transform.eulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(fx, fy, fz), go.transform.forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-10, -20, -30)]
    [InlineData(0, 370, 0)]
    [InlineData(45, 135, 300)]
    public void Euler_angles_read_back_in_zero_to_360(float pitch, float yaw, float roll)
    {
        using var host = new TestHost();
        var go = new GameObject("t");
        go.transform.localEulerAngles = new Vector3(pitch, yaw, roll);
        var back = go.transform.localEulerAngles;
        // Negative and over-full angles have to wrap: a yaw of -20 reads back as about 340 and 370
        // as about 10.
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.999f);
        // Compares the rotations themselves, since different angle triples can describe the same
        // rotation.
        Assert.True(Mathx.Angle(go.transform.localRotation, Mathx.Euler(back)) < 0.01f);
        Assert.Equal(Mathx.WrapDegrees(yaw), back.Y, 0.01f);
    }

    [Fact]
    public void Child_world_placement_follows_the_parent()
    {
        using var host = new TestHost();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // The local point (0,0,1) is scaled to (0,0,2), turned by the 90 degree yaw to (2,0,0),
        // then moved by the parent's position to (12,0,0).
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(1, 0, 0), child.transform.forward);
        Near(new Vector3(2, 2, 2), child.transform.lossyScale);
        Near(new Vector3(0, 0, 1), parent.transform.InverseTransformPoint(child.transform.position));

        // Detaching must rewrite the local values, or the child would jump to (0,0,1) once the
        // parent no longer counts.
        child.transform.SetParent(null, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(1, 0, 0), child.transform.forward);
    }

    [Fact]
    public void LookAt_turns_forward_toward_the_target_and_ignores_its_own_position()
    {
        using var host = new TestHost();
        var go = new GameObject("t");
        go.transform.position = new Vector3(1, 1, 1);
        go.transform.LookAt(new Vector3(1, 1, 11));
        Near(Mathx.Forward, go.transform.forward);
        go.transform.LookAt(new Vector3(6, 1, 1));
        Near(Mathx.Right, go.transform.forward);
        Near(Mathx.Up, go.transform.up);
        // A target at the object's own position gives no direction, so the last facing, +X, has to
        // remain.
        go.transform.LookAt(go.transform.position);
        Near(Mathx.Right, go.transform.forward);
    }

    [Fact]
    public void Layers_outside_range_are_refused()
    {
        using var host = new TestHost();
        var go = new GameObject("t") { layer = 8 };
        // Both writes lie outside the range and must leave 8 in place without throwing.
        go.layer = 32;
        go.layer = -1;
        Assert.Equal(8, go.layer);
    }
}
