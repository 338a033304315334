using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;

namespace Skyline.Game.Combat;

/// <summary>Turns its object slowly about the vertical, so a pickup catches the eye.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 120f;

    protected override void OnFrame() => transform.localRotation *= Mathx.Euler(0, degreesPerSecond * Time.deltaTime, 0);
}
