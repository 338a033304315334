using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;

namespace Skyline.Game.Menus;

/// <summary>Turns a hero model slowly on the selection stage.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 25f;
    private float _yaw = 180f;

    protected override void OnFrame()
    {
        _yaw = (_yaw + degreesPerSecond * Time.deltaTime) % 360f;
        transform.localRotation = Mathx.Euler(0, _yaw, 0);
    }
}
