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

    /// <summary>Scaled seconds of this frame; inside a physics step, the step's length (0 when paused).</summary>
    public float deltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;
    public float UnscaledDeltaTime => _unscaledDelta;

    /// <summary>Frames per second the host aims at; -1 leaves it to the host (60).</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal void BeginFrame(float unscaledDelta)
    {
        _unscaledDelta = unscaledDelta;
        _frameDelta = unscaledDelta * _timeScale;
        TimeExact += _frameDelta;
        UnscaledTimeExact += unscaledDelta;
        FrameCount++;
    }
}
