namespace Skyline.Desktop.Rendering;

/// <summary>
/// The frame's draw figures, counted where the renderer issues its draws (Raylib counts none):
/// calls, triangles, and how often the bound shader program changed between two draws.
/// </summary>
public sealed class DrawCounter
{
    private uint _program;
    private bool _any;

    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    /// <summary>Of the triangles, those of moving objects.</summary>
    public int MovingTriangles { get; private set; }
    public int ShaderSwitches { get; private set; }

    public void BeginFrame()
    {
        DrawCalls = Triangles = MovingTriangles = ShaderSwitches = 0;
        _any = false;
    }

    /// <summary>One draw with <paramref name="program"/>; the first program of the frame counts as a switch too.</summary>
    public void Draw(uint program, int triangles, bool moving = false)
    {
        DrawCalls++;
        Triangles += triangles;
        if (moving) MovingTriangles += triangles;
        if (_any && program == _program) return;
        _any = true;
        _program = program;
        ShaderSwitches++;
    }

    /// <summary>The frame's figures as the host records them.</summary>
    public DrawCounts Counts => new(DrawCalls, Triangles, MovingTriangles, ShaderSwitches);
}

/// <summary>Draw calls, triangles (and of them moving ones) and shader program changes of one frame.</summary>
public readonly record struct DrawCounts(int DrawCalls, int Triangles, int MovingTriangles, int ShaderSwitches);
