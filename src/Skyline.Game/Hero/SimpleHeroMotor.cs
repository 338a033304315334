/*
 * Each frame turns keys or the left stick into a direction on the ground plane, moves the
 * transform along it and hands an animation level to the Animator fetched at start. The position
 * is written directly, with a fixed height and clamped X and Z, so no collision or gravity is
 * worked out here. Without a main camera, movement follows the world axes.
 */
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;

namespace Skyline.Game.Hero;

/// <summary>
/// Walks the hero on the street with the keyboard (WASD or arrows, Shift to run), relative to the
/// camera. Small for now: the character kit's motor takes over with climbing, jumping and combat.
/// </summary>
public sealed class SimpleHeroMotor : Component
{
    public float walkSpeed = 3.2f;
    public float runSpeed = 9f;
    public float streetHeight = 17f;
    /// <summary>Half extent of the walkable city square.</summary>
    public float bounds = 330f;

    private Animator? _animator;

    protected override void OnStart() => _animator = GetComponent<Animator>();

    protected override void OnFrame()
    {
        float x = (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow) ? 1 : 0);
        float z = (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow) ? 1 : 0) - (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow) ? 1 : 0);
        var stick = Input.leftStick;
        // A stick tilted beyond 0.2 (0.04 squared) replaces the keys instead of adding to them.
        if (stick.LengthSquared() > 0.04f) { x = stick.X; z = stick.Y; }
        var cam = Camera.main;
        Vector3 fwd = cam != null ? cam.transform.forward : Vector3.UnitZ;
        fwd.Y = 0;
        // A camera looking straight down has almost no length left once flattened, too little to
        // normalize, so world Z is used.
        fwd = fwd.LengthSquared() > 1e-4f ? Vector3.Normalize(fwd) : Vector3.UnitZ;
        var right = new Vector3(fwd.Z, 0, -fwd.X);
        var move = fwd * z + right * x;
        // W and D together give length 1.41, cut to 1 so diagonals are no faster; a half-tilted
        // stick keeps 0.5.
        float amount = Math.Min(1f, move.Length());
        bool run = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        float speed = amount * (run ? runSpeed : walkSpeed);
        if (amount > 0.01f)
        {
            move = Vector3.Normalize(move);
            var p = transform.position + move * speed * Time.deltaTime;
            p.X = Math.Clamp(p.X, -bounds, bounds);
            p.Z = Math.Clamp(p.Z, -bounds, bounds);
            p.Y = streetHeight;
            transform.position = p;
            var target = Mathx.LookRotation(move, Vector3.UnitY);
            // At 60 frames a second this turns 0.2 of the remaining angle; the cap keeps frames
            // longer than 1/12 s from overshooting.
            transform.rotation = Quaternion.Slerp(transform.rotation, target, Math.Min(1f, 12f * Time.deltaTime));
        }
        _animator?.SetFloat("speed", amount < 0.01f ? 0f : run ? 1f : 0.5f);
    }
}
