using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Timing;

namespace Skyline.Kits.Vehicles;

/// <summary>
/// Holds the car's physics still while the game is paused (time scale 0) or while
/// <see cref="Pause"/> holds it, and gives the car back its motion afterwards, so a paused game
/// resumes with the car moving as it was and nothing nudges it in between.
/// </summary>
public sealed class CarPhysicsPause : Component
{
    public bool isPaused { get; private set; }

    private bool _held;
    private bool _wasKinematic;
    private Vector3 _velocity, _angular;
    private Rigidbody? _rb;

    protected override void OnCreate() => _rb = GetComponent<Rigidbody>();

    /// <summary>Freezes the car's motion until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        _held = true;
        Hold();
    }

    public void Resume()
    {
        _held = false;
        if (Time.timeScale > 0f) Release();
    }

    protected override void OnFrame()
    {
        if (Time.timeScale <= 0f || _held) Hold();
        else Release();
    }

    protected override void OnDisable()
    {
        _held = false;
        Release();
    }

    private void Hold()
    {
        if (isPaused || _rb is null) return;
        isPaused = true;
        _wasKinematic = _rb.isKinematic;
        _velocity = _rb.velocity;
        _angular = _rb.angularVelocity;
        _rb.isKinematic = true;
    }

    private void Release()
    {
        if (!isPaused || _rb is null) return;
        isPaused = false;
        _rb.isKinematic = _wasKinematic;
        if (!_wasKinematic)
        {
            _rb.velocity = _velocity;
            _rb.angularVelocity = _angular;
        }
    }
}
