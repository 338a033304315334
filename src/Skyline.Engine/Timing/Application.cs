using Skyline.Engine.Core;

namespace Skyline.Engine.Timing;

/// <summary>Application-wide settings the game may change.</summary>
public static class Application
{
    /// <summary>Frames per second the window aims at; -1 means the host's default of 60.</summary>
    public static int targetFrameRate
    {
        get => World.Current.Time.TargetFrameRate;
        set => World.Current.Time.TargetFrameRate = value is 0 or < -1 ? -1 : value;
    }
}
