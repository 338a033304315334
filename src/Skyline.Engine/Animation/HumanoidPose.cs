using System.Numerics;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.Animation;

/// <summary>
/// Joint rotations of the humanoid relative to its rest pose (standing, arms down), plus an offset
/// of the hips. Angles follow the world convention: positive pitch tips a limb's front downward,
/// so a hanging arm or leg swings forward with negative pitch and a knee bends with positive pitch.
/// </summary>
public sealed class HumanoidPose
{
    public const int JointCount = 15;

    /// <summary>Local rotation of each joint, indexed by <see cref="HumanoidJoint"/>.</summary>
    public readonly Quaternion[] rotations = new Quaternion[JointCount];

    /// <summary>Offset of the hips from their rest position, in the figure's space (metres).</summary>
    public Vector3 hipsOffset;

    public HumanoidPose() => Reset();

    public void Reset()
    {
        Array.Fill(rotations, Quaternion.Identity);
        hipsOffset = Vector3.Zero;
    }

    /// <summary>Sets a joint from Euler angles in degrees (pitch about x, yaw about y, roll about z).</summary>
    public void Set(HumanoidJoint joint, float pitch, float yaw = 0f, float roll = 0f) =>
        rotations[(int)joint] = Mathx.Euler(pitch, yaw, roll);

    public Quaternion this[HumanoidJoint joint] => rotations[(int)joint];

    public void CopyFrom(HumanoidPose other)
    {
        Array.Copy(other.rotations, rotations, JointCount);
        hipsOffset = other.hipsOffset;
    }

    /// <summary>This pose becomes the mix of <paramref name="a"/> and <paramref name="b"/> (t = 0 gives a).</summary>
    public void Blend(HumanoidPose a, HumanoidPose b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        for (int i = 0; i < JointCount; i++) rotations[i] = Quaternion.Slerp(a.rotations[i], b.rotations[i], t);
        hipsOffset = Vector3.Lerp(a.hipsOffset, b.hipsOffset, t);
    }
}
