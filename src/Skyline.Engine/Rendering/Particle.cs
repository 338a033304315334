using System.Numerics;

namespace Skyline.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float life;
    public float size;
    public float growth;
    public float spin;
}
