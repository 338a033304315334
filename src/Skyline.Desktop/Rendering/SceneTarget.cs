using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Rendering;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// Where the 3D scene is drawn: straight to the window at full scale, else into a texture of the
/// scaled window's pixels that is then stretched over the window with bilinear filtering, before
/// the interface is drawn on top at full size. The texture is made again when the window or the
/// scale changes, and freed with the renderer.
/// </summary>
public sealed class SceneTarget : IDisposable
{
    private readonly RendererMemory _memory;
    private RenderTexture2D _texture;
    private bool _made;
    // A size the driver could not make is not asked for again every frame.
    private (int W, int H) _refused;

    public SceneTarget(RendererMemory memory) => _memory = memory;

    /// <summary>The scale the last scene pass was drawn at, in percent.</summary>
    public int Percent { get; private set; } = RenderScale.Max;

    /// <summary>True while the scene pass draws into the scaled texture.</summary>
    public bool Scaled { get; private set; }

    /// <summary>The scene pass's drawing area in its own coordinates: the texture's pixels, or the window's units.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The scene pass's size in framebuffer pixels (what a shader's gl_FragCoord counts).</summary>
    public Vector2 Pixels { get; private set; }

    /// <summary>The texture size for a framebuffer of <paramref name="width"/>×<paramref name="height"/> pixels at <paramref name="percent"/>; never below one pixel.</summary>
    public static (int W, int H) SizeFor(int width, int height, int percent)
    {
        percent = Math.Clamp(percent, RenderScale.Min, RenderScale.Max);
        return (Math.Max(1, (width * percent + 50) / 100), Math.Max(1, (height * percent + 50) / 100));
    }

    /// <summary>Starts the scene pass at the scale in force (inside the frame's drawing).</summary>
    public void Begin()
    {
        int pixelsW = Math.Max(1, Raylib.GetRenderWidth()), pixelsH = Math.Max(1, Raylib.GetRenderHeight());
        Percent = RenderScale.percent;
        Scaled = Percent < RenderScale.Max && Ready(SizeFor(pixelsW, pixelsH, Percent));
        if (!Scaled)
        {
            // Full size needs no texture: its memory goes back at once.
            if (Percent >= RenderScale.Max) Free();
            (Width, Height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Pixels = new Vector2(pixelsW, pixelsH);
            return;
        }
        (Width, Height) = (_texture.Texture.Width, _texture.Texture.Height);
        Pixels = new Vector2(Width, Height);
        Raylib.BeginTextureMode(_texture);
    }

    /// <summary>Ends the scene pass: a scaled picture is stretched over the whole window.</summary>
    public void End()
    {
        if (!Scaled) return;
        Raylib.EndTextureMode();
        var source = new Rectangle(0, 0, Width, -Height); // render textures are stored bottom row first
        var window = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Copied, not blended: see-through things drawn into the texture left its alpha below one,
        // which would let the black behind show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_texture.Texture, source, window, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private bool Ready((int W, int H) size)
    {
        if (_made && _texture.Texture.Width == size.W && _texture.Texture.Height == size.H) return true;
        Free();
        if (size == _refused) return false;
        var texture = Raylib.LoadRenderTexture(size.W, size.H);
        if (!Raylib.IsRenderTextureValid(texture))
        {
            if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
            _refused = size;
            Log.Warn($"render scale: no {size.W}x{size.H} render texture; drawing the scene at full size");
            return false;
        }
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        _texture = texture;
        _made = true;
        // The colour texture and its depth buffer, four bytes a pixel each.
        _memory.TextureMade(size.W, size.H, 1);
        _memory.TextureMade(size.W, size.H, 1);
        return true;
    }

    private void Free()
    {
        if (!_made) return;
        int w = _texture.Texture.Width, h = _texture.Texture.Height;
        Raylib.UnloadRenderTexture(_texture);
        _memory.TextureFreed(w, h, 1);
        _memory.TextureFreed(w, h, 1);
        _made = false;
        _texture = default;
    }

    public void Dispose() => Free();
}
