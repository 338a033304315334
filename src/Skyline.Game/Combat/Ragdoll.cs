using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Timing;

namespace Skyline.Game.Combat;

/// <summary>
/// Lets a thrown figure go limp: the limbs fall slack over the first half second while the body
/// tumbles, so the stand-in reads as a body rather than a statue.
/// </summary>
public sealed class Ragdoll : Component
{
    private HumanoidRig? _rig;
    private readonly HumanoidPose _pose = new();
    private float _t;

    protected override void OnStart()
    {
        _rig = GetComponent<HumanoidRig>();
        // A body thrown goes over: it starts tipping backwards, away from the pull's hold.
        var body = GetComponent<Rigidbody>();
        if (body != null) body.angularVelocity = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(-4f, 0f, 1.5f), transform.rotation);
    }

    protected override void OnFrame()
    {
        if (_rig == null || _t > 1f) return;
        _t += Time.deltaTime;
        float k = MathF.Min(1f, _t / 0.5f);
        _pose.Reset();
        _pose.Set(HumanoidJoint.UpperArmLeft, -70f * k, 0f, -60f * k);
        _pose.Set(HumanoidJoint.UpperArmRight, -50f * k, 0f, 70f * k);
        _pose.Set(HumanoidJoint.LowerArmLeft, -40f * k);
        _pose.Set(HumanoidJoint.LowerArmRight, -60f * k);
        _pose.Set(HumanoidJoint.UpperLegLeft, -30f * k, 0f, -15f * k);
        _pose.Set(HumanoidJoint.UpperLegRight, 20f * k, 0f, 12f * k);
        _pose.Set(HumanoidJoint.LowerLegLeft, 45f * k);
        _pose.Set(HumanoidJoint.LowerLegRight, 25f * k);
        _pose.Set(HumanoidJoint.Head, 25f * k, 20f * k);
        _rig.Apply(_pose);
    }
}
