/*
 * Checks the sounds that ClipSynth makes: each listed name gives an audible clip within range, and
 * an unlisted name gives null.
 */
using Skyline.Engine.Audio;

namespace Skyline.Tests.Engine.Audio;

public sealed class ClipSynthTests
{
    /// <summary>
    /// Names come from ClipSynth itself, so a clip added to that list is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Names => new(ClipSynth.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_and_within_range(string name)
    {
        var clip = ClipSynth.Make(name)!;
        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, 0.02f, 10f);
        Assert.All(clip.samples, s => Assert.InRange(s, -1f, 1f));
        float peak = clip.samples.Max(MathF.Abs);
        Assert.True(peak > 0.05f, $"{name} is silent (peak {peak})");
    }

    /// <summary>
    /// Two calls are compared sample by sample, so unseeded randomness or state carried between
    /// calls would fail.
    /// </summary>
    [Fact]
    public void Clips_are_the_same_on_every_run() =>
        Assert.Equal(ClipSynth.Explosion().samples, ClipSynth.Explosion().samples);

    [Fact]
    public void Unknown_name_makes_no_clip() => Assert.Null(ClipSynth.Make("kazoo"));

    [Fact]
    public void Music_loop_joins_without_a_click()
    {
        var s = ClipSynth.MusicLoop().samples;
        // The last sample is followed by the first when the music repeats, so two ends within 0.01
        // of zero keep the jump below 0.02.
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f);
        Assert.Equal(8f, ClipSynth.MusicLoop().length, 2);
    }
}
