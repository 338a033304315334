/*
 * Turns the registry's line renderers into textured triangles in Raylib's immediate-mode batch.
 * The constructor makes one small grey texture that the lines share; Draw skips lines whose layer
 * is outside the mask and lets DrawOne emit two triangles per segment. The ribbons go out between
 * one Begin and End, so the counter is told of at most one draw per call. The texture is owned
 * here until Dispose, and its making and freeing are both reported to RendererMemory.
 */
using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Rendering;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// Line renderers as camera-facing ribbons, the width going from start to end, with a soft banded
/// texture repeated by the texture scale (per metre along the line).
/// </summary>
public sealed class LineDrawer : IDisposable
{
    private Texture2D _texture;

    private readonly RendererMemory _memory;

    public LineDrawer(RendererMemory memory)
    {
        _memory = memory;
        var image = Raylib.GenImageColor(32, 8, Raylib_cs.Color.White);
        // One full cosine spans the 32 columns, so the texture repeats without a seam: brightness
        // is 255 at x = 0 and falls to 145 at x = 16.
        for (int x = 0; x < 32; x++)
        {
            byte v = (byte)(200 + 55 * MathF.Cos(x / 32f * MathF.PI * 2));
            for (int y = 0; y < 8; y++)
            {
                byte edge = (byte)(y is 0 or 7 ? v * 0.75f : v);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(edge, edge, edge, (byte)255));
            }
        }
        _texture = Raylib.LoadTextureFromImage(image);
        memory.TextureMade(_texture);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(_texture, TextureWrap.Repeat);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public void Draw(RenderRegistry registry, int mask, Vector3 cameraPos, DrawCounter counter)
    {
        var lines = registry.Lines;
        if (lines.Count == 0) return;
        // Flushes what was queued earlier under its own culling state; the flush after End does
        // the same for the ribbons before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        int triangles = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (!LayerMask.Contains(mask, l.gameObject.layer)) continue;
            triangles += DrawOne(l, cameraPos);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (triangles > 0) counter.Draw(Rlgl.GetShaderIdDefault(), triangles);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Emits one line's ribbon; returns its triangles.</summary>
    private static int DrawOne(LineRenderer l, Vector3 cameraPos)
    {
        // Only the point count is taken from here; the coordinates come from GetDrawnPosition.
        var pts = l.Positions;
        int n = pts.Length;
        if (n < 2) return 0;
        float along = 0;
        int triangles = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            var a = l.GetDrawnPosition(i);
            var b = l.GetDrawnPosition(i + 1);
            var d = b - a;
            float len = d.Length();
            // A segment this short is left out before the division by its length, and the texture
            // distance does not advance.
            if (len < 1e-5f) continue;
            // Width and colour follow the point's index, not the distance: of three points the
            // middle one gets 0.5, however close it lies to either end.
            float ta = (float)i / (n - 1), tb = (float)(i + 1) / (n - 1);
            float wa = l.startWidth + (l.endWidth - l.startWidth) * ta;
            float wb = l.startWidth + (l.endWidth - l.startWidth) * tb;
            // Square to both the segment and the line of sight, which turns the ribbon's flat side
            // to the camera. The product shrinks towards zero when the segment points at the eye,
            // hence the fixed axis below.
            var side = Vector3.Cross(d / len, Vector3.Normalize(cameraPos - (a + b) * 0.5f));
            if (side.LengthSquared() < 1e-8f) side = Vector3.UnitX;
            side = Vector3.Normalize(side);
            var ca = RaylibSpace.Color(Engine.Mathematics.Color.Lerp(l.startColor, l.endColor, ta));
            var cb = RaylibSpace.Color(Engine.Mathematics.Color.Lerp(l.startColor, l.endColor, tb));
            // Texture distance carries on from the previous segment: at scale 0.5, segments 2 and
            // 4 long cover 0 to 1, then 1 to 3.
            float ua = along * l.textureScale.X, ub = (along + len) * l.textureScale.X;
            along += len;
            var a0 = RaylibSpace.Point(a - side * wa * 0.5f);
            var a1 = RaylibSpace.Point(a + side * wa * 0.5f);
            var b0 = RaylibSpace.Point(b - side * wb * 0.5f);
            var b1 = RaylibSpace.Point(b + side * wb * 0.5f);
            V(a0, ua, 0, ca); V(b0, ub, 0, cb); V(b1, ub, 1, cb);
            V(a0, ua, 0, ca); V(b1, ub, 1, cb); V(a1, ua, 1, ca);
            triangles += 2;
        }
        return triangles;
    }

    /// <summary>
    /// Colour and texture coordinate are set first because Vertex3f stores the values current at
    /// that moment.
    /// </summary>
    private static void V(Vector3 p, float u, float v, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_texture);
        _memory.TextureFreed(_texture);
    }
}
