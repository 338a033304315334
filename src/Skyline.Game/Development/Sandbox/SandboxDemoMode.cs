namespace Skyline.Game.Development.Sandbox;

/// <summary>What a scripted sandbox run shows.</summary>
public enum SandboxDemoMode
{
    Climb,
    Punch,
    Shoot,
    Drive,
}
