namespace Skyline.Engine.Physics;

public enum ForceMode
{
    /// <summary>Continuous force in newtons, applied over one physics step.</summary>
    Force,
    /// <summary>Instant change of momentum: velocity changes by J / mass.</summary>
    Impulse,
    /// <summary>Instant change of velocity, ignoring mass.</summary>
    VelocityChange,
    /// <summary>Continuous acceleration over one physics step, ignoring mass.</summary>
    Acceleration,
}
