namespace Skyline.Engine.Rendering;

/// <summary>The built-in shapes, each one unit across (scaled by the transform).</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    /// <summary>A flat 1x1 square in the XZ plane, facing up.</summary>
    Plane,
    /// <summary>The renderer's <see cref="MeshRenderer.mesh"/>.</summary>
    Custom,
}
