/*
 * Drives tweens on a TestHost in fixed frames of 1/60 s and checks values, end times, callbacks
 * and clean-up. Make builds a panel whose alpha and fill start at zero, Start launches a tween on
 * one chosen property and Read fetches that property back, so one theory can cover them all. The
 * other tests call Tween directly. Nothing moves until the host runs frames, so each test starts
 * its tweens first, then advances time and then asserts. Tween.ActiveCount shows whether finished
 * or dropped tweens have left the running set.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Timing;
using Skyline.Engine.Tweening;
using Skyline.Engine.UI;

namespace Skyline.Tests.Engine.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Durations in these tests are whole numbers of this step, so a tween should end on a frame
    /// and not between two.
    /// </summary>
    private const float Frame = 1f / 60f;

    public enum Prop { LocalMove, LocalMoveX, LocalMoveY, LocalMoveZ, Fade, Fill }

    private sealed class Target
    {
        public required GameObject Object;
        public required Image Image;
        public Transform T => Object.transform;
    }

    /// <summary>
    /// With alpha, fill and local position all starting at zero, a reading can be compared with a
    /// plain fraction of the end value.
    /// </summary>
    private static Target Make(TestHost host) => host.Build(() =>
    {
        var go = new GameObject("panel");
        var img = go.AddComponent<Image>();
        img.alpha = 0f;
        img.fillAmount = 0f;
        return new Target { Object = go, Image = img };
    });

    /// <summary>
    /// LocalMove gets the same number on all three axes, which lets Read check X alone for it.
    /// </summary>
    private static Tweener Start(Target t, Prop p, float to, float duration) => p switch
    {
        Prop.LocalMove => Tween.LocalMove(t.T, new Vector3(to, to, to), duration),
        Prop.LocalMoveX => Tween.LocalMoveX(t.T, to, duration),
        Prop.LocalMoveY => Tween.LocalMoveY(t.T, to, duration),
        Prop.LocalMoveZ => Tween.LocalMoveZ(t.T, to, duration),
        Prop.Fade => Tween.Fade(t.Image, to, duration),
        _ => Tween.FillAmount(t.Image, to, duration),
    };

    private static float Read(Target t, Prop p) => p switch
    {
        Prop.LocalMove or Prop.LocalMoveX => t.T.localPosition.X,
        Prop.LocalMoveY => t.T.localPosition.Y,
        Prop.LocalMoveZ => t.T.localPosition.Z,
        Prop.Fade => t.Image.alpha,
        _ => t.Image.fillAmount,
    };

    [Theory]
    [InlineData(Prop.LocalMove, -857f, 1f)]
    [InlineData(Prop.LocalMoveX, 1437f, 1f)]
    [InlineData(Prop.LocalMoveY, -857f, 0.5f)]
    [InlineData(Prop.LocalMoveZ, 3f, 2f)]
    [InlineData(Prop.Fade, 1f, 1f)]
    [InlineData(Prop.Fill, 1f, 0.5f)]
    public void Tween_reaches_its_end_value_after_its_duration_and_passes_out_quad_midpoint(Prop prop, float to, float duration)
    {
        using var host = new TestHost();
        var t = Make(host);
        Start(t, prop, to, duration);

        host.RunFor(duration / 2f, Frame);
        // Out-quad easing gives 1 - (1 - t)², so half the time yields 0.75 of the way: a move to
        // -857 stands at -642.75.
        Assert.Equal(to * 0.75f, Read(t, prop), 3);
        // Stops one frame short of the end. For a duration of 1 s that is 30 frames, then 29, and
        // the single step below is the 60th.
        host.RunFor(duration / 2f - Frame, Frame);
        Assert.NotEqual(to, Read(t, prop));
        host.Step(1, Frame);
        // Compared without tolerance: the last frame must land on the end value itself, not on a
        // rounded neighbour, and the tween must leave the active set in that same frame.
        Assert.Equal(to, Read(t, prop));
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void One_axis_move_leaves_the_other_axes_alone()
    {
        using var host = new TestHost();
        var t = Make(host);
        t.T.localPosition = new Vector3(5, 6, 7);
        Tween.LocalMoveY(t.T, -857f, 1f);
        host.RunFor(0.5f, Frame);
        // X changes while the Y tween is running. A tween that wrote back the whole vector it saw
        // at the start would return X to 5.
        t.T.localPosition = t.T.localPosition with { X = 9 };
        host.RunFor(1f, Frame);
        Assert.Equal(new Vector3(9, -857, 7), t.T.localPosition);
    }

    [Fact]
    public void New_tween_started_midway_starts_from_the_current_value()
    {
        using var host = new TestHost();
        var t = Make(host);
        Tween.LocalMoveY(t.T, -800f, 1f);
        host.RunFor(0.5f, Frame);
        // Half of an out-quad move from 0 to -800 is -600, which becomes the starting point of the
        // next tween.
        float mid = t.T.localPosition.Y;
        Assert.Equal(-600f, mid, 2);

        Tween.LocalMoveY(t.T, 0f, 1f).SetEase(Ease.Linear);
        host.RunFor(0.25f, Frame);

        // The older tween still runs, but the later one writes last: 1/4 of the way from -600 to 0.
        Assert.Equal(-450f, t.T.localPosition.Y, 2);
        // The older tween ends half a second before the newer one, so the newer one alone decides
        // the resting value.
        host.RunFor(1f, Frame);
        Assert.Equal(0f, t.T.localPosition.Y);
    }

    [Fact]
    public void Hide_then_show_at_once_ends_shown()
    {
        using var host = new TestHost();
        var t = Make(host);
        // Both tweens start at X = 0 in the same frame. The first would end at 800 after 0.5 s,
        // but the second holds 0, writes after it and outlives it.
        Tween.LocalMoveX(t.T, 800f, 0.5f);
        Tween.LocalMoveX(t.T, 0f, 1f);
        host.RunFor(1.5f, Frame);
        Assert.Equal(0f, t.T.localPosition.X);
    }

    [Fact]
    public void Completion_callback_runs_once_at_the_end()
    {
        using var host = new TestHost();
        var t = Make(host);
        int calls = 0;
        // Starts at -1 so that a callback that never ran can't be mistaken for one that ran at
        // time 0.
        float at = -1;
        Tween.Fade(t.Image, 1f, 1f).OnComplete(() => { calls++; at = Time.time; });
        // Runs 2 s past the end, so a callback that fired again on later frames would show in the
        // count.
        host.RunFor(3f, Frame);
        Assert.Equal(1, calls);
        Assert.Equal(1f, at, 4);
    }

    [Fact]
    public void Tween_whose_target_is_destroyed_is_dropped_without_its_callback()
    {
        using var host = new TestHost();
        var t = Make(host);
        bool completed = false;
        Tween.LocalMoveY(t.T, 100f, 1f).OnComplete(() => completed = true);
        var fade = Tween.Fade(t.Image, 1f, 1f).OnComplete(() => completed = true);
        host.RunFor(0.5f, Frame);
        // Both tweens hang on this one object, the move through its transform and the fade through
        // its image, so destroying it must drop the two of them.
        EngineObject.Destroy(t.Object);
        host.RunFor(1f, Frame);
        Assert.False(completed);
        Assert.False(fade.IsActive);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Game_time_tween_stands_still_at_time_scale_zero_while_unscaled_one_runs()
    {
        using var host = new TestHost();
        var t = Make(host);
        Tween.FillAmount(t.Image, 1f, 1f);
        float unscaled = 0;
        // This tween has no target object; it hands each value to the callback, and SetUnscaled
        // makes it ignore Time.timeScale.
        Tween.Value(0f, 10f, 1f, v => unscaled = v).SetUnscaled(true);
        host.RunFor(0.5f, Frame);
        float frozen = t.Image.fillAmount;

        Time.timeScale = 0f;
        // Five seconds of frames at scale zero are far more than the 0.5 s left, so the unscaled
        // tween finishes while the fill must not move at all.
        host.RunFor(5f, Frame);
        Assert.Equal(frozen, t.Image.fillAmount);
        Assert.Equal(10f, unscaled);

        Time.timeScale = 1f;
        // The fill still has 0.5 s of its own time to go, so the pause is neither lost nor
        // counted.
        host.RunFor(0.5f, Frame);
        Assert.Equal(1f, t.Image.fillAmount);
    }

    [Fact]
    public void Killed_tweens_stop_where_they_are_without_callbacks()
    {
        using var host = new TestHost();
        var t = Make(host);
        bool completed = false;
        var move = Tween.LocalMoveX(t.T, 100f, 1f).OnComplete(() => completed = true);
        Tween.Fade(t.Image, 1f, 1f).OnComplete(() => completed = true);
        host.RunFor(0.5f, Frame);
        // Kills by both routes: the move through its own handle, the fade through the image it
        // acts on.
        move.Kill();
        Tween.Kill(t.Image);
        float x = t.T.localPosition.X, a = t.Image.alpha;
        host.RunFor(1f, Frame);
        Assert.False(completed);
        Assert.Equal(x, t.T.localPosition.X);
        Assert.Equal(a, t.Image.alpha);
    }

    [Fact]
    public void Missing_target_gives_a_tween_that_does_nothing()
    {
        using var host = new TestHost();
        bool completed = false;
        // A null target still returns a tween, so a caller can chain OnComplete without a null
        // check; the callback just never runs.
        var tween = Tween.LocalMove(null, Vector3.One, 0.1f).OnComplete(() => completed = true);
        Tween.Fade(null, 1f, 0.1f);
        Tween.Kill(null);
        host.RunFor(1f, Frame);
        Assert.False(tween.IsActive);
        Assert.False(completed);
    }

    /// <summary>
    /// Starts a fade in its start hook and a second one from the first one's callback, noting the
    /// time at which each ends.
    /// </summary>
    private sealed class Fading : Component
    {
        public Image? Img;
        public readonly List<float> Done = new();
        protected internal override void OnStart() =>
            Tween.Fade(Img, 1f, 1f).OnComplete(() => { Done.Add(Time.time); Tween.Fade(Img, 0f, 0.5f).OnComplete(() => Done.Add(Time.time)); });
    }

    [Fact]
    public void Tweens_count_only_time_after_they_start_also_when_chained_from_callbacks()
    {
        using var host = new TestHost();
        var t = Make(host);
        // Img is set in the configuring action because OnStart reads it as soon as the first frame
        // begins.
        var c = host.Build(() => t.Object.AddComponent<Fading>(f => f.Img = t.Image));
        host.RunFor(3f, Frame);
        // Started in the first frame's start hooks at 1/60 s: ends 1 s later, the chained fade 0.5 s after that.
        Assert.Equal(2, c.Done.Count);
        Assert.Equal(1f + Frame, c.Done[0], 4);
        // If the chained fade counted the frame it was started in, it would end one frame earlier,
        // at 1.5 s.
        Assert.Equal(1.5f + Frame, c.Done[1], 4);
        Assert.Equal(0f, t.Image.alpha);
    }
}
