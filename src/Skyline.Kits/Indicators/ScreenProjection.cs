using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;

namespace Skyline.Kits.Indicators;

/// <summary>Where a world point lands on the screen for a perspective camera.</summary>
public static class ScreenProjection
{
    /// <summary>
    /// Canvas position of <paramref name="world"/> on the 1920×1080 canvas, relative to its centre
    /// (y up), and whether it lies in front of the camera. Points behind give the mirrored direction,
    /// pushed far out, so an edge pointer still turns toward them.
    /// </summary>
    public static Vector2 ToCanvas(Camera camera, Vector3 world, float aspect, out bool inFront)
    {
        var ndc = ToView(camera, world, aspect, out inFront);
        return new Vector2(ndc.X * Skyline.Engine.UI.Canvas.ReferenceWidth * 0.5f,
            ndc.Y * Skyline.Engine.UI.Canvas.ReferenceHeight * 0.5f);
    }

    /// <summary>
    /// Window position of <paramref name="world"/> in pixels (y down from the top-left corner) on a
    /// window of <paramref name="screen"/> pixels, whose width over height is the picture's aspect.
    /// Points behind the camera are treated as in <see cref="ToCanvas"/>.
    /// </summary>
    public static Vector2 ToScreen(Camera camera, Vector3 world, Vector2 screen, out bool inFront)
    {
        var ndc = ToView(camera, world, screen.Y > 0 ? screen.X / screen.Y : 1f, out inFront);
        return new Vector2((1f + ndc.X) * 0.5f * screen.X, (1f - ndc.Y) * 0.5f * screen.Y);
    }

    // -1 to 1 across the picture, y up.
    private static Vector2 ToView(Camera camera, Vector3 world, float aspect, out bool inFront)
    {
        // From the camera as drawn, as the picture is.
        camera.transform.GetDrawnPose(out var eye, out var turn);
        var local = Vector3.Transform(world - eye, Quaternion.Inverse(turn));
        float tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * Mathx.Deg2Rad);
        inFront = local.Z > camera.nearClipPlane;
        float z = MathF.Max(MathF.Abs(local.Z), 0.001f);
        var ndc = new Vector2(local.X / (z * tanHalf * aspect), local.Y / (z * tanHalf));
        if (!inFront)
        {
            // Behind: keep the side it lies on and push it beyond the edge.
            if (ndc == Vector2.Zero) ndc = new Vector2(0, -1);
            ndc = Vector2.Normalize(ndc) * 10f;
        }
        return ndc;
    }
}
