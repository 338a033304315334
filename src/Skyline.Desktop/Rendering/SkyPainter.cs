using System.Numerics;
using Raylib_cs;

namespace Skyline.Desktop.Rendering;

/// <summary>The sky gradient behind the world, with its horizon where the camera's pitch puts it; fog colour below.</summary>
public static class SkyPainter
{
    public static void Draw(Engine.Rendering.Environment? env, Vector3 forward, float fovDegrees, int w, int h)
    {
        var top = RaylibSpace.Color(env?.skyTop ?? new(0.30f, 0.52f, 0.86f));
        var horizon = RaylibSpace.Color(env?.skyHorizon ?? new(0.78f, 0.86f, 0.95f));
        var fog = RaylibSpace.Color(env?.fogColor ?? new(0.72f, 0.80f, 0.90f));
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        float focal = h / 2f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        float horizonY = h / 2f + MathF.Tan(Math.Clamp(pitch, -1.45f, 1.45f)) * focal;
        Raylib.ClearBackground(fog);
        int hy = (int)Math.Clamp(horizonY, -h, 2 * h);
        // The gradient spans a fixed angle above the horizon, so the zenith colour shows when looking up.
        int skyHeight = (int)MathF.Max(h, focal * 1.2f);
        Raylib.DrawRectangleGradientV(0, hy - skyHeight, w, skyHeight, top, horizon);
        Raylib.DrawRectangleGradientV(0, hy, w, Math.Max(8, h / 40), horizon, fog);
    }
}
