using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Rendering;

namespace Skyline.Game.Development.Sandbox;

/// <summary>Keeps the web line stretched from the hero's right hand to its anchor on a roof.</summary>
public sealed class SandboxWeb : Component
{
    /// <summary>Where the web sticks; found on the nearest roof edge ahead of the hero when left at zero.</summary>
    public Vector3 anchor;
    private LineRenderer? _line;
    private Transform? _hand;

    protected override void OnStart()
    {
        _line = GetComponent<LineRenderer>();
        var hero = GameObject.Find("Hero");
        _hand = hero?.GetComponent<HumanoidRig>()?.GetJoint(HumanoidJoint.HandRight);
        if (anchor != Vector3.Zero || hero is null) return;
        var aim = hero.transform.position + new Vector3(-10, 0, -22);
        float best = float.MaxValue;
        foreach (var b in GameObject.FindGameObjectsWithTag("FreeClimb"))
        {
            var p = b.transform.position;
            var s = b.transform.lossyScale;
            var corner = new Vector3(p.X + s.X / 2, p.Y + s.Y / 2, p.Z - s.Z / 2);
            float d = Vector2.Distance(new Vector2(corner.X, corner.Z), new Vector2(aim.X, aim.Z));
            if (d < best) { best = d; anchor = corner; }
        }
    }

    protected override void OnLateFrame()
    {
        if (_line is null || _hand is null) return;
        _line.SetPosition(0, _hand.position);
        _line.SetPosition(1, anchor);
    }
}
