using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;

namespace Skyline.Game.Traffic;

/// <summary>
/// The wheels of a traffic car: they roll while the car drives and stand while its sensor holds it.
/// </summary>
public sealed class WheelRotationManager : Component
{
    /// <summary>The wheel models; each rolls about its own x axis.</summary>
    public List<GameObject> Wheels = new();

    /// <summary>Degrees a second the wheels roll at.</summary>
    public float speed = 720f;

    /// <summary>The wheels stand until the first <see cref="StartWheel"/>.</summary>
    public bool stopWheelOnStart;

    private bool _rolling = true;
    private float _angle;

    /// <summary>True while the wheels roll.</summary>
    public bool rolling => _rolling;

    protected override void OnStart() => _rolling = !stopWheelOnStart;

    public void StartWheel() => _rolling = true;

    public void StopWheel() => _rolling = false;

    protected override void OnFrame()
    {
        if (!_rolling) return;
        _angle = Mathx.WrapDegrees(_angle + speed * Time.deltaTime);
        var turn = Mathx.Euler(_angle, 0, 0);
        for (int i = 0; i < Wheels.Count; i++)
            if (Wheels[i] != null) Wheels[i].transform.localRotation = turn;
    }
}
