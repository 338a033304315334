/*
 * Draws simple shapes straight to the screen with Raylib, so calls belong inside a drawing frame.
 * Each method centres its shape in the given rectangle and scales it by the shorter side, which
 * keeps proportions in a wide or tall box. Nothing is kept between calls, and only the letter
 * fallback in Draw needs a font.
 */
using System.Numerics;
using Raylib_cs;

namespace Skyline.Desktop.Interface;

/// <summary>Small generated sprites for images named "lock" or "icon:NAME".</summary>
public static class Icons
{
    public static void Lock(Rectangle r, Color c)
    {
        float s = MathF.Min(r.Width, r.Height);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var body = new Rectangle(centre.X - s * 0.32f, centre.Y - s * 0.05f, s * 0.64f, s * 0.46f);
        // Raylib's angles run clockwise from the right on screen, so 180 to 360 is the upper half
        // of the ring: the shackle.
        Raylib.DrawRing(new Vector2(centre.X, centre.Y - s * 0.08f), s * 0.17f, s * 0.25f, 180, 360, 24, c);
        Raylib.DrawRectangleRounded(body, 0.2f, 6, c);
        Raylib.DrawCircleV(new Vector2(centre.X, body.Y + body.Height * 0.45f), s * 0.06f, new Color(0, 0, 0, 140));
    }

    /// <summary>A heading arrow (a dart with a notched tail) turned <paramref name="degrees"/> clockwise from up, inside the rectangle's circle.</summary>
    public static void Arrow(Rectangle r, float degrees, Color c)
    {
        float s = MathF.Min(r.Width, r.Height) * 0.5f;
        var m = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float a = degrees * (MathF.PI / 180f);
        // At 90 degrees this gives (1, 0), pointing right, and side becomes (0, 1), the arrow's
        // own right. In a 40-pixel square s is 20, so the notch sits 7 pixels behind the centre.
        var up = new Vector2(MathF.Sin(a), -MathF.Cos(a)); // screen y grows downward
        var side = new Vector2(-up.Y, up.X);
        var tip = m + up * s;
        var left = m - up * s * 0.8f - side * s * 0.7f;
        var right = m - up * s * 0.8f + side * s * 0.7f;
        var notch = m - up * s * 0.35f;
        // Scaled from the arrow's alpha so the rim fades with it: 255 gives 178.
        var outline = new Color(0, 0, 0, (int)(c.A * 0.7f));
        // A dark rim a little larger first, so the arrow reads on any block colour.
        var grow = 1.25f;
        Raylib.DrawTriangle(m + (tip - m) * grow, m + (left - m) * grow, m + (notch - m) * grow, outline);
        Raylib.DrawTriangle(m + (tip - m) * grow, m + (notch - m) * grow, m + (right - m) * grow, outline);
        // Raylib culls clockwise triangles, so corners must go counter-clockwise on screen;
        // swapping two makes that half vanish.
        Raylib.DrawTriangle(tip, left, notch, c);
        Raylib.DrawTriangle(tip, notch, right, c);
    }

    public static void Draw(ReadOnlySpan<char> name, Rectangle r, Color c, FontSet fonts)
    {
        float s = MathF.Min(r.Width, r.Height);
        var m = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        switch (name)
        {
            case "pause":
                Raylib.DrawRectangleRec(new Rectangle(m.X - s * 0.28f, m.Y - s * 0.32f, s * 0.2f, s * 0.64f), c);
                Raylib.DrawRectangleRec(new Rectangle(m.X + s * 0.08f, m.Y - s * 0.32f, s * 0.2f, s * 0.64f), c);
                break;
            case "play":
                Raylib.DrawTriangle(new Vector2(m.X - s * 0.25f, m.Y - s * 0.32f), new Vector2(m.X - s * 0.25f, m.Y + s * 0.32f), new Vector2(m.X + s * 0.32f, m.Y), c);
                break;
            case "close":
                Raylib.DrawLineEx(m - new Vector2(s * 0.3f), m + new Vector2(s * 0.3f), s * 0.12f, c);
                Raylib.DrawLineEx(m + new Vector2(-s * 0.3f, s * 0.3f), m + new Vector2(s * 0.3f, -s * 0.3f), s * 0.12f, c);
                break;
            default:
                // Names match exactly, so "map" shows "M", "Pause" shows "P" and an empty name
                // shows "?".
                string letter = name.Length > 0 ? char.ToUpperInvariant(name[0]).ToString() : "?";
                var size = Raylib.MeasureTextEx(fonts.Bold, letter, s * 0.7f, 0);
                Raylib.DrawTextEx(fonts.Bold, letter, m - size / 2, s * 0.7f, 0, c);
                break;
        }
    }
}
