using Skyline.Engine.Core;

namespace Skyline.Engine.Timing;

/// <summary>Game time of the running world.</summary>
public static class Time
{
    /// <summary>1 runs normally, 0 pauses: waits, delayed calls and physics stand still.</summary>
    public static float timeScale
    {
        get => World.Current.Time.TimeScale;
        set => World.Current.Time.TimeScale = value;
    }

    /// <summary>Scaled seconds since the last frame (inside a physics step: the fixed step).</summary>
    public static float deltaTime => World.Current.Time.deltaTime;
    public static float unscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;
    /// <summary>Scaled seconds since the game started.</summary>
    public static float time => (float)World.Current.Time.TimeExact;
    public static float unscaledTime => (float)World.Current.Time.UnscaledTimeExact;
    public static float fixedDeltaTime => TimeState.FixedDeltaTime;
    public static int frameCount => World.Current.Time.FrameCount;
}
