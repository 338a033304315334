using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;

namespace Skyline.Engine.Animation;

/// <summary>
/// A segmented box-figure humanoid: head, torso, pelvis, upper and lower arms, hands, upper and
/// lower legs and feet, each a box hung from a joint object so a clip turns it about the joint.
/// Built under a character's object with <see cref="Build"/>; its <see cref="Animator"/> poses it.
/// The figure stands with its feet at the object's origin and faces +Z.
/// </summary>
public sealed class HumanoidRig : Component
{
    /// <summary>Height of the figure at scale 1, metres.</summary>
    public const float StandardHeight = 1.8f;

    private readonly Transform[] _joints = new Transform[HumanoidPose.JointCount];
    private readonly Vector3[] _rest = new Vector3[HumanoidPose.JointCount];
    private readonly List<(MeshRenderer renderer, Func<HumanoidColors, Color> pick)> _parts = new();

    /// <summary>The object holding every joint; scaled to the figure's height.</summary>
    public Transform? root { get; private set; }

    public HumanoidColors colors { get; private set; } = new();

    public Transform? GetJoint(HumanoidJoint joint) => _joints[(int)joint];

    /// <summary>
    /// Builds the figure as a child "Rig" of <paramref name="owner"/> and adds the rig component to
    /// the owner. An existing rig on the owner is returned unchanged.
    /// </summary>
    public static HumanoidRig Build(GameObject owner, HumanoidColors? colors = null, float height = StandardHeight)
    {
        var existing = owner.GetComponent<HumanoidRig>();
        if (existing is not null) return existing;
        var rig = new HumanoidRig { colors = colors ?? new HumanoidColors() };
        var root = new GameObject("Rig", owner.transform);
        root.layer = owner.layer;
        float scale = height > 0.1f && float.IsFinite(height) ? height / StandardHeight : 1f;
        root.transform.localScale = new Vector3(scale);
        rig.root = root.transform;

        var hips = rig.Joint(HumanoidJoint.Hips, "Hips", root.transform, new Vector3(0, 0.95f, 0));
        rig.Part(hips, "Pelvis", new Vector3(0, 0, 0), new Vector3(0.34f, 0.18f, 0.2f), c => c.pelvis);

        var torso = rig.Joint(HumanoidJoint.Torso, "Torso", hips, new Vector3(0, 0.08f, 0));
        rig.Part(torso, "Chest", new Vector3(0, 0.28f, 0), new Vector3(0.4f, 0.52f, 0.22f), c => c.torso);
        if (rig.colors.chest is not null)
            rig.Part(torso, "Emblem", new Vector3(0, 0.36f, 0.112f), new Vector3(0.14f, 0.2f, 0.01f), c => c.chest ?? c.torso);

        var head = rig.Joint(HumanoidJoint.Head, "Head", torso, new Vector3(0, 0.56f, 0));
        rig.Part(head, "Skull", new Vector3(0, 0.15f, 0.01f), new Vector3(0.24f, 0.27f, 0.25f), c => c.head);
        if (rig.colors.eyes is not null)
            rig.Part(head, "Eyes", new Vector3(0, 0.17f, 0.137f), new Vector3(0.2f, 0.06f, 0.01f), c => c.eyes ?? c.head);

        rig.Arm(torso, -1f, HumanoidJoint.UpperArmLeft, HumanoidJoint.LowerArmLeft, HumanoidJoint.HandLeft, "Left");
        rig.Arm(torso, 1f, HumanoidJoint.UpperArmRight, HumanoidJoint.LowerArmRight, HumanoidJoint.HandRight, "Right");
        rig.Leg(hips, -1f, HumanoidJoint.UpperLegLeft, HumanoidJoint.LowerLegLeft, HumanoidJoint.FootLeft, "Left");
        rig.Leg(hips, 1f, HumanoidJoint.UpperLegRight, HumanoidJoint.LowerLegRight, HumanoidJoint.FootRight, "Right");

        owner.AddComponent(rig);
        return rig;
    }

    /// <summary>Repaints the figure (a hero changing suit, a burnt body).</summary>
    public void SetColors(HumanoidColors value)
    {
        colors = value;
        foreach (var (renderer, pick) in _parts)
            if (renderer != null) renderer.color = pick(value);
    }

    /// <summary>Puts every part of the figure on a layer (cameras cull by it), as the owner's own layer.</summary>
    public void SetLayer(int layer)
    {
        if (root is null) return;
        SetLayer(root, layer);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    /// <summary>Turns every joint to the pose; the hips also move by the pose's offset.</summary>
    public void Apply(HumanoidPose pose)
    {
        for (int i = 0; i < _joints.Length; i++)
        {
            var j = _joints[i];
            if (j is null) continue;
            j.localRotation = pose.rotations[i];
        }
        var hips = _joints[(int)HumanoidJoint.Hips];
        if (hips is not null) hips.localPosition = _rest[(int)HumanoidJoint.Hips] + pose.hipsOffset;
    }

    private void Arm(Transform torso, float side, HumanoidJoint upper, HumanoidJoint lower, HumanoidJoint hand, string label)
    {
        var shoulder = Joint(upper, "UpperArm" + label, torso, new Vector3(0.27f * side, 0.5f, 0));
        Part(shoulder, "UpperArmBox" + label, new Vector3(0, -0.15f, 0), new Vector3(0.12f, 0.3f, 0.12f), c => c.upperArms);
        var elbow = Joint(lower, "LowerArm" + label, shoulder, new Vector3(0, -0.3f, 0));
        Part(elbow, "LowerArmBox" + label, new Vector3(0, -0.13f, 0), new Vector3(0.1f, 0.27f, 0.1f), c => c.lowerArms);
        var wrist = Joint(hand, "Hand" + label, elbow, new Vector3(0, -0.27f, 0));
        Part(wrist, "HandBox" + label, new Vector3(0, -0.05f, 0), new Vector3(0.1f, 0.11f, 0.1f), c => c.hands);
    }

    private void Leg(Transform hips, float side, HumanoidJoint upper, HumanoidJoint lower, HumanoidJoint foot, string label)
    {
        var hip = Joint(upper, "UpperLeg" + label, hips, new Vector3(0.1f * side, -0.05f, 0));
        Part(hip, "UpperLegBox" + label, new Vector3(0, -0.21f, 0), new Vector3(0.16f, 0.42f, 0.16f), c => c.upperLegs);
        var knee = Joint(lower, "LowerLeg" + label, hip, new Vector3(0, -0.42f, 0));
        Part(knee, "LowerLegBox" + label, new Vector3(0, -0.2f, 0), new Vector3(0.13f, 0.4f, 0.13f), c => c.lowerLegs);
        var ankle = Joint(foot, "Foot" + label, knee, new Vector3(0, -0.4f, 0));
        Part(ankle, "FootBox" + label, new Vector3(0, -0.04f, 0.05f), new Vector3(0.13f, 0.08f, 0.26f), c => c.feet);
    }

    private Transform Joint(HumanoidJoint joint, string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = localPosition;
        _joints[(int)joint] = go.transform;
        _rest[(int)joint] = localPosition;
        return go.transform;
    }

    private void Part(Transform joint, string name, Vector3 center, Vector3 size, Func<HumanoidColors, Color> pick)
    {
        var r = Primitive.Renderer(joint, name, PrimitiveShape.Box, center, size, new Surface(pick(colors)));
        r.gameObject.layer = joint.gameObject.layer;
        _parts.Add((r, pick));
    }
}
