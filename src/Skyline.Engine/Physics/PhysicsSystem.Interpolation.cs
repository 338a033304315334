using Skyline.Engine.Core;

namespace Skyline.Engine.Physics;

// Poses noted around each step, so bodies are drawn blended between their last two steps.
internal sealed partial class PhysicsSystem
{
    internal void ApplyInterpolation(Rigidbody rb)
    {
        bool want = rb.interpolation == RigidbodyInterpolation.Interpolate && rb.Body is not null;
        if (want == rb.HistoryAttached) return;
        var t = rb.transform;
        if (want)
        {
            rb.History ??= new PoseHistory();
            rb.History.Reset();
            t.History = rb.History;
            rb.HistoryAttached = true;
            _world.BlendedBodies++;
        }
        else
        {
            if (ReferenceEquals(t.History, rb.History)) t.History = null;
            rb.HistoryAttached = false;
            _world.BlendedBodies--;
        }
    }

    /// <summary>Before the step hooks: where each blended body stands, however it got there.</summary>
    private void NotePosesBeforeStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.HistoryAttached) continue;
            var h = rb.History!;
            var t = rb.GameObjectRef!.transform;
            h.PreviousPosition = t.position;
            h.PreviousRotation = t.rotation;
            h.PreviousTaken = true;
        }
    }

    /// <summary>After the step's contacts: where each blended body ended up.</summary>
    private void NotePosesAfterStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.HistoryAttached) continue;
            var h = rb.History!;
            var t = rb.GameObjectRef!.transform;
            h.CurrentPosition = t.position;
            h.CurrentRotation = t.rotation;
            h.CurrentVersion = t.Version;
            // A body added during the step, or moved further than any body travels in a step (a
            // respawn from a step hook), starts from where it is now.
            if (!h.PreviousTaken || (h.CurrentPosition - h.PreviousPosition).LengthSquared() > TeleportDistance * TeleportDistance)
            {
                h.PreviousPosition = h.CurrentPosition;
                h.PreviousRotation = h.CurrentRotation;
            }
            h.PreviousTaken = false;
            h.Valid = true;
        }
    }
}
