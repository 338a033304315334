/*
 * Exercises how the ads manager is made, kept single and logged. The tests build an AdsRig, step
 * or settle its host so that lifecycle and network work can run, then read the captured log, the
 * call logs of the simulated networks and the manager's static members. That state is static, so
 * the rig is held by a using declaration and disposed when its test ends.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Templates;
using Skyline.Game.Ads;

namespace Skyline.Tests.Game.Ads;

public sealed class ManagerLifetimeTests
{
    [Fact]
    public void Instance_is_made_from_the_template_once_and_logs_both_lines_whatever_the_debug_switch()
    {
        using var rig = AdsRig.Create(policy: 1);
        // The rig has not been started, so this first read makes the manager. The second read
        // finds it, hence one created line after two reads.
        var first = AdsManager.instance;
        Assert.False(first.debugLogEnable);
        var again = AdsManager.instance;
        Assert.Same(first, again);
        // Both lines are expected although debugLogEnable is false, so they do not depend on that
        // switch.
        Assert.Equal(1, AdsRig.LogCount("instance created********"));
        Assert.Equal(1, AdsRig.LogCount("instance not created********"));
        Assert.True(first.gameObject.IsKeptAlive);
        Assert.Equal(AdsManager.TemplateName, first.gameObject.SourceTemplate!.Name);
        _ = rig;
    }

    [Fact]
    public void A_second_manager_removes_its_own_object_and_leaves_the_first_in_charge()
    {
        using var rig = AdsRig.Create(policy: 1).Start();
        rig.Host.Step();
        var first = rig.Manager;
        // Instantiating the template directly goes round the instance getter, so a real second
        // manager wakes up.
        var second = rig.Host.Build(() => Resources.Load(AdsManager.TemplateName)!.Instantiate());
        rig.Host.Step();
        // The == operator counts a destroyed object as null. Assert.Null would test the bare
        // reference, which this local still holds.
        Assert.True(second == null);
        Assert.True(first != null);
        Assert.Same(first, AdsManager.instance);
    }

    [Fact]
    public void A_second_manager_starts_no_network_and_the_first_keeps_the_AdMob_events()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        var first = rig.Manager;
        var fbInterstitial = AdsManager.InterstitialFb;
        // The first manager has already initialised AdMob, so the test compares with this count
        // and not with zero.
        int inits = rig.Net.AdMob.Log.Count("Initialize");
        rig.Host.Build(() => Resources.Load(AdsManager.TemplateName)!.Instantiate());
        rig.Host.Step(2);
        Assert.Equal(inits, rig.Net.AdMob.Log.Count("Initialize"));
        Assert.Same(fbInterstitial, AdsManager.InterstitialFb);
        Assert.Same(first.gameObject, AdmobEvent.instance!.gameObject);

        // A failed AdMob banner still hands over to the Vexa banner.
        rig.Net.AdMob.Settings.FillRate = 0f;
        first.RequestBanner_Admob();
        // The failure arrives only after the simulated latency; the extra 0.1 s lets it be
        // handled.
        rig.Host.RunFor(AdsRig.Latency + 0.1f);
        Assert.True(AdsRig.Logged("Show_Vexa_BannerWhenReady At Adsmanager"));
    }

    [Fact]
    public void Creation_writes_the_unasked_consent_and_logs_its_lines_when_debugging()
    {
        using var rig = AdsRig.Create().Start();
        rig.Host.Step();
        // The fallback 99 differs from -1, so a key that was never written fails the test.
        Assert.Equal(-1, Skyline.Engine.Storage.PlayerPrefs.GetInt(AdsManager.GdprPolicyKey, 99));
        var lines = Log.CapturedLines;
        int awaked = lines.ToList().IndexOf("Adsmanager Awaked");
        int enabled = lines.ToList().IndexOf("Adsmanager Enabled");
        int started = lines.ToList().IndexOf("Adsmanager Started");
        int init = lines.ToList().IndexOf("Initialization of All ads");
        // IndexOf gives -1 for a missing line, so a non-negative first index and strictly rising
        // ones prove that all four lines exist in this order.
        Assert.True(awaked >= 0 && awaked < enabled && enabled < started && started < init);
    }

    [Fact]
    public void Debug_log_off_writes_none_of_the_managers_lines()
    {
        using var rig = AdsRig.Create(policy: 1).Start(m => m.debugLogEnable = false);
        rig.Settle();
        rig.Manager.ShowInterstitial_Admob();
        Assert.DoesNotContain(Log.CapturedLines, l => l.Contains("Adsmanager", StringComparison.Ordinal));
    }
}
