using System.Collections.Immutable;
using Skyline.Engine.Core;
using Skyline.Engine.Rendering;

namespace Skyline.Game.Gameplay;

/// <summary>
/// The graphics quality level the settings switch: 0 low (near fog, short draw distance, thin
/// particles) to 2 high. The game runs at level 2 until the player picks one.
/// </summary>
public static class GraphicsQuality
{
    public const int Lowest = 0;
    public const int Highest = 2;

    private static readonly ImmutableArray<(float FogStart, float FogEnd, float FarClip, float Particles)> Levels =
    [
        (25f, 190f, 220f, 0.3f),
        (80f, 420f, 500f, 0.65f),
        (160f, 760f, 900f, 1f),
    ];

    // The level belongs to the world, so each new one starts at the highest.
    private sealed class State
    {
        public int Level = Highest;
        public int Version;
    }

    private static State S => World.Current.State<State>();

    public static int Level => S.Level;

    /// <summary>Counts changes, so scene objects can see that the level moved.</summary>
    public static int Version => S.Version;

    public static void SetQualityLevel(int level)
    {
        level = Math.Clamp(level, Lowest, Highest);
        var s = S;
        if (level == s.Level) return;
        s.Level = level;
        s.Version++;
    }

    public static float FogStart => Levels[Level].FogStart;
    public static float FogEnd => Levels[Level].FogEnd;
    public static float FarClip => Levels[Level].FarClip;
    /// <summary>Share of the particles an effect emits at this level.</summary>
    public static float ParticleShare => Levels[Level].Particles;

    /// <summary>Applies the level to the scene's environment and cameras.</summary>
    public static void ApplyToScene()
    {
        foreach (var env in GameObject.FindObjectsOfType<Atmosphere>())
        {
            env.fogStart = FogStart;
            env.fogEnd = FogEnd;
        }
        foreach (var cam in GameObject.FindObjectsOfType<Camera>())
        {
            // Interface cameras keep their own range.
            if (cam.farClipPlane > 50f) cam.farClipPlane = FarClip;
        }
    }
}
