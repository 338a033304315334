using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;

namespace Skyline.Game.Hero;

/// <summary>
/// Draws a fixed spiral between two objects once, as offsets from the start: the line is meant to
/// draw in the local space of an object at <see cref="object1"/>.
/// </summary>
public sealed class SpiralLineRender : Component
{
    public const int NUMBER_OF_POINTS = 10;
    public const int NUMBER_OF_REVOLUTIONS = 5;
    public const float SPIRAL_WIDTH = 2.0f;

    public Transform? object1;
    public Transform? object2;
    private LineRenderer? lineRenderer;

    protected override void OnCreate()
    {
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer != null) lineRenderer.positionCount = NUMBER_OF_POINTS;
    }

    protected override void OnStart()
    {
        if (lineRenderer == null || object1 == null || object2 == null) return;
        var v = object2.position - object1.position;
        float d = v.Length();
        var a = Vector3.Transform(v, Mathx.Euler(90f, 0f, 0f));
        var b = Vector3.Cross(v, a);
        var ua = Mathx.NormalizedOrZero(a);
        var ub = Mathx.NormalizedOrZero(b);
        var uv = Mathx.NormalizedOrZero(v);
        for (int i = 0; i < NUMBER_OF_POINTS; i++)
        {
            float t = i / (float)NUMBER_OF_POINTS;
            float theta = t * NUMBER_OF_REVOLUTIONS * 2f * MathF.PI;
            var p = SPIRAL_WIDTH * ub * MathF.Sin(theta) + SPIRAL_WIDTH * ua * (MathF.Cos(theta) - 1f) + uv * (d * t);
            lineRenderer.SetPosition(i, p);
        }
    }
}
