using Skyline.Engine.Core;
using Skyline.Engine.Rendering;

namespace Skyline.Kits.Vehicles;

/// <summary>
/// The car's lights and exhaust: head lights glow while the car is running, brake lights while it
/// brakes, reverse lights while it backs up, and the exhaust smokes with the throttle.
/// Everything goes dark when the component is switched off.
/// </summary>
public sealed class CarVisualEffects : Component
{
    public CarController? controller;
    public List<MeshRenderer> headLights = new();
    public List<MeshRenderer> brakeLights = new();
    public List<MeshRenderer> reverseLights = new();
    public ParticleEffect? exhaust;

    public float headGlow = 1f;
    public float brakeGlow = 1f;
    public float tailGlow = 0.25f;

    public bool headLightsOn { get; private set; }

    protected override void OnCreate() => controller ??= GetComponent<CarController>();

    protected override void OnEnable()
    {
        headLightsOn = true;
        Set(headLights, headGlow);
    }

    protected override void OnDisable()
    {
        headLightsOn = false;
        Set(headLights, 0f);
        Set(brakeLights, 0f);
        Set(reverseLights, 0f);
        exhaust?.Stop();
    }

    protected override void OnFrame()
    {
        if (controller is null) return;
        Set(brakeLights, controller.isBraking || controller.handbrake ? brakeGlow : tailGlow);
        Set(reverseLights, controller.isReversing ? brakeGlow : 0f);
        if (exhaust != null)
        {
            bool smoke = controller.throttle > 0.1f;
            if (smoke && !exhaust.isPlaying) exhaust.Play();
            else if (!smoke && exhaust.isPlaying) exhaust.Stop();
        }
    }

    private static void Set(List<MeshRenderer> lights, float glow)
    {
        foreach (var l in lights)
            if (l != null) l.emission = glow;
    }
}
