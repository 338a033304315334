namespace Skyline.Engine.Physics;

/// <summary>How a rigid body is drawn between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>Drawn where the last step left it (it moves in 50 jumps a second).</summary>
    None,
    /// <summary>Drawn blended between its pose before and after the last step, one step behind.</summary>
    Interpolate,
}
