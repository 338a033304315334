namespace Skyline.Engine.Animation;

/// <summary>The joints of the box-figure humanoid; left is -X, the figure faces +Z.</summary>
public enum HumanoidJoint
{
    Hips,
    Torso,
    Head,
    UpperArmLeft,
    LowerArmLeft,
    HandLeft,
    UpperArmRight,
    LowerArmRight,
    HandRight,
    UpperLegLeft,
    LowerLegLeft,
    FootLeft,
    UpperLegRight,
    LowerLegRight,
    FootRight,
}
