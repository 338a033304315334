using System.Globalization;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// The memory the renderer holds outside the managed heap, counted where it is made and freed:
/// textures, meshes and shader programs. Under software OpenGL every byte of it is the process's
/// own (the driver keeps its copy in plain memory too), so a working set that grows can be read
/// against it: when these figures stand still, the growth is elsewhere.
/// </summary>
public sealed class RendererMemory
{
    public int Meshes { get; private set; }
    /// <summary>Vertex and index bytes of the meshes, as Raylib keeps them (the driver holds as much again).</summary>
    public long MeshBytes { get; private set; }
    public int Textures { get; private set; }
    public long TextureBytes { get; private set; }
    public int Shaders { get; private set; }

    /// <summary>Position, normal, two texture coordinates and a colour per vertex; 16-bit indices.</summary>
    public static long BytesOfMesh(int vertices, int triangles) => vertices * (12L + 12 + 8 + 8 + 4) + triangles * 6L;

    /// <summary>Four bytes a pixel, and a third more with its mipmaps.</summary>
    public static long BytesOfTexture(int width, int height, int mipmaps) =>
        mipmaps > 1 ? width * (long)height * 4 * 4 / 3 : width * (long)height * 4;

    public void MeshMade(int vertices, int triangles) { Meshes++; MeshBytes += BytesOfMesh(vertices, triangles); }
    public void MeshFreed(int vertices, int triangles) { Meshes--; MeshBytes -= BytesOfMesh(vertices, triangles); }

    public void MeshMade(in Raylib_cs.Mesh m) => MeshMade(m.VertexCount, m.TriangleCount);
    public void MeshFreed(in Raylib_cs.Mesh m) => MeshFreed(m.VertexCount, m.TriangleCount);

    /// <summary>A vertex buffer of no mesh (the moving objects' instances), counted with the meshes' bytes.</summary>
    public void BufferMade(long bytes) => MeshBytes += bytes;
    public void BufferFreed(long bytes) => MeshBytes -= bytes;

    public void TextureMade(int width, int height, int mipmaps) { Textures++; TextureBytes += BytesOfTexture(width, height, mipmaps); }
    public void TextureFreed(int width, int height, int mipmaps) { Textures--; TextureBytes -= BytesOfTexture(width, height, mipmaps); }

    public void TextureMade(in Raylib_cs.Texture2D t) => TextureMade(t.Width, t.Height, t.Mipmaps);
    public void TextureFreed(in Raylib_cs.Texture2D t) => TextureFreed(t.Width, t.Height, t.Mipmaps);

    public void ShaderMade() => Shaders++;
    public void ShaderFreed() => Shaders--;

    /// <summary>Every byte counted.</summary>
    public long Bytes => MeshBytes + TextureBytes;

    /// <summary>"meshes 212 (18.4 MB), textures 9 (12.1 MB), shaders 7".</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"meshes {Meshes} ({MeshBytes / 1048576.0:F1} MB), textures {Textures} ({TextureBytes / 1048576.0:F1} MB), shaders {Shaders}");
}
