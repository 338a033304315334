using System.Numerics;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;

namespace Skyline.Kits.CharacterKit;

// Moving on the wall, climbing over the top and stepping off at the bottom.
public sealed partial class FreeClimb
{
    protected override void OnPhysicsStep()
    {
        if (!isClimbing || isJumpingOff) return;
        // Someone else let go of the body (a web pull from the wall): do not hold it to the wall.
        if (_rb is not null && !_rb.isKinematic) return;
        float dt = Time.deltaTime;
        if (isClimbingUp)
        {
            StepClimbUp(dt);
            return;
        }
        // The climbing clip holds still while the hands do.
        HoldPose(climbInput == Vector2.Zero);
        if (climbInput == Vector2.Zero) return;

        var right = Vector3.Cross(Mathx.Up, -wallNormal);
        var move = (right * climbInput.X + Mathx.Up * climbInput.Y) * climbSpeed * dt;
        var chest = ChestPosition();

        if (climbInput.Y > 0f && !WallAt(chest + Mathx.Up * headAbove, out _) && FindTop(chest, out var top))
        {
            ClimbUpOverEdge(top);
            return;
        }
        if (climbInput.Y < 0f && _motor is not null)
        {
            _motor.CheckGround();
            if (_motor.isGrounded)
            {
                ExitClimbing();
                return;
            }
        }
        // Only move where the wall goes on: feel for it from the new chest position.
        if (WallAt(chest + move, out var wallPoint))
            SnapToWall(wallPoint);
        else if (move.Y != 0f && WallAt(chest + new Vector3(0, move.Y, 0), out wallPoint))
            SnapToWall(wallPoint);
    }

    private void HoldPose(bool hold)
    {
        var animator = GetComponent<Engine.Animation.Animator>();
        if (animator is not null && animator.IsInState("Climb") && !animator.IsInTransition) animator.speed = hold ? 0f : 1f;
        else if (animator is not null && animator.speed == 0f) animator.speed = 1f;
    }

    /// <summary>The wall point straight ahead of <paramref name="chest"/> when the wall is climbable there.</summary>
    private bool WallAt(Vector3 chest, out Vector3 point)
    {
        point = default;
        var dir = -wallNormal;
        if (!KitRaycast.Solid(chest, dir, out var hit, wallOffset + 0.8f, climbLayers, transform.root)) return false;
        if (!IsClimbable(hit, dir)) return false;
        wallNormal = FlatNormal(hit.normal);
        point = hit.point;
        return true;
    }

    /// <summary>The roof point just beyond the edge above the wall, if there is a floor to stand on.</summary>
    private bool FindTop(Vector3 chest, out Vector3 top)
    {
        top = default;
        var above = chest + Mathx.Up * (headAbove + 1.2f) - wallNormal * (wallOffset + 0.5f);
        if (!KitRaycast.Solid(above, Mathx.Down, out var hit, headAbove + 2.5f, climbLayers, transform.root)) return false;
        if (hit.normal.Y < 0.7f) return false;
        top = hit.point;
        return true;
    }

    private void ClimbUpOverEdge(Vector3 top)
    {
        Hooks?.OnClimbUpOverEdge();
        isClimbingUp = true;
        _upFrom = transform.position;
        var feetToOrigin = transform.position - (_motor is not null ? _motor.FeetPosition() : transform.position);
        _upTop = top + feetToOrigin + Mathx.Up * 0.02f;
        _upTime = 0f;
        CharacterAnimation.Trigger(gameObject, "climbUp");
    }

    // First up beside the wall, then forward onto the roof.
    private void StepClimbUp(float dt)
    {
        _upTime += dt;
        float t = Math.Clamp(_upTime / MathF.Max(climbUpDuration, 0.01f), 0f, 1f);
        float rise = Math.Clamp(t / 0.6f, 0f, 1f);
        float along = Math.Clamp((t - 0.5f) / 0.5f, 0f, 1f);
        var p = new Vector3(
            Mathx.Lerp(_upFrom.X, _upTop.X, along),
            Mathx.Lerp(_upFrom.Y, _upTop.Y, rise),
            Mathx.Lerp(_upFrom.Z, _upTop.Z, along));
        Place(p, transform.rotation);
        if (t >= 1f)
        {
            isClimbingUp = false;
            ExitClimbing();
        }
    }
}
