using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Timing;

namespace Skyline.Kits.Vehicles;

/// <summary>
/// The car's engine and crashes: a looping engine sound whose pitch rises with speed and throttle,
/// and an impact sound on hard collisions. Silent while switched off.
/// </summary>
public sealed class CarSound : Component
{
    public CarController? controller;
    public AudioClip? engineClip;
    public AudioClip? crashClip;

    public float idlePitch = 0.6f;
    public float maxPitch = 2.1f;
    public float idleVolume = 0.35f;
    public float maxVolume = 0.8f;

    /// <summary>Impact speed (m/s) from which a crash sounds.</summary>
    public float crashSpeed = 4f;

    private AudioSource? _engine;
    private float _rev;

    /// <summary>The engine's pitch now.</summary>
    public float pitch => _engine?.pitch ?? idlePitch;

    protected override void OnCreate()
    {
        controller ??= GetComponent<CarController>();
        engineClip ??= EngineSound.Engine;
        crashClip ??= EngineSound.Crash;
        _engine = gameObject.AddComponent<AudioSource>();
        _engine.clip = engineClip;
        _engine.loop = true;
        _engine.spatialBlend = 1f;
        _engine.volume = idleVolume;
        _engine.pitch = idlePitch;
    }

    protected override void OnEnable() => _engine?.Play();

    protected override void OnDisable() => _engine?.Stop();

    protected override void OnFrame()
    {
        if (_engine is null || controller is null) return;
        float share = Mathx.Clamp01(controller.speed / MathF.Max(controller.topSpeed, 0.1f));
        // The engine revs a little ahead of the wheels when the throttle is pressed.
        float target = Mathx.Clamp01(share + 0.25f * MathF.Abs(controller.throttle));
        _rev = Mathx.MoveTowards(_rev, target, 2.5f * Time.deltaTime);
        _engine.pitch = Mathx.Lerp(idlePitch, maxPitch, _rev);
        _engine.volume = Mathx.Lerp(idleVolume, maxVolume, _rev);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision is null || _engine is null) return;
        if (collision.relativeVelocity.Length() >= crashSpeed) _engine.PlayOneShot(crashClip);
    }
}
