using System.Numerics;

namespace Skyline.Engine.Animation;

/// <summary>Writes the pose of a clip at a moment of one pass (0 to 1) into a humanoid pose.</summary>
public delegate void PoseSampler(float phase, HumanoidPose pose);

/// <summary>
/// A piece of animation: its length in seconds, whether it loops, and how it poses a figure.
/// Clips are procedural: the sampler computes joint angles from the phase, so there is no key data.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, PoseSampler? sampler = null)
    {
        this.name = name;
        this.length = length > 1e-4f && float.IsFinite(length) ? length : 1e-4f;
        this.loop = loop;
        this.sampler = sampler;
    }

    public string name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }

    public bool loop { get; }

    /// <summary>Poses a humanoid figure; null for clips that only time a state.</summary>
    public PoseSampler? sampler { get; }

    /// <summary>
    /// Movement of the figure's object in its own space, metres per second, applied only while the
    /// animator's root-motion flag is set.
    /// </summary>
    public Vector3 rootVelocity { get; init; }

    /// <summary>The pose at <paramref name="phase"/> (0 to 1); the rest pose when the clip has no sampler.</summary>
    public void Sample(float phase, HumanoidPose pose)
    {
        pose.Reset();
        sampler?.Invoke(phase, pose);
    }

    public override string ToString() => name;
}
