using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;

namespace Skyline.Game.Hero;

/// <summary>
/// A line-drawn web: on request it casts a ray ahead, draws a thin line growing from an origin to
/// the hit point, then carries an object along it with the animator's "fly" on during the trip.
/// A ray that hits nothing draws nothing and carries nothing.
/// </summary>
public sealed class DrawLine : Component
{
    private LineRenderer? linerender;
    private float counter;
    private float dist;
    public Transform? origin;
    private Vector3 DestinationPos;
    public float lineDrawSpeed = 6f;
    public bool drawn;
    public int hitlayer = Physics.DefaultRaycastLayers;
    public bool IsCreateWeb;
    public bool IsHitRay;
    public float SpeedToMove = 1f;
    public GameObject? MovingObject;
    private Animator? anim;

    /// <summary>The frame rate the line's growth per frame was made for: the city's 30.</summary>
    public const float DesignFrameRate = 30f;

    /// <summary>The point the line goes to.</summary>
    public Vector3 Target => DestinationPos;

    /// <summary>The line's growth counter.</summary>
    public float Counter => counter;

    protected override void OnStart() => anim = MovingObject?.GetComponent<Animator>();

    public void CreateWeb()
    {
        anim?.SetBool("fly", true);
        var body = MovingObject?.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = true;
        counter = 0f;
        IsHitRay = true;
        linerender = GetComponent<LineRenderer>();
        if (linerender != null)
        {
            linerender.enabled = true;
            if (origin != null) linerender.SetPosition(0, origin.position);
            linerender.startWidth = 0.1f;
            linerender.endWidth = 0.05f;
        }
        IsCreateWeb = true;
    }

    protected override void OnFrame()
    {
        if (IsHitRay)
        {
            IsHitRay = false;
            if (Physics.Raycast(transform.position, transform.forward, out var hit, float.PositiveInfinity, hitlayer))
                DestinationPos = hit.point;
            else
            {
                // Nothing ahead: there is nowhere to go, so the web is called off and the object
                // is left as it was before the request.
                CallOff();
                return;
            }
        }
        if (IsCreateWeb && origin != null)
        {
            dist = Vector3.Distance(origin.position, DestinationPos);
            if (counter < dist + 0.5f)
            {
                counter += lineDrawSpeed * DesignFrames(Time.deltaTime);
                float x = Mathx.Lerp(0f, dist, counter);
                var toward = Mathx.NormalizedOrZero(DestinationPos - origin.position);
                linerender?.SetPosition(1, origin.position + x * toward);
            }
            else
            {
                drawn = true;
                linerender?.SetPosition(0, origin.position);
                linerender?.SetPosition(1, DestinationPos);
            }
        }
        if (drawn && MovingObject != null)
        {
            var t = MovingObject.transform;
            t.position = Mathx.MoveTowards(t.position, DestinationPos, SpeedToMove * Time.deltaTime);
            if (t.position == DestinationPos) Arrive();
        }
    }

    private void Arrive()
    {
        var body = MovingObject?.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = false;
        anim?.SetBool("fly", false);
        if (linerender != null) linerender.enabled = false;
        drawn = false;
        IsCreateWeb = false;
    }

    private void CallOff()
    {
        IsCreateWeb = false;
        drawn = false;
        Arrive();
    }

    // How many of the city's 30-a-second frames this frame is worth, so the line grows as fast in
    // a second at any frame-rate limit; a frame of 1/30 s counts as exactly one.
    private static float DesignFrames(float dt)
    {
        float frames = dt * DesignFrameRate;
        return MathF.Abs(frames - 1f) < 1e-4f ? 1f : frames;
    }
}
