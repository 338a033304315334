namespace Skyline.Kits.Paths;

/// <summary>What a spline mover does at the end of its path.</summary>
public enum SplineLoopType
{
    /// <summary>Stops at the end (a closed path: back at the start waypoint after one lap).</summary>
    None,
    /// <summary>Goes round again: on a closed path it runs on, on an open path it starts over from the first waypoint.</summary>
    Loop,
    /// <summary>Turns back at each end.</summary>
    PingPong,
}
