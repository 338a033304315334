using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;

namespace Skyline.Game.Hero;

/// <summary>Turns its object toward a target at a rate that grows with game time.</summary>
public sealed class LookAt : Component
{
    public Transform? Target;
    public float m_Speed;
    public bool startLookAt;

    protected override void OnFrame()
    {
        if (!startLookAt || Target == null) return;
        var want = Mathx.LookRotation(Target.position - transform.position);
        transform.rotation = Mathx.RotateTowards(transform.rotation, want, Time.time * m_Speed);
    }
}
