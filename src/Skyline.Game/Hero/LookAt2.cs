using Skyline.Engine.Core;

namespace Skyline.Game.Hero;

/// <summary>Points its object straight at a target while <see cref="isNear"/> is set (a robot's weapon hands).</summary>
public sealed class LookAt2 : Component
{
    public Transform? Target;
    public bool isNear;

    public void ChangeTarget(Transform NewTarget) => Target = NewTarget;

    protected override void OnFrame()
    {
        if (Target != null && isNear) transform.LookAt(Target);
    }
}
