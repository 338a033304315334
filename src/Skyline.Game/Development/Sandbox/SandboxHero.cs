/*
 * Moves its own object straight through the transform each frame, scaled by frame time, and feeds
 * the walking amount to an Animator on the same object if there is one.
 */
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;

namespace Skyline.Game.Development.Sandbox;

/// <summary>The sandbox's figure: turns with the horizontal axis and walks with the vertical one.</summary>
public sealed class SandboxHero : Component
{
    public float turnSpeed = 120f;
    public float walkSpeed = 3f;
    private Animator? _animator;

    protected override void OnStart() => _animator = GetComponent<Animator>();

    protected override void OnFrame()
    {
        float turn = Input.GetAxis("Horizontal");
        float walk = Input.GetAxis("Vertical");
        transform.Rotate(new System.Numerics.Vector3(0, turn * turnSpeed * Time.deltaTime, 0));
        transform.position += transform.forward * walk * walkSpeed * Time.deltaTime;
        // The sign is dropped, so walking backwards animates like walking forwards; a full axis
        // gives 0.5.
        _animator?.SetFloat("speed", MathF.Abs(walk) * 0.5f);
    }
}
