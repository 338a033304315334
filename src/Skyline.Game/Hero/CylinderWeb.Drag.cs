using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Game.Shared;
using Skyline.Kits.Paths;

namespace Skyline.Game.Hero;

// The web's second use: from the ground, a rope shot at a car, a gangster or a zombie yanks it
// toward the place the web hit, and the target's own damage handling throws and ends it.
public sealed partial class CylinderWeb
{
    /// <summary>True from a drag's start until its yank (or the rope's miss).</summary>
    public bool isDragging { get; private set; }

    /// <summary>The car of the drag under way (or of the last one).</summary>
    public GameObject? DraggingVehicle => CurDraggingVehicle;

    /// <summary>The gangster or zombie of the drag under way (or of the last one).</summary>
    public GameObject? DraggingEnemy => CurDraggingEnemy;

    public bool IsHumanDrag => isHuman;
    public bool IsVehicleDrag => isVehicle;
    public bool IsZombieDrag => isZombie;

    public void StartDragVehicle(GameObject vehicle)
    {
        CurDraggingVehicle = vehicle;
        StartDrag(vehicle, vehicle: true, human: false, zombie: false);
    }

    public void StartDragEnemy(GameObject EnemyObj)
    {
        CurDraggingEnemy = EnemyObj;
        StartDrag(EnemyObj, vehicle: false, human: true, zombie: false);
    }

    public void StartDragZombie(GameObject EnemyObj)
    {
        CurDraggingEnemy = EnemyObj;
        StartDrag(EnemyObj, vehicle: false, human: false, zombie: true);
    }

    private void StartDrag(GameObject target, bool vehicle, bool human, bool zombie)
    {
        ScaleUpFactor = dragObjectRopeFactor;
        ScaleUpSpeed = dragObjectRopeFactor;
        PosUpFactor = dragObjectRopeFactor;
        PosUpSpeed = dragObjectRopeFactor;
        if (RopeMesh != null) RopeMesh.visible = true;
        anim?.SetTrigger("drag");
        if (vehicle && target != null)
        {
            var mover = target.GetComponentInParent<SplineMover>();
            mover?.ChangeSpeed(0f);
        }
        if (PointObj != null) Destroy(PointObj);
        PointObj = DraggableObjCube?.Instantiate(DestinationPos, Quaternion.Identity);
        if (PointObj != null) WebObj?.transform.LookAt(PointObj.transform.position);
        isVehicle = vehicle;
        isHuman = human;
        isZombie = zombie;
        isDragging = true;
        _growTime = 0f;
        isScaleUp = true;
    }

    /// <summary>The rope's end has met the anchor: the target is thrown toward the web's point, the rope and input come back.</summary>
    public void DragIt()
    {
        if (isVehicle) CurDraggingVehicle.Receiver<IDragReceiver>()?.DragMe(DestinationPos);
        else if (isHuman || isZombie) CurDraggingEnemy.Receiver<IDragReceiver>()?.DragMe(DestinationPos);
        isScaleUp = false;
        Log.Info("Drag It");
        ResetRope();
        if (PointObj != null) Destroy(PointObj);
        PointObj = null;
        InputOn(true);
        isHuman = false;
        isVehicle = false;
        isDragging = false;
    }

    // A drag rope grows a hundred metres a step; it stops at the anchor so that its end meets it
    // rather than leaping past it (which would count as a miss before the two could touch).
    private void HoldRopeAtAnchor()
    {
        if (!isDragging || RopeMesh == null || WebObj == null || PointObj == null) return;
        float reach = Vector3.Distance(WebObj.transform.position, PointObj.transform.position);
        if (RopeEndZ() <= reach) return;
        var rope = RopeMesh.transform;
        var s = rope.localScale;
        rope.localScale = new Vector3(s.X, reach, s.Z);
        var p = rope.localPosition;
        rope.localPosition = new Vector3(p.X, p.Y, reach * 0.5f);
    }
}
