using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Timing;

/// <summary>The clock of one world. Game code reads it through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    /// <summary>Length of one physics step in seconds of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Slack for comparing accumulated times, so 120 frames of 1/60 s count as 2 s.</summary>
    internal const double Epsilon = 1e-6;

    private float _timeScale = 1f;
    private float _frameDelta;
    private float _unscaledDelta;
    private readonly List<object> _suspenders = new(2);

    public double TimeExact { get; private set; }
    public double UnscaledTimeExact { get; private set; }
    public int FrameCount { get; private set; }
    internal bool InFixedStep { get; set; }

    /// <summary>0 pauses game time; negative or non-finite values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warn($"time scale {value} refused; kept {_timeScale}");
                return;
            }
            _timeScale = value;
        }
    }

    /// <summary>
    /// True while something outside the game holds it suspended (a full-screen advert is another
    /// activity on top of the game): game time stands still whatever the time scale says, and the
    /// time scale is left as the game set it, so the game's own pauses are never undone by a resume.
    /// </summary>
    public bool IsSuspended => _suspenders.Count > 0;

    /// <summary>Suspends game time from the next frame on until <paramref name="holder"/> resumes it.</summary>
    public void Suspend(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!_suspenders.Contains(holder)) _suspenders.Add(holder);
    }

    /// <summary>Lets go of <paramref name="holder"/>'s suspension; time runs again once no one holds it.</summary>
    public void Resume(object holder)
    {
        if (holder is not null) _suspenders.Remove(holder);
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the step's length (0 when paused or suspended).</summary>
    public float deltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;
    public float UnscaledDeltaTime => _unscaledDelta;

    /// <summary>Frames per second the host aims at; -1 leaves it to the host (60).</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal void BeginFrame(float unscaledDelta)
    {
        _unscaledDelta = unscaledDelta;
        _frameDelta = IsSuspended ? 0f : unscaledDelta * _timeScale;
        TimeExact += _frameDelta;
        UnscaledTimeExact += unscaledDelta;
        FrameCount++;
    }
}
