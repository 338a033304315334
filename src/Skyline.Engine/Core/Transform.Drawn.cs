using System.Numerics;

namespace Skyline.Engine.Core;

// Where the object is drawn this frame. Physics steps at 50 a second while frames come at the
// player's rate, so anything on a body moved in the steps is drawn blended between the body's pose
// before and after the last step. Game code and physics keep using the real pose; drawing and the
// cameras that follow something use these, so the followed thing and the city move together.
public sealed partial class Transform
{
    /// <summary>Set while the object's rigid body is in the physics world and blended when drawn.</summary>
    internal PoseHistory? History;

    /// <summary>Where the object is drawn this frame (its position unless a body above it is blended).</summary>
    public Vector3 drawnPosition
    {
        get
        {
            var p = position;
            return DrawShift(out var from, out var to, out var rot) ? Vector3.Transform(p - from, rot) + to : p;
        }
    }

    /// <summary>How the object is turned as drawn this frame.</summary>
    public Quaternion drawnRotation => DrawShift(out _, out _, out var rot) ? Quaternion.Normalize(rot * rotation) : rotation;

    /// <summary>The drawn position and rotation together, with one look up the hierarchy.</summary>
    public void GetDrawnPose(out Vector3 drawnPos, out Quaternion drawnRot)
    {
        drawnPos = position;
        drawnRot = rotation;
        if (!DrawShift(out var from, out var to, out var rot)) return;
        drawnPos = Vector3.Transform(drawnPos - from, rot) + to;
        drawnRot = Quaternion.Normalize(rot * drawnRot);
    }

    /// <summary>World matrix as drawn this frame (scale, rotate, translate; row-vector convention).</summary>
    public Matrix4x4 drawnLocalToWorldMatrix
    {
        get
        {
            if (!DrawShift(out var from, out var to, out var rot)) return localToWorldMatrix;
            // Built from the drawn pose at once: the same matrix as the real one shifted, for a third of the work.
            var p = Vector3.Transform(position - from, rot) + to;
            return Matrix4x4.CreateScale(lossyScale) * Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rot * rotation)) *
                   Matrix4x4.CreateTranslation(p);
        }
    }

    /// <summary>A world point carried by this object, moved to where it is drawn this frame.</summary>
    public Vector3 ToDrawn(Vector3 worldPoint) =>
        DrawShift(out var from, out var to, out var rot) ? Vector3.Transform(worldPoint - from, rot) + to : worldPoint;

    // The shift of the outermost blended body above (or at) this object: a gun held by the hero or a
    // car's wheel goes with the body that carries it, even when it has a body of its own.
    private bool DrawShift(out Vector3 from, out Vector3 to, out Quaternion rotation)
    {
        from = to = default;
        rotation = Quaternion.Identity;
        var world = gameObject.World;
        if (world.BlendedBodies == 0) return false;
        bool found = false;
        for (var t = this; t is not null; t = t._parent)
        {
            if (t.History is not { } h) continue;
            if (h.Shift(t, world.PoseEpoch, world.StepFraction, out var f, out var d, out var r))
            {
                from = f;
                to = d;
                rotation = r;
                found = true;
            }
        }
        return found;
    }
}
