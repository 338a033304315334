using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.UI;

namespace Skyline.Engine.Input;

/// <summary>Finds where an interface element is on screen this frame, by its object name.</summary>
public static class UIElementFinder
{
    /// <summary>
    /// The centre of the visible part of the topmost laid-out element of that name, or null with
    /// the reason when a click there would not reach it: no such element is shown (inactive, faded
    /// out, outside the window) or another element lies over it (a dialogue, an advert).
    /// </summary>
    public static (Vector2? At, string? Problem) Find(string name)
    {
        var at = Locate(name, out string? covered);
        if (at is not null) return (at, null);
        return (null, covered is null ? $"no interface element '{name}' is on screen" : $"interface element '{name}' is covered by '{covered}'");
    }

    /// <summary>True when a click on the element of that name would reach it; asked every frame a script waits, so it makes no text.</summary>
    public static bool IsShown(string name) => Locate(name, out _) is not null;

    private static Vector2? Locate(string name, out string? covered)
    {
        var ui = UISystem.Current;
        // Laid out now: this frame's scene and panels, not the picture of the frame before.
        ui.Layout();
        var elements = ui.Elements;
        var size = ui.ScreenSize;
        covered = null;
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.gameObject.name != name) continue;
            if (e.graphic is { } g && g.color.a <= 0.001f) continue;
            var r = e.rect;
            float x0 = MathF.Max(r.x, 0), y0 = MathF.Max(r.y, 0);
            float x1 = MathF.Min(r.x + r.width, size.X), y1 = MathF.Min(r.y + r.height, size.Y);
            if (x1 <= x0 || y1 <= y0) continue;
            var centre = new Vector2(MathF.Floor((x0 + x1) / 2), MathF.Floor((y0 + y1) / 2));
            int hit = ui.HitTest(centre);
            if (hit >= 0 && !IsWithin(elements[hit].gameObject, e.gameObject))
            {
                covered ??= elements[hit].gameObject.name;
                continue;
            }
            return centre;
        }
        return null;
    }

    private static bool IsWithin(GameObject inner, GameObject outer)
    {
        for (var t = inner.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t.gameObject, outer)) return true;
        return false;
    }
}
