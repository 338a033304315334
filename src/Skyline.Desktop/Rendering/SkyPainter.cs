using System.Numerics;
using Raylib_cs;

namespace Skyline.Desktop.Rendering;

/// <summary>The sky gradient behind the world, with its horizon where the camera's pitch puts it; fog colour below.</summary>
public static class SkyPainter
{
    public static void Draw(Engine.Rendering.Atmosphere? env, Vector3 position, Vector3 forward, float fovDegrees, int w, int h, Camera3D camera)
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

        // A soft glow where the sun stands, when it is ahead of the camera.
        var sunDir = Vector3.Normalize(env?.sunDirection ?? new Vector3(-0.4f, -1f, 0.3f));
        if (Vector3.Dot(-sunDir, forward) <= 0.05f) return;
        var sunPoint = RaylibSpace.Point(position - sunDir * 5000f);
        var screen = Raylib.GetWorldToScreen(sunPoint, camera);
        var sunColor = env?.sunColor ?? new(1f, 0.96f, 0.88f);
        float r = h * 0.32f;
        Raylib.DrawCircleGradient((int)screen.X, (int)screen.Y, r, RaylibSpace.Color(sunColor with { a = 0.45f }), RaylibSpace.Color(sunColor with { a = 0f }));
        Raylib.DrawCircleGradient((int)screen.X, (int)screen.Y, h * 0.045f, RaylibSpace.Color(sunColor with { a = 1f }), RaylibSpace.Color(sunColor with { a = 0.6f }));
    }
}
