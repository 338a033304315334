using System.Numerics;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.Rendering;

/// <summary>
/// How a primitive looks: its colour, its surface pattern and how often the pattern repeats (once
/// when null), the light it gives off, and whether it stays put so the renderer may bake it.
/// </summary>
public readonly record struct Surface(Color Color, SurfacePattern Pattern = SurfacePattern.None, Vector2? TextureScale = null,
    float Emission = 0f, bool IsStatic = false);
