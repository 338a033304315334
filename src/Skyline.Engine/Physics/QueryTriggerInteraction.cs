namespace Skyline.Engine.Physics;

/// <summary>Whether a ray sees trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Triggers are hit like any collider.</summary>
    Collide,

    /// <summary>Triggers are passed through: the ray sees only solid colliders, however many volumes it crosses.</summary>
    Ignore,
}
