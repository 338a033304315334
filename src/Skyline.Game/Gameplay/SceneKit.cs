/*
 * Builds a scene's camera and environment as new objects on each call, with the camera's draw
 * distance read from GraphicsQuality at creation.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;

namespace Skyline.Game.Gameplay;

/// <summary>Pieces every scene needs: a camera and the sky, sun and fog that follow the quality level.</summary>
public static class SceneKit
{
    public static Camera MainCamera(Vector3 position, Vector3 lookAt, float fov = 60f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        // Must follow the position, since the direction to the target is worked out from it.
        go.transform.LookAt(lookAt);
        // Starts at 220 to 900 by level, above the 50 that GraphicsQuality.ApplyToScene needs
        // before it updates a camera.
        return go.AddComponent<Camera>(c => { c.fieldOfView = fov; c.farClipPlane = GraphicsQuality.FarClip; });
    }

    public static Atmosphere Sky(Color? fog = null, Color? top = null, Color? horizon = null)
    {
        var go = new GameObject("Environment");
        var env = go.AddComponent<Atmosphere>(e =>
        {
            e.sunDirection = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.35f));
            // A colour left null keeps the value the Atmosphere already has.
            if (fog is { } f) e.fogColor = f;
            if (top is { } t) e.skyTop = t;
            if (horizon is { } h) e.skyHorizon = h;
        });
        go.AddComponent<QualityFollower>();
        return env;
    }
}
