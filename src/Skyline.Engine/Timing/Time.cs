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

    /// <summary>
    /// True while the platform holds the game suspended (a full-screen advert on top): game time
    /// stands still, as at time scale 0, but <see cref="timeScale"/> keeps the game's own value.
    /// </summary>
    public static bool suspended => T.IsSuspended;

    /// <summary>Suspends game time from the next frame until the same holder resumes it.</summary>
    public static void Suspend(object holder) => T.Suspend(holder);

    public static void Resume(object holder) => T.Resume(holder);

    /// <summary>Scaled seconds since the last frame (inside a physics step: the fixed step).</summary>
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.UnscaledDeltaTime;
    /// <summary>Scaled seconds since the game started.</summary>
    public static float time => (float)T.TimeExact;
    public static float unscaledTime => (float)T.UnscaledTimeExact;
    public static float fixedDeltaTime => TimeState.FixedDeltaTime;
    public static int frameCount => T.FrameCount;
}
