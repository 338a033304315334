using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Rendering;
using EngineColor = Skyline.Engine.Mathematics.Color;
using EngineMesh = Skyline.Engine.Rendering.Mesh;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// Draws the frame's moving opaque objects (characters' boxes, cars, props) instanced: one draw per
/// mesh and pattern, each object a matrix, a colour and its surface values in one shared buffer sent
/// once a frame. The meshes themselves stay on the GPU as uploaded (<see cref="MeshCache"/>) and no
/// vertex is moved on the CPU. Under software OpenGL a draw call is dear, so fifty characters of
/// fifteen boxes each are still a handful of draws, as they were when the CPU placed every vertex.
/// </summary>
public sealed unsafe class DynamicBatcher : IDisposable
{
    // Attribute slots of the instanced programs (WorldShader): well above Raylib's own, so a mesh's
    // vertex arrays and the instance data never share one.
    private const uint TransformSlot = 8, ColorSlot = 12, SurfaceSlot = 13;
    private const int GlFloat = 0x1406;

    private readonly InstanceGroups _groups = new();
    private readonly RendererMemory _memory;
    private uint _buffer;
    private int _capacity;

    public DynamicBatcher(RendererMemory memory) => _memory = memory;

    /// <summary>The groups gathered this frame (for tests and figures).</summary>
    public InstanceGroups Groups => _groups;

    public void Begin() => _groups.Clear();

    /// <summary>Adds one object placed by its engine-space world matrix.</summary>
    public void Add(MeshRenderer r, EngineMesh mesh, Matrix4x4 world) =>
        _groups.Add(mesh, Math.Clamp((int)r.pattern, 0, (int)SurfacePattern.Checker), Instance(world, r.color, r.emission, r.textureScale));

    /// <summary>The instance of one object: Raylib-space matrix (as the shader reads it), its colour as 8-bit channels (as vertex colours were), its surface.</summary>
    public static InstanceData Instance(Matrix4x4 world, EngineColor color, float emission, Vector2 textureScale) => new()
    {
        Model = RaylibSpace.ShaderColumns(world),
        Color = new Vector4(Byte(color.r), Byte(color.g), Byte(color.b), Byte(color.a)),
        Surface = new Vector4(emission, textureScale.X, textureScale.Y, 0),
    };

    private static float Byte(float f) => Math.Clamp((int)(f * 255f + 0.5f), 0, 255) / 255f;

    /// <summary>Sends the frame's instances in one buffer and draws each group with one instanced call.</summary>
    public void Draw(WorldShader shader, MeshCache meshes, DrawCounter counter)
    {
        if (_groups.TotalInstances == 0) return;
        Reserve(_groups.TotalInstances);
        var groups = _groups.Groups;
        int offset = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.Count == 0) continue;
            fixed (InstanceData* p = g.Items) Rlgl.UpdateVertexBuffer(_buffer, p, g.Count * InstanceData.Size, offset * InstanceData.Size);
            offset += g.Count;
        }

        Rlgl.DrawRenderBatchActive();
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        int pattern = -1;
        uint program = 0;
        offset = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.Count == 0) continue;
            int first = offset;
            offset += g.Count;
            if (meshes.Gpu(g.Mesh) is not { } gpu) continue;
            if (g.Pattern != pattern)
            {
                pattern = g.Pattern;
                program = shader.UseInstanced((SurfacePattern)pattern, viewProjection);
            }
            if (!Rlgl.EnableVertexArray(gpu.VaoId)) continue;
            Rlgl.EnableVertexBuffer(_buffer);
            int bytes = first * InstanceData.Size;
            for (uint c = 0; c < 4; c++) Attribute(TransformSlot + c, bytes + (int)c * 16);
            Attribute(ColorSlot, bytes + 64);
            Attribute(SurfaceSlot, bytes + 80);
            Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, g.Count);
            for (uint c = 0; c < 4; c++) Rlgl.DisableVertexAttribute(TransformSlot + c);
            Rlgl.DisableVertexAttribute(ColorSlot);
            Rlgl.DisableVertexAttribute(SurfaceSlot);
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexArray();
            counter.Draw(program, gpu.TriangleCount * g.Count, moving: true);
        }
        Rlgl.DisableShader();
    }

    private static void Attribute(uint slot, int offset)
    {
        Rlgl.SetVertexAttribute(slot, 4, GlFloat, false, InstanceData.Size, offset);
        Rlgl.EnableVertexAttribute(slot);
        Rlgl.SetVertexAttributeDivisor(slot, 1);
    }

    // One buffer for all instances, grown by doubling and then kept.
    private void Reserve(int instances)
    {
        if (instances <= _capacity) return;
        int capacity = Math.Max(256, _capacity);
        while (capacity < instances) capacity *= 2;
        Free();
        _buffer = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Size, true);
        _capacity = capacity;
        _memory.BufferMade(capacity * InstanceData.Size);
    }

    private void Free()
    {
        if (_capacity == 0) return;
        Rlgl.UnloadVertexBuffer(_buffer);
        _memory.BufferFreed(_capacity * InstanceData.Size);
        _capacity = 0;
    }

    public void Dispose() => Free();
}
