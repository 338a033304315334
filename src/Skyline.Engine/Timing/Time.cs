using Skyline.Engine.Core;

namespace Skyline.Engine.Timing;

/// <summary>Game time of the running world.</summary>
public static class Time
{
    private static TimeState T => World.Current.Time;

    /// <summary>1 runs normally, 0 pauses: waits, delayed calls and physics stand still.</summary>
    public static float timeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }

    /// <summary>Scaled seconds since the last frame (inside a physics step: the fixed step).</summary>
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.UnscaledDeltaTime;
    /// <summary>Scaled seconds since the game started.</summary>
    public static float time => (float)T.TimeExact;
    public static float unscaledTime => (float)T.UnscaledTimeExact;
    public static float fixedDeltaTime => TimeState.FixedDeltaTime;
    public static int frameCount => T.FrameCount;
}
