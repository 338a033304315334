using Skyline.Engine.Diagnostics;
using Skyline.Engine.Timing;
using Skyline.Game.Ads;

namespace Skyline.Tests.Game.Ads;

public sealed class AdvertSpacingTests
{
    // Each placement as the game asks at it. The ones behind a stopped panel bring the native panel
    // with them and wait with the time scale at 0.
    private static readonly Dictionary<string, (bool Stopped, Action<AdsManager> Ask)> Placements = new()
    {
        ["PLAY"] = (false, m => m.ShowInterstitial_Admob()),
        ["NEXT"] = (false, m => m.ShowAppLovin()),
        ["ACCEPT"] = (false, m => m.ShowAppLovin()),
        ["mission complete"] = (true, m => m.ShowVexaAd()),
        ["game over"] = (true, m => m.ShowVexaAd()),
        ["pause"] = (true, m => m.ShowChartBoost()),
        ["rewarded"] = (false, m => m.ShowRewardedVideo()),
    };

    // gap, real seconds from the last advert's close to the placement, whether an interstitial shows.
    private static readonly (float Gap, float After, bool Shows)[] Cases =
    [
        (0f, 1f, true),       // no gap: every placement shows, as the design has it
        (120f, 30f, false),   // well inside the gap
        (120f, 119f, false),  // opened more than 120 s ago, but closed less: the gap counts from the close
        (120f, 121f, true),   // the gap is over
    ];

    public static TheoryData<string, float, float, bool> Table()
    {
        var rows = new TheoryData<string, float, float, bool>();
        foreach (var placement in Placements.Keys)
            foreach (var (gap, after, shows) in Cases)
                rows.Add(placement, gap, after, shows || placement == "rewarded");
        return rows;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void A_full_screen_placement_inside_the_gap_shows_nothing_and_says_so_once(string placement, float gap, float after, bool shows)
    {
        using var rig = AdsRig.Create(policy: 1).Start(m => { m.RewardedVideoActive = true; m.fullScreenAdvertGap = gap; }).Settle();
        rig.Manager.ShowInterstitial_FB();
        Assert.NotNull(rig.Overlay);
        rig.WatchAndClose();

        var (stopped, ask) = Placements[placement];
        if (stopped) Time.timeScale = 0f;
        rig.Host.RunFor(after, 0.25f);
        Log.ClearCaptured();
        if (stopped) rig.Manager.ShowNativeAd_Admob(true);
        ask(rig.Manager);

        Assert.Equal(shows, rig.Overlay is not null);
        var lines = Log.CapturedLines;
        Assert.Equal(shows ? 0 : 1, lines.Count(l => l.Contains(" held back: ", StringComparison.Ordinal)));
        if (!shows) Assert.DoesNotContain(lines, l => l.StartsWith("Show", StringComparison.Ordinal) && l.EndsWith("At Adsmanager", StringComparison.Ordinal));
        // The native panel that comes with a stopped panel is never held back.
        if (stopped) Assert.True(rig.Manager.NativePanel!.activeSelf);
    }
}
