namespace Skyline.Game.Settings;

/// <summary>How the mouse turns the camera in the city.</summary>
public enum LookMode
{
    /// <summary>Drag with the right button held; the pointer stays free for the on-screen controls.</summary>
    HoldRightButton = 0,
    /// <summary>The window keeps the pointer and plain movement looks around; Esc or Alt lets it go.</summary>
    Captured = 1,
}
