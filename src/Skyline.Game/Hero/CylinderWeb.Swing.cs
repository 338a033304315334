using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Hero;

// The web ray, the rope's growth and pull, sticking to the wall and arriving at a top.
public sealed partial class CylinderWeb
{
    public const string FreeClimbTag = "FreeClimb";

    /// <summary>What a web shot would do now, for the crosshair; changes nothing.</summary>
    public WebAim AimNow()
    {
        if (MyState != states.OnGround && MyState != states.OnClimbObject) return WebAim.Nothing;
        if (!CastWeb(out var hit)) return WebAim.Nothing;
        string t = hit.gameObject.tag;
        if (t == FreeClimbTag) return WebAim.Climbable;
        if (MyState == states.OnGround && (t == "PublicVehicle" || t == "Enemy" || t == "Zombie")) return WebAim.Draggable;
        return WebAim.Nothing;
    }

    // Solid things only: the hero's own body, its trigger volumes and old anchors never catch the web.
    private bool CastWeb(out RaycastHit hit)
    {
        hit = default;
        if (RayPoint == null) return false;
        var t = RayPoint.transform;
        return KitRaycast.Solid(t.position, t.forward, out hit, WebRange, hitlayer, transform.root);
    }

    private void RayHit()
    {
        if (!CastWeb(out var hit)) return;
        var target = hit.gameObject;
        string tag = target.tag;
        bool grounded = MyState == states.OnGround;
        if (tag == "PublicVehicle" && grounded)
        {
            InputOn(false);
            DestinationPos = hit.point;
            StartDragVehicle(target);
        }
        else if (tag == "Enemy" && grounded)
        {
            InputOn(false);
            DestinationPos = hit.point;
            StartDragEnemy(target);
        }
        else if (tag == "Zombie" && grounded)
        {
            InputOn(false);
            DestinationPos = hit.point;
            StartDragZombie(target);
        }
        else if (tag == FreeClimbTag) Swing(hit.point);
    }

    private void Swing(Vector3 point)
    {
        ScaleUpFactor = savedScaleUpFactor;
        ScaleUpSpeed = savedScaleUpSpeed;
        PosUpFactor = savedPosUpFactor;
        PosUpSpeed = savedPosUpSpeed;
        iswebflying = true;
        DestinationPos = point;
        UIController.Instance?.HideActionControls();
        if (MyState == states.OnClimbObject)
        {
            if (rb != null)
            {
                rb.isKinematic = false;
                rb.AddForce(-transform.forward * 200f, ForceMode.Impulse);
            }
            transform.LookAt(DestinationPos);
            RemovePitch();
        }
        else if (MyState == states.OnGround)
        {
            InputOn(false);
            transform.LookAt(DestinationPos);
            RemovePitch();
            rb?.AddForce(transform.up * 500f, ForceMode.Impulse);
        }
        else return;
        CallLater(nameof(StartMovingWithWeb), 0.3f);
    }

    private void StartMovingWithWeb()
    {
        if (FreeClimbCube is not null) PointObj = FreeClimbCube.Instantiate(DestinationPos, Quaternion.Identity);
        Vfc?.ExitClimbing();
        if (PointObj != null)
        {
            transform.LookAt(PointObj.transform.position);
            WebObj?.transform.LookAt(PointObj.transform.position);
        }
        isScaleUp = true;
        _growTime = 0f;
        Fly(true);
        if (RopeMesh != null) RopeMesh.visible = true;
    }

    public void stopScaleUp()
    {
        isScaleUp = false;
        isScaleDown = true;
    }

    private void ScaleUpWeb()
    {
        float dt = Time.deltaTime;
        if (RopeMesh != null)
        {
            var rope = RopeMesh.transform;
            var s = rope.localScale;
            var p = rope.localPosition;
            s.Y += ScaleUpFactor * Mathx.Clamp01(ScaleUpSpeed * dt);
            p.Z += PosUpFactor * Mathx.Clamp01(PosUpSpeed * dt);
            rope.localScale = s;
            rope.localPosition = p;
            HoldRopeAtAnchor();
            PlaceRopeEnd();
        }
        _growTime += dt;
        if (PointObj == null || _growTime > RopeGrowLimit || RopeEndPastAnchor()) MissWeb();
    }

    private void ScaleDownWeb()
    {
        float dt = Time.deltaTime;
        if (RopeMesh != null)
        {
            var rope = RopeMesh.transform;
            var s = rope.localScale;
            var p = rope.localPosition;
            if (s.Y > startScale.Y) s.Y -= ScaleDownFactor * Mathx.Clamp01(ScaleDownSpeed * dt);
            if (p.Z > startPos.Z) p.Z -= PosDownFactor * Mathx.Clamp01(PosDownSpeed * dt);
            rope.localScale = s;
            rope.localPosition = p;
            PlaceRopeEnd();
        }
        if (isNearBuilding || PointObj == null)
        {
            if (!reached && !isSticked)
            {
                isSticked = true;
                ResetRope();
                isScaleDown = false;
                SticktoBuilding();
                UIController.Instance?.ShowActionControls();
            }
            return;
        }
        var to = Mathx.MoveTowards(transform.position, PointObj.transform.position, SpeedToMove * dt);
        if (rb != null) rb.MovePosition(to);
        else transform.position = to;
    }

    /// <summary>The rope mesh is a unit cylinder along the holder's forward, centred on its local z.</summary>
    private float RopeEndZ()
    {
        if (RopeMesh == null) return 0f;
        var rope = RopeMesh.transform;
        return rope.localPosition.Z + rope.localScale.Y * 0.5f;
    }

    private bool RopeEndPastAnchor()
    {
        if (WebObj == null || PointObj == null || RopeMesh == null) return false;
        float reach = Vector3.Distance(WebObj.transform.position, PointObj.transform.position);
        return RopeEndZ() > reach + RopeOvershoot;
    }

    // The rope's trigger rides on its growing end.
    private void PlaceRopeEnd()
    {
        if (_ropeEnd != null) _ropeEnd.transform.localPosition = new Vector3(0, 0, RopeEndZ());
    }

    public void ResetRope()
    {
        if (RopeMesh == null) return;
        RopeMesh.visible = false;
        RopeMesh.transform.localScale = startScale;
        RopeMesh.transform.localPosition = startPos;
        PlaceRopeEnd();
    }

    public void SticktoBuilding()
    {
        ResetRope();
        if (MyCollider != null) MyCollider.isTrigger = false;
        CallLater(nameof(Stickon), 0.3f);
        if (PointObj != null) Destroy(PointObj);
        Fly(false);
        if (RopeMesh != null) RopeMesh.visible = false;
        RemovePitch();
    }

    private void Stickon()
    {
        if (Vfc == null || Vfc.StickMe()) return;
        // No wall in reach after all (it ended or turned away): rather than hang in the air with a
        // still body, the hero drops back to its feet.
        isSticked = false;
        ReleaseBody();
        OnGroundState();
    }

    // Arrival at a top: while swinging the body is a trigger, so any climbable collider counts; on
    // foot only a climbable trigger volume does (the hero's solid body cannot "enter" a wall).
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(FreeClimbTag) || isSticked || reached) return;
        if (!other.isTrigger && (MyCollider == null || !MyCollider.isTrigger)) return;
        UIController.Instance?.ShowActionControls();
        reached = true;
        OnGroundState();
        // Five up and five on along the swing's level heading, over the lip and onto the top. A
        // fixed step along the world's z would carry a hero that reached a top heading any other way
        // off the roof's side or back over the street; heading along +z the two are the same.
        var ahead = transform.forward;
        ahead.Y = 0f;
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var p = transform.position + new Vector3(0, 5f, 0) + ahead * 5f;
        if (rb != null) rb.MovePosition(p);
        else transform.position = p;
        CallLater(nameof(ResetCharacter), 0.1f);
    }

    private void ResetCharacter()
    {
        ReleaseBody();
        if (PointObj != null) Destroy(PointObj);
        ResetRope();
        isScaleDown = false;
        isNearBuilding = false;
        reached = false;
        MyState = states.OnGround;
        DisableSpeedParticles();
    }

    /// <summary>
    /// A rope that grew past its anchor, too long, or lost its anchor: the shot is a miss. The rope
    /// goes, the hero gets its body and input back and falls or stands where it is.
    /// </summary>
    private void MissWeb()
    {
        isScaleUp = false;
        isDragging = false;
        isScaleDown = false;
        if (PointObj != null) Destroy(PointObj);
        PointObj = null;
        ResetRope();
        ReleaseBody();
        DisableSpeedParticles();
        UIController.Instance?.ShowActionControls();
        OnGroundState();
    }

    // Body back to physics and the motor, collider solid, input on, upright.
    private void ReleaseBody()
    {
        if (rb != null) rb.isKinematic = false;
        if (MyCollider != null) MyCollider.isTrigger = false;
        InputOn(true);
        anim?.SetBool("fly", false);
        RemovePitch();
    }

    private void InputOn(bool on)
    {
        if (inpScript != null) inpScript.enabled = on;
    }

    private void RemovePitch()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(0, e.Y, e.Z);
    }
}
