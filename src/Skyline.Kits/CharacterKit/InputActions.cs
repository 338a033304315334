namespace Skyline.Kits.CharacterKit;

/// <summary>Names of the virtual axes and buttons the hero and the cars read.</summary>
public static class InputActions
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string Walk = "Walk";
    public const string Punch = "Punch";
    public const string Kick = "Kick";
    public const string Aim = "Aim";
    public const string Shoot = "Shoot";
    public const string Reload = "Reload";
    /// <summary>Enter a climb on the wall ahead, or jump off the wall while climbing.</summary>
    public const string Climb = "Climb";
    /// <summary>Get into or out of a car, pick up, talk.</summary>
    public const string Interact = "Interact";
    /// <summary>Hand brake of a car.</summary>
    public const string Brake = "Brake";
    /// <summary>Car pedals on the gamepad triggers.</summary>
    public const string Accelerate = "Accelerate";
    public const string Decelerate = "Decelerate";
    public const string Laser = "laser";
}
