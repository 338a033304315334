using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Game.Combat;
using Skyline.Kits.Vehicles;

namespace Skyline.Game.Vehicles;

/// <summary>
/// What the car the hero drives does to what it runs into. People stand on kinematic bodies, so
/// without this a passer-by, gangster or zombie would stop the car dead like a bollard: struck fast
/// enough, they are knocked down and thrown as a ragdoll along the car's way, as the web throws
/// them; traffic cars and robots take damage by the speed of the blow.
/// </summary>
public sealed class CarImpact : Component
{
    /// <summary>Closing speed below which a blow does nothing (a car creeping into a crowd nudges it), metres per second.</summary>
    public float minSpeed = 4f;

    /// <summary>Damage to a car or robot for each metre per second of closing speed.</summary>
    public float damagePerSpeed = 4f;

    /// <summary>Share of its speed the car keeps through a person it knocks down.</summary>
    public float keepSpeed = 0.85f;

    private CarController? _drive;
    private Rigidbody? _body;
    // The car's motion before this step's contacts: a kinematic body stops it dead in the solve,
    // so knocking someone down gives back what the person could never have taken.
    private Vector3 _velocity, _spin;

    /// <summary>Characters knocked down and machines struck, for the checks.</summary>
    public int Hits { get; private set; }

    protected override void OnCreate()
    {
        _drive = GetComponent<CarController>();
        _body = GetComponent<Rigidbody>();
    }

    protected override void OnPhysicsStep()
    {
        if (_body == null || !Driven) return;
        _velocity = _body.velocity;
        _spin = _body.angularVelocity;
    }

    // Only a driven car: a parked one is frozen, and one the web throws is its own wreck.
    private bool Driven => _drive != null && _drive.isActiveAndEnabled;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision is null || !Driven) return;
        float speed = collision.relativeVelocity.Length();
        if (!(speed >= minSpeed)) return;
        var other = collision.collider;
        if (other == null || other.transform.IsChildOf(transform)) return;

        var person = other.GetComponentInParent<FighterDamage>();
        if (person != null)
        {
            if (person.IsDied) return;
            person.DragMe(ThrowPoint(person.transform.position, speed));
            KeepGoing();
            return;
        }
        var machine = other.GetComponentInParent<DamageManager>();
        if (machine != null && !machine.IsDead)
        {
            machine.GetLaserDamage(speed * damagePerSpeed);
            Hits++;
        }
    }

    private void KeepGoing()
    {
        Hits++;
        if (_body == null) return;
        _body.velocity = _velocity * keepSpeed;
        _body.angularVelocity = _spin;
    }

    /// <summary>
    /// The point the body is flung toward: ahead along the car's way and a little up, farther the
    /// faster the car (the ragdoll's push grows with the distance to it).
    /// </summary>
    private Vector3 ThrowPoint(Vector3 at, float speed)
    {
        var way = _body != null ? _velocity : transform.forward;
        way.Y = 0f;
        way = Mathx.NormalizedOrZero(way);
        if (way == Vector3.Zero) way = transform.forward;
        return at + way * (speed * 0.6f) + Vector3.UnitY * (1f + speed * 0.1f);
    }
}
