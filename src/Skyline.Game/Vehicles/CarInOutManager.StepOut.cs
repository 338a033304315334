using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Vehicles;

// Where the hero stands after getting out.
public sealed partial class CarInOutManager
{
    private readonly List<Collider> _overlaps = new(16);

    /// <summary>
    /// The hero gets out at the offset it had when it got in. Where the car now stands against a
    /// wall or another car that place is inside them, so the hero goes to the nearest free place
    /// beside, behind or in front of the car instead, and onto its roof when all are shut.
    /// </summary>
    private void StepOut(GameObject car)
    {
        var at = transform.position;
        transform.rotation = Mathx.Euler(0, Mathx.ToEuler(transform.rotation).Y, 0);
        if (IsFree(at, car)) return;

        var box = car.GetComponent<BoxCollider>();
        var half = box != null ? box.size * 0.5f : new Vector3(1f, 0.8f, 2.2f);
        float gap = CharacterFactory.Radius + 0.25f;
        float feet = car.transform.position.Y;
        Span<Vector3> sides =
        [
            new(-(half.X + gap), 0, 0), new(half.X + gap, 0, 0),
            new(-(half.X + gap), 0, half.Z * 0.6f), new(half.X + gap, 0, half.Z * 0.6f),
            new(-(half.X + gap), 0, -half.Z * 0.6f), new(half.X + gap, 0, -half.Z * 0.6f),
            new(0, 0, -(half.Z + gap)), new(0, 0, half.Z + gap),
        ];
        bool found = false;
        var best = at;
        float bestDistance = float.MaxValue;
        foreach (var side in sides)
        {
            var p = car.transform.TransformPoint(side);
            p.Y = feet;
            if (!IsFree(p, car)) continue;
            float d = Vector3.DistanceSquared(p, at);
            if (d < bestDistance) { bestDistance = d; best = p; found = true; }
        }
        if (!found)
        {
            var centre = box != null ? car.transform.TransformPoint(box.center) : car.transform.position;
            best = centre + Mathx.Up * (half.Y + 0.05f);
        }
        transform.position = best;
    }

    /// <summary>True when a body of the hero's size standing with its feet at <paramref name="feet"/> touches nothing solid.</summary>
    private bool IsFree(Vector3 feet, GameObject car)
    {
        const float r = CharacterFactory.Radius;
        for (float h = 0.55f; h <= CharacterFactory.Height - r; h += 0.5f)
        {
            _overlaps.Clear();
            Physics.OverlapSphere(feet + Mathx.Up * h, r, _overlaps);
            for (int i = 0; i < _overlaps.Count; i++)
            {
                var c = _overlaps[i];
                if (c == null || c.isTrigger || c.transform.IsChildOf(transform)) continue;
                _overlaps.Clear();
                return false;
            }
        }
        _overlaps.Clear();
        return true;
    }
}
