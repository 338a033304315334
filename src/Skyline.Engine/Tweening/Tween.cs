using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.UI;

namespace Skyline.Engine.Tweening;

/// <summary>
/// Starts tweens: each moves a value from where it is now to a target over a duration, in game time
/// with out-quad easing unless set otherwise. A new tween on the same value does not stop an older
/// one; both run (the later-started writes last) until one is killed or ends. A tween whose target
/// is destroyed is dropped without its callback. A missing target gives a tween that does nothing.
/// </summary>
public static class Tween
{
    public static Tweener LocalMove(Transform? t, Vector3 to, float duration)
    {
        if (t is null || t.gameObject == null) return new Tweener();
        return Start(Tweener.Kind.LocalMove, t, null, null, 0, t.localPosition, to, duration);
    }

    public static Tweener LocalMoveX(Transform? t, float to, float duration) => LocalMoveAxis(t, 0, to, duration);
    public static Tweener LocalMoveY(Transform? t, float to, float duration) => LocalMoveAxis(t, 1, to, duration);
    public static Tweener LocalMoveZ(Transform? t, float to, float duration) => LocalMoveAxis(t, 2, to, duration);

    /// <summary>Tweens the graphic's alpha (its colour's last channel) to <paramref name="toAlpha"/>.</summary>
    public static Tweener Fade(Graphic? g, float toAlpha, float duration)
    {
        if (g is null || g == null) return new Tweener();
        return Start(Tweener.Kind.Fade, null, g, null, 0, new Vector3(g.alpha, 0, 0), new Vector3(toAlpha, 0, 0), duration);
    }

    public static Tweener FillAmount(Image? img, float to, float duration)
    {
        if (img is null || img == null) return new Tweener();
        return Start(Tweener.Kind.Fill, null, img, null, 0, new Vector3(img.fillAmount, 0, 0), new Vector3(to, 0, 0), duration);
    }

    /// <summary>Tweens a plain number, handing each new value to <paramref name="onUpdate"/>.</summary>
    public static Tweener Value(float from, float to, float duration, Action<float>? onUpdate)
    {
        if (onUpdate is null) return new Tweener();
        return Start(Tweener.Kind.Value, null, null, onUpdate, 0, new Vector3(from, 0, 0), new Vector3(to, 0, 0), duration);
    }

    /// <summary>
    /// Stops every running tween of <paramref name="target"/> (a transform, graphic, image, update
    /// callback, or a scene object for all tweens of its transform and graphics), without callbacks.
    /// </summary>
    public static void Kill(object? target)
    {
        if (target is null) return;
        TweenSystem.Existing?.Kill(target);
    }

    /// <summary>Running tweens of the current world.</summary>
    public static int ActiveCount => TweenSystem.Existing?.ActiveCount ?? 0;

    private static Tweener LocalMoveAxis(Transform? t, int axis, float to, float duration)
    {
        if (t is null || t.gameObject == null) return new Tweener();
        var p = t.localPosition;
        float from = axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;
        return Start(Tweener.Kind.LocalMoveAxis, t, null, null, axis, new Vector3(from, 0, 0), new Vector3(to, 0, 0), duration);
    }

    private static Tweener Start(Tweener.Kind kind, Transform? t, Graphic? g, Action<float>? onUpdate, int axis,
        Vector3 from, Vector3 to, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            Log.Warn($"tween duration {duration} refused; the tween ends at once");
            duration = 0f;
        }
        if (!IsFinite(to))
        {
            Log.Warn("tween target value is not a finite number; tween not started");
            return new Tweener();
        }
        var system = TweenSystem.Current;
        var tween = new Tweener(kind, t, g, onUpdate, axis, from, to, duration, system.Frame);
        system.Add(tween);
        return tween;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
