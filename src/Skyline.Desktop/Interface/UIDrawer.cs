/*
 * Paints a laid-out interface in element order, so a later element covers an earlier one; within
 * an element the graphic comes first, then slider, toggle, key hint and focus ring. Draw is the
 * way in each frame, and its Raylib calls need an open window and graphics context. Text goes to
 * the layout helper, which shares this object's fonts. Raw images go through a texture cache keyed
 * by the image and refreshed when its version changes. Texture creation and release are both
 * reported to the renderer's memory count, so the two must stay paired.
 */
using System.Numerics;
using Raylib_cs;
using Skyline.Desktop.Rendering;
using Skyline.Engine.UI;
using EngineColor = Skyline.Engine.Mathematics.Color;
using EngineImage = Skyline.Engine.UI.Image;

namespace Skyline.Desktop.Interface;

/// <summary>
/// Draws the interface the engine's <see cref="UISystem"/> laid out this frame: images (plain,
/// rounded, circle and a few generated sprites, with horizontal, vertical and radial fill), raw
/// images, text, buttons with hover and press states and their key hints, sliders and toggles.
/// Sliders and toggles draw their own track, handle, box and tick.
/// </summary>
public sealed class UIDrawer : IDisposable
{
    private readonly FontSet _fonts;
    private readonly TextLayout _text;
    /// <summary>
    /// The version is that of the pixels last uploaded. Refresh leaves the old and new entry
    /// holding the same texture, so replacing an entry must not release it; DrawRaw unloads an
    /// outgrown texture itself.
    /// </summary>
    private readonly SceneObjectCache<RawImage, (Texture2D Texture, int Version)> _raw;
    private readonly RendererMemory _memory;
    /// <summary>
    /// Scratch points for one radial fill: the centre, then the rim. A fill below 1 takes at most
    /// 72 steps, so 73 rim points and the centre use 74 of the 80 places.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[80];
    private int _frames;

    public UIDrawer(RendererMemory memory)
    {
        _memory = memory;
        _fonts = new FontSet(memory);
        _text = new TextLayout(_fonts);
        _raw = new SceneObjectCache<RawImage, (Texture2D Texture, int Version)>(e => Unload(e.Texture));
    }

    public void Draw(UISystem ui)
    {
        // Counted before the empty check, so destroyed objects are still let go while no interface
        // is on screen.
        if (++_frames % 120 == 0) ForgetDestroyed();
        var elements = ui.Elements;
        if (elements.Count == 0) return;
        float scale = ui.Scale;
        // Rlgl batches geometry and applies the cull state when the batch is sent, so what is
        // already queued must go out under the old state. Culling is off because the radial fan
        // winds clockwise on screen, which Raylib would treat as a back face.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.graphic is { } g) DrawGraphic(e, g, scale);
            if (e.slider is { } s) DrawSlider(e, s, scale);
            if (e.toggle is { } t) DrawToggle(e, t, scale);
            if (e.button is { } b && (b.keyBinding is not null || b.gamepadBinding is not null)) DrawHint(e, b, scale);
            if (ui.FocusVisible && ui.Focused is { } f && (ReferenceEquals(e.button, f) || ReferenceEquals(e.slider, f) || ReferenceEquals(e.toggle, f)))
                DrawFocusRing(e, scale);
        }
        // Sends the interface while culling is still off; the other way round, queued clockwise
        // triangles would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawGraphic(in UIElement e, Graphic g, float scale)
    {
        var c = g.color;
        // The tint applies only where the button sits on this element's own game object; a graphic
        // that merely carries another object's button keeps its colour.
        if (e.button is { } b && ReferenceEquals(b.gameObject, e.gameObject)) c = ButtonTint(b, c);
        // Tested after the tint, which can lower alpha. Returning here also spares an invisible
        // label its layout and an invisible raw image its upload.
        if (c.a <= 0.002f) return;
        var rect = new Rectangle(e.rect.x, e.rect.y, e.rect.width, e.rect.height);
        switch (g)
        {
            case Text t:
                _text.Draw(t, e.rect, scale, c);
                break;
            case RawImage raw:
                DrawRaw(raw, rect, c);
                break;
            case EngineImage img:
                DrawImage(img, rect, c, scale);
                break;
        }
    }

    private static EngineColor ButtonTint(Button b, EngineColor c)
    {
        // Disabled wins over pressed, and pressed over hovered. Disabled pulls colours towards
        // grey: a channel of 1 becomes 0.8 and one of 0 becomes 0.2. Hover adds 0.06 as well as
        // scaling, so even black visibly lightens.
        if (!b.interactable) return new EngineColor(c.r * 0.6f + 0.2f, c.g * 0.6f + 0.2f, c.b * 0.6f + 0.2f, c.a * 0.6f);
        if (b.isPressed) return new EngineColor(c.r * 0.78f, c.g * 0.78f, c.b * 0.78f, c.a);
        if (b.isHovered) return new EngineColor(MathF.Min(1, c.r * 1.1f + 0.06f), MathF.Min(1, c.g * 1.1f + 0.06f), MathF.Min(1, c.b * 1.1f + 0.06f), c.a);
        return c;
    }

    private void DrawImage(EngineImage img, Rectangle r, EngineColor c, float scale)
    {
        var col = RaylibSpace.Color(c);
        string sprite = img.sprite ?? "";
        float fill = img.fillMethod == FillMethod.None ? 1f : img.fillAmount;
        if (fill <= 0f) return;
        bool circle = sprite == "circle" || sprite == "ring";
        // A partial radial fill is a wedge of a circle or a rectangle whatever the sprite; at 1 it
        // falls through to the sprite's own shape.
        if (img.fillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(r, fill, col, circle);
            return;
        }
        // Horizontal keeps the left edge and vertical the bottom one: at height 100 and fill 0.25,
        // Y moves down 75 and 25 remain. The sprite is then drawn inside the reduced rectangle.
        if (img.fillMethod == FillMethod.Horizontal) r.Width *= fill;
        else if (img.fillMethod == FillMethod.Vertical) { float h = r.Height * fill; r.Y += r.Height - h; r.Height = h; }
        switch (sprite)
        {
            case "circle":
                Raylib.DrawCircleV(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), MathF.Min(r.Width, r.Height) / 2, col);
                break;
            case "ring":
                var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                float radius = MathF.Min(r.Width, r.Height) / 2;
                Raylib.DrawRing(centre, radius * 0.82f, radius, 0, 360, 48, col);
                break;
            case "rounded" or "panel" or "button":
                // Raylib takes roundness as a share of the shorter side, so dividing by that side
                // gives a corner radius of 12 * scale at any size: 200 by 48 at scale 1 gives 0.5,
                // a radius of 12. The inner Max avoids dividing by zero.
                Raylib.DrawRectangleRounded(r, MathF.Min(1f, 24f * scale / MathF.Max(1, MathF.Min(r.Width, r.Height))), 8, col);
                break;
            case "lock":
                Icons.Lock(r, col);
                break;
            case "arrow":
                Icons.Arrow(r, img.rotation, col);
                break;
            default:
                if (sprite.StartsWith("icon:", StringComparison.Ordinal)) Icons.Draw(sprite.AsSpan(5), r, col, _fonts);
                else Raylib.DrawRectangleRec(r, col);
                break;
        }
    }

    /// <summary>A clockwise fill from the top, as a fan of points on the rectangle's (or circle's) edge.</summary>
    private void DrawRadial(Rectangle r, float fill, Raylib_cs.Color col, bool circle)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // One step per 5 degrees, so a quarter fill takes 18; the minimum of 2 keeps a sliver
        // drawable.
        int steps = Math.Max(2, (int)MathF.Ceiling(fill * 72));
        int n = 0;
        _fan[n++] = centre;
        for (int i = 0; i <= steps && n < _fan.Length; i++)
        {
            float a = fill * MathF.Tau * i / steps;
            // Screen Y grows downwards, so angle 0 points up and growing angles turn clockwise.
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float reach;
            if (circle) reach = MathF.Min(r.Width, r.Height) / 2;
            else
            {
                // Distance along the ray to the side edges and to the top or bottom; the nearer is
                // where it leaves the rectangle. For 100 by 40 at 45 degrees these are 70.7 and
                // 28.3, so the reach is 28.3. A ray parallel to an edge never meets it, hence
                // MaxValue.
                float rx = MathF.Abs(dir.X) > 1e-4f ? r.Width / 2 / MathF.Abs(dir.X) : float.MaxValue;
                float ry = MathF.Abs(dir.Y) > 1e-4f ? r.Height / 2 / MathF.Abs(dir.Y) : float.MaxValue;
                reach = MathF.Min(rx, ry);
            }
            _fan[n++] = centre + dir * reach;
        }
        for (int i = 1; i + 1 < n; i++) Raylib.DrawTriangle(_fan[0], _fan[i], _fan[i + 1], col);
    }

    private void DrawRaw(RawImage raw, Rectangle r, EngineColor c)
    {
        if (raw.pixels is null)
        {
            Raylib.DrawRectangleRec(r, RaylibSpace.Color(c));
            return;
        }
        // The entry is a copy of the cached tuple, so changes to it count only once Set writes it
        // back below.
        if (!_raw.TryGetValue(raw, out var entry) || entry.Version != raw.version)
        {
            // Same size: new pixels into the same texture (a map or a preview redrawn every frame).
            if (entry.Texture.Id != 0 && entry.Texture.Width == raw.textureWidth && entry.Texture.Height == raw.textureHeight)
                Refresh(entry.Texture, raw);
            else
            {
                if (entry.Texture.Id != 0) Unload(entry.Texture);
                entry.Texture = Upload(raw);
                _memory.TextureMade(entry.Texture);
            }
            entry.Version = raw.version;
            _raw.Set(raw, entry);
        }
        var src = new Rectangle(0, 0, entry.Texture.Width, entry.Texture.Height);
        Raylib.DrawTexturePro(entry.Texture, src, r, Vector2.Zero, 0, RaylibSpace.Color(c));
    }

    private static unsafe void Refresh(Texture2D texture, RawImage raw)
    {
        fixed (byte* p = raw.pixels) Raylib.UpdateTexture(texture, p);
    }

    private static unsafe Texture2D Upload(RawImage raw)
    {
        // The image only borrows the pinned array, so it must not be freed with UnloadImage.
        // Raylib reads width * height * 4 bytes from it, which the array has to hold: 131072 for
        // 256 by 128.
        fixed (byte* p = raw.pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = raw.textureWidth,
                Height = raw.textureHeight,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    private static void DrawSlider(in UIElement e, Slider s, float scale)
    {
        var r = e.rect;
        float trackH = MathF.Max(4, r.height * 0.28f);
        var track = new Rectangle(r.x, r.y + (r.height - trackH) / 2, r.width, trackH);
        Raylib.DrawRectangleRounded(track, 1f, 8, new Raylib_cs.Color(20, 24, 32, 200));
        // Clamped so that neither the fill nor the knob leaves the track.
        float t = Math.Clamp(s.normalizedValue, 0f, 1f);
        var fill = track with { Width = track.Width * t };
        var accent = s.interactable ? new Raylib_cs.Color(255, 196, 40, 255) : new Raylib_cs.Color(150, 150, 150, 255);
        if (fill.Width > 1) Raylib.DrawRectangleRounded(fill, 1f, 8, accent);
        // This is a radius: a slider 40 high gets a knob 36 across, centred on the value, so at
        // either end half of it overhangs the track.
        float knob = MathF.Max(8, r.height * 0.45f);
        var centre = new Vector2(r.x + r.width * t, r.y + r.height / 2);
        Raylib.DrawCircleV(centre, knob + 2 * scale, new Raylib_cs.Color(0, 0, 0, 90));
        Raylib.DrawCircleV(centre, knob, Raylib_cs.Color.RayWhite);
    }

    private static void DrawToggle(in UIElement e, Toggle t, float scale)
    {
        var r = e.rect;
        // The box is a square at the rectangle's left edge, centred vertically; 200 by 30 gives a
        // box of 30.
        float side = MathF.Min(r.width, r.height);
        var box = new Rectangle(r.x, r.y + (r.height - side) / 2, side, side);
        Raylib.DrawRectangleRounded(box, 0.25f, 6, new Raylib_cs.Color(20, 24, 32, 210));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.25f, 6, MathF.Max(1, 3 * scale), new Raylib_cs.Color(235, 235, 235, 255));
        if (!t.isOn) return;
        var a = new Vector2(box.X + side * 0.22f, box.Y + side * 0.52f);
        var b = new Vector2(box.X + side * 0.42f, box.Y + side * 0.72f);
        var c = new Vector2(box.X + side * 0.78f, box.Y + side * 0.28f);
        float w = MathF.Max(2, side * 0.12f);
        var tick = new Raylib_cs.Color(255, 196, 40, 255);
        Raylib.DrawLineEx(a, b, w, tick);
        Raylib.DrawLineEx(b, c, w, tick);
    }

    private void DrawHint(in UIElement e, Button b, float scale)
    {
        // A button slid off the screen (a closed panel) shows no badge either.
        if (e.rect.x + e.rect.width <= 0 || e.rect.y + e.rect.height <= 0 || e.rect.x >= Raylib.GetScreenWidth() || e.rect.y >= Raylib.GetScreenHeight()) return;
        // The gamepad's button is shown only while a gamepad is there to press it.
        string hint = UIBindings.Hint(b.keyBinding, Engine.Input.Input.gamepadConnected ? b.gamepadBinding : null);
        if (hint.Length == 0) return;
        float size = MathF.Max(11, 22 * scale);
        var font = _fonts.Bold;
        var m = Raylib.MeasureTextEx(font, hint, size, 0);
        float padX = size * 0.35f, padY = size * 0.12f;
        // The badge straddles the button's top right corner. At size 20 it reaches 4.2 past the
        // right edge and starts 13.8 above the top.
        var box = new Rectangle(e.rect.x + e.rect.width - m.X - padX * 2 + padX * 0.6f, e.rect.y - padY * 2 - size * 0.45f,
            m.X + padX * 2, m.Y + padY * 2);
        // A button at the window's edge keeps its badge inside the window.
        box.X = Math.Clamp(box.X, 1, MathF.Max(1, Raylib.GetScreenWidth() - box.Width - 1));
        // Math.Clamp throws if its upper limit is below the lower, so Max holds the limit at 1
        // when the badge is taller than the window.
        box.Y = Math.Clamp(box.Y, 1, MathF.Max(1, Raylib.GetScreenHeight() - box.Height - 1));
        Raylib.DrawRectangleRounded(box, 0.45f, 6, new Raylib_cs.Color(12, 14, 20, b.interactable ? 210 : 110));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.45f, 6, MathF.Max(1, 1.5f * scale), new Raylib_cs.Color(255, 255, 255, 120));
        Raylib.DrawTextEx(font, hint, new Vector2(box.X + padX, box.Y + padY), size, 0, new Raylib_cs.Color(255, 255, 255, b.interactable ? 235 : 120));
    }

    // The keyboard's place in a menu: a bright ring a little outside the control, thick enough to see
    // on a small window.
    private static void DrawFocusRing(in UIElement e, float scale)
    {
        float pad = MathF.Max(3, 8 * scale);
        var r = new Rectangle(e.rect.x - pad, e.rect.y - pad, e.rect.width + pad * 2, e.rect.height + pad * 2);
        // Roundness comes from the padded rectangle: at scale 1 a 100 by 40 control has a ring of
        // 116 by 56, giving 0.5 and a radius of 14.
        float round = MathF.Min(1f, 28f * scale / MathF.Max(1, MathF.Min(r.Width, r.Height)));
        Raylib.DrawRectangleRoundedLinesEx(r, round, 8, MathF.Max(2, 6 * scale), new Raylib_cs.Color(255, 214, 64, 255));
    }

    // Labels and images of a scene that unloaded would otherwise keep that scene alive.
    private void ForgetDestroyed()
    {
        _text.ForgetDestroyed();
        _raw.ForgetDestroyed();
    }

    private void Unload(Texture2D texture)
    {
        Raylib.UnloadTexture(texture);
        _memory.TextureFreed(texture);
    }

    public void Dispose()
    {
        // Textures and fonts belong to the graphics context, so this has to run before the window
        // closes. The fonts are released here because this object made them; the text layout only
        // borrows them.
        _raw.Clear();
        _fonts.Dispose();
    }
}
