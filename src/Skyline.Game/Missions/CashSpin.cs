using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;

namespace Skyline.Game.Missions;

/// <summary>Turns a cash bundle slowly so it catches the eye on the street.</summary>
public sealed class CashSpin : Component
{
    private float _yaw;

    protected override void OnFrame()
    {
        _yaw = (_yaw + 90f * Time.deltaTime) % 360f;
        transform.localRotation = Mathx.Euler(0, _yaw, 0);
    }
}
