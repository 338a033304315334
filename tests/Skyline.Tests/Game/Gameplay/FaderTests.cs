/*
 * Checks that a Fader covers the screen, holds and uncovers on schedule for its fade, radial and
 * gates transitions, and that another value starts nothing. Build makes a host with a fader whose
 * covers are clear and switched off; the tests call Fade, then run the host in measured slices.
 * Between slices Probe turns the transition's own property into one cover fraction, so a single
 * timeline serves all three. For the gates it reads the left gate's X: -1040 gives 0, -520 gives
 * 0.5 and 0 gives 1.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Game.Gameplay;

namespace Skyline.Tests.Game.Gameplay;

public sealed class FaderTests
{
    private static (TestHost, Fader) Build()
    {
        var host = GameTestKit.NewHost();
        var fader = host.Build(() => new GameObject("Fader").AddComponent<Fader>(f =>
        {
            f.FadeImg = GameTestKit.Img("FadeImg", false);
            f.FadeImg.alpha = 0f;
            f.RadialImg = GameTestKit.Img("RadialImg", false);
            f.RadialImg.fillAmount = 0f;
            f.LeftGate = GameTestKit.Obj("LeftGate", false);
            // The gates start 1040 either side of the middle. Probe divides by the same number, so
            // the two must change together.
            f.LeftGate.transform.localPosition = new Vector3(-1040, 0, 0);
            f.RightGate = GameTestKit.Obj("RightGate", false);
            f.RightGate.transform.localPosition = new Vector3(1040, 0, 0);
        }));
        host.Step();
        return (host, fader);
    }

    /// <summary>How far the screen is covered (0 clear, 1 covered) and whether the cover is switched on.</summary>
    private static (float Cover, bool On) Probe(Fader f, Fader.transition kind) => kind switch
    {
        Fader.transition.fadeInOut => (f.FadeImg!.alpha, f.FadeImg.gameObject.activeSelf),
        Fader.transition.radial => (f.RadialImg!.fillAmount, f.RadialImg.gameObject.activeSelf),
        _ => (1f - f.LeftGate!.transform.localPosition.X / -1040f, f.LeftGate.activeSelf && f.RightGate!.activeSelf),
    };

    // Also with the game frozen: a death's fade runs on under the game over that stops time.
    [Theory]
    [InlineData(Fader.transition.fadeInOut, 1f, 2f, 0.5f, 1f)]
    [InlineData(Fader.transition.radial, 1f, 1f, 1f, 1f)]
    [InlineData(Fader.transition.gates, 1f, 1f, 1f, 1f)]
    [InlineData(Fader.transition.fadeInOut, 1f, 1f, 1f, 0f)]
    [InlineData(Fader.transition.radial, 1f, 1f, 1f, 0f)]
    [InlineData(Fader.transition.gates, 1f, 1f, 1f, 0f)]
    public void Fade_covers_holds_and_uncovers_on_time(Fader.transition kind, float cover, float hold, float back, float timeScale)
    {
        var (host, f) = Build();
        // A deconstructed tuple can't be declared with using, so this second name disposes the
        // host, also when an assertion throws.
        using var scope = host;
        Skyline.Engine.Timing.Time.timeScale = timeScale;
        f.Fade(cover, hold, back, kind);
        Assert.Equal(back, f.FadeOutsec);
        // For 1, 2 and 0.5 the probes fall at 0.5 s (part covered), 1.05 s (covered), 2.95 s
        // (still covered), 3.3 s (uncovering) and 3.6 s, just past the end at 3.5 s.
        host.RunFor(cover / 2);
        var half = Probe(f, kind);
        Assert.True(half.On && half.Cover is > 0f and < 1f);
        host.RunFor(cover / 2 + 0.05f);
        Assert.Equal(1f, Probe(f, kind).Cover, 3);
        host.RunFor(hold - 0.1f);
        Assert.Equal(1f, Probe(f, kind).Cover, 3);
        host.RunFor(0.1f + back / 2);
        Assert.InRange(Probe(f, kind).Cover, 0.01f, 0.99f);
        host.RunFor(back / 2 + 0.05f);
        var end = Probe(f, kind);
        Assert.Equal(0f, end.Cover, 3);
        Assert.False(end.On);
    }

    [Fact]
    public void Gates_meet_in_the_middle_and_reopen_to_their_places()
    {
        var (host, f) = Build();
        using var scope = host;
        f.Fade(1, 1, 1, Fader.transition.gates);
        host.RunFor(1.05f);
        Assert.Equal(Vector3.Zero, f.LeftGate!.transform.localPosition);
        Assert.Equal(Vector3.Zero, f.RightGate!.transform.localPosition);
        host.RunFor(2f);
        Assert.Equal(-1040f, f.LeftGate.transform.localPosition.X, 3);
        Assert.Equal(1040f, f.RightGate.transform.localPosition.X, 3);
        Assert.False(f.RightGate.activeSelf);
    }

    [Fact]
    public void An_unknown_transition_only_sets_the_uncover_time()
    {
        var (host, f) = Build();
        using var scope = host;
        f.Fade(1, 1, 0.7f, (Fader.transition)3);
        Assert.Equal(0.7f, f.FadeOutsec);
        // At 1.5 s a fade of these lengths would be in the middle of its hold, so a cover started
        // by mistake would still be on.
        host.RunFor(1.5f);
        Assert.False(f.FadeImg!.gameObject.activeSelf);
        Assert.False(f.RadialImg!.gameObject.activeSelf);
        Assert.False(f.LeftGate!.activeSelf);
        Assert.Equal(0f, f.FadeImg.alpha);
    }
}
