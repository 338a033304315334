using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;

namespace Skyline.Kits.Vehicles;

/// <summary>
/// Dents the body on hard impacts: the body panels near the contact point are pushed in along the
/// blow and tilted a little, more for harder blows, never beyond <see cref="maxDent"/>.
/// <see cref="Repair"/> puts every panel back.
/// </summary>
public sealed class CarDeformation : Component
{
    /// <summary>The panels that can dent; the renderers' transforms under the car when empty.</summary>
    public List<Transform> panels = new();

    /// <summary>Impact speed (m/s) below which nothing dents.</summary>
    public float minImpactSpeed = 3f;

    /// <summary>Metres of dent per m/s of impact above the minimum.</summary>
    public float dentPerSpeed = 0.012f;

    /// <summary>Deepest dent of one panel, metres.</summary>
    public float maxDent = 0.25f;

    /// <summary>Panels within this distance of the contact point dent.</summary>
    public float radius = 1.4f;

    /// <summary>0 for a new car, 1 when every panel is dented as deep as it goes.</summary>
    public float damage { get; private set; }

    private readonly List<Vector3> _restPositions = new();
    private readonly List<Quaternion> _restRotations = new();
    private readonly List<float> _dents = new();

    protected override void OnCreate()
    {
        if (panels.Count == 0)
            foreach (var r in gameObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(true))
                if (r.transform != transform) panels.Add(r.transform);
        foreach (var p in panels)
        {
            _restPositions.Add(p.localPosition);
            _restRotations.Add(p.localRotation);
            _dents.Add(0f);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision is null) return;
        Impact(collision.contactPoint, collision.relativeVelocity);
    }

    /// <summary>Dents the panels near <paramref name="point"/> for a blow of <paramref name="relativeVelocity"/>.</summary>
    public void Impact(Vector3 point, Vector3 relativeVelocity)
    {
        if (!isActiveAndEnabled) return;
        float strength = relativeVelocity.Length() - minImpactSpeed;
        if (strength <= 0f) return;
        // Panels give way toward the middle of the car, whichever way the other body moved.
        var inward = point - transform.position;
        inward.Y *= 0.3f;
        inward = Mathx.NormalizedOrZero(-inward);
        for (int i = 0; i < panels.Count; i++)
        {
            var p = panels[i];
            if (p == null) continue;
            float d = Vector3.Distance(p.position, point);
            if (d > radius) continue;
            float falloff = 1f - d / radius;
            float add = MathF.Min(strength * dentPerSpeed * falloff, maxDent - _dents[i]);
            if (add <= 0f) continue;
            _dents[i] += add;
            var local = p.parent is null ? inward : Mathx.NormalizedOrZero(p.parent.InverseTransformDirection(inward));
            p.localPosition += local * add;
            float tilt = add / maxDent * 8f;
            p.localRotation = Mathx.Euler(tilt * (Rng.value - 0.5f) * 2f, 0, tilt * (Rng.value - 0.5f) * 2f) * p.localRotation;
        }
        RecountDamage();
    }

    /// <summary>Every panel back in its place.</summary>
    public void Repair()
    {
        for (int i = 0; i < panels.Count; i++)
        {
            if (panels[i] == null) continue;
            panels[i].localPosition = _restPositions[i];
            panels[i].localRotation = _restRotations[i];
            _dents[i] = 0f;
        }
        damage = 0f;
    }

    private void RecountDamage()
    {
        float sum = 0f;
        foreach (var d in _dents) sum += d;
        damage = panels.Count == 0 ? 0f : Mathx.Clamp01(sum / (panels.Count * maxDent));
    }
}
