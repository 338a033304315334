/*
 * Checks how the player's consent answer and the test-advert switch shape what is sent to the
 * networks. The answer is stored as a number under the policy key; AdMob reads it as an npa value
 * on its requests, while Chartboost, AppLovin and Vexa are told when SetGDPRActivation is called.
 * The tests read the last logged request or the network's own state. Settings that affect the
 * first loads are passed to Start, because those requests go out before Settle returns.
 */
using Skyline.Engine.Storage;
using Skyline.Game.Ads;
using Skyline.Kits.AdNetworks.AdMob;
using Skyline.Kits.AdNetworks.Chartboost;

namespace Skyline.Tests.Game.Ads;

public sealed class ConsentTests
{
    /// <summary>
    /// Only a stored 1 counts as agreement: both -1 and 0 give npa "1".
    /// </summary>
    [Theory]
    [InlineData(-1, "1")]
    [InlineData(0, "1")]
    [InlineData(1, "0")]
    public void AdMob_banner_interstitial_and_rewarded_requests_carry_npa_and_the_native_request_none(int policy, string npa)
    {
        using var rig = AdsRig.Create(policy: policy).Start(m => m.RewardedVideoActive = true).Settle();
        rig.Manager.RequestBanner_Admob();
        var log = rig.Net.AdMob.Log;
        Assert.Equal(npa, log.Last("LoadBanner")!["npa"]);
        Assert.Equal(npa, log.Last("LoadInterstitial")!["npa"]);
        Assert.Equal(npa, log.Last("LoadRewarded")!["npa"]);
        // The native request carries no values at all, so npa is absent and not merely "0".
        Assert.Empty(log.Last("LoadNative")!.Values);
    }

    [Theory]
    [InlineData(true, "true", ChartboostGdprConsent.Behavioral, ChartboostCcpaConsent.OptInSale)]
    [InlineData(false, "false", ChartboostGdprConsent.NonBehavioral, ChartboostCcpaConsent.OptOutSale)]
    public void The_answer_reaches_Chartboost_AppLovin_and_Vexa_once(bool agree, string text, ChartboostGdprConsent gdpr, ChartboostCcpaConsent ccpa)
    {
        // No policy is stored here, so before the answer nothing may have been passed on.
        using var rig = AdsRig.Create().Start().Settle();
        Assert.Null(rig.Net.AppLovin.UserConsent);
        Assert.Equal(0, rig.Net.Vexa.Log.Count("SetMetaData"));

        rig.Manager.SetGDPRActivation(agree);
        // The default 99 is neither possible answer, so a missing key cannot pass for a refusal.
        Assert.Equal(agree ? 1 : 0, PlayerPrefs.GetInt(AdsManager.GdprPolicyKey, 99));
        Assert.Equal(gdpr, rig.Net.Chartboost.GdprConsent);
        Assert.Equal(ccpa, rig.Net.Chartboost.CcpaConsent);
        Assert.Equal(text, rig.Net.AppLovin.UserConsent);
        Assert.Equal(text, rig.Net.Vexa.MetaData("gdpr", "consent"));
        // Audience Network gets no consent call, even though it is switched on.
        Assert.Equal(0, rig.Net.AudienceNetwork.Log.Count("Consent"));
        Assert.Equal(agree ? "0" : "1", NextAdMobNpa(rig));
    }

    private static string? NextAdMobNpa(AdsRig rig)
    {
        // A fresh request is made first, because the last logged one may date from before the
        // answer.
        rig.Manager.RequestInterstitial_Admob();
        return rig.Net.AdMob.Log.Last("LoadInterstitial")!["npa"];
    }

    [Fact]
    public void Switched_off_networks_get_no_consent()
    {
        using var rig = AdsRig.Create().Start(m =>
        {
            m.Enable_ChartboostAdNetwork = false;
            m.Enable_ApplovinAdNetwork = false;
            m.Enable_VexaAdNetwork = false;
        }).Settle();
        // The answer is "yes", so a network that was wrongly told would hold a value instead of
        // null.
        rig.Manager.SetGDPRActivation(true);
        Assert.Null(rig.Net.Chartboost.GdprConsent);
        Assert.Null(rig.Net.AppLovin.UserConsent);
        Assert.Null(rig.Net.Vexa.MetaData("gdpr", "consent"));
    }

    [Fact]
    public void Test_adverts_use_AdMobs_published_test_units_and_never_send_the_configured_ones()
    {
        using var rig = AdsRig.Create(policy: 1).Start(m =>
        {
            m.TestAdsEnable = true;
            m.RewardedVideoActive = true;
            // Marked with a shared prefix, so a single check over the whole log can find any
            // configured unit that slipped through.
            m.AdmobBanner_Android_Id = "cfg-banner";
            m.admob_Interstitial_AndroidId = "cfg-inter";
            m.admob_Rewarded_AndroidId = "cfg-reward";
            m.admob_Native_AndroidId = "cfg-native";
        }).Settle();
        rig.Manager.RequestBanner_Admob();
        var log = rig.Net.AdMob.Log;
        Assert.Equal(AdMobTestUnits.Banner, log.Last("LoadBanner")!.Target);
        Assert.Equal(AdMobTestUnits.Interstitial, log.Last("LoadInterstitial")!.Target);
        Assert.Equal(AdMobTestUnits.Rewarded, log.Last("LoadRewarded")!.Target);
        Assert.Equal(AdMobTestUnits.Native, log.Last("LoadNative")!.Target);
        // Covers every logged request, including the first loads, not just the last of each kind.
        Assert.DoesNotContain(log.Entries, e => e.Target.StartsWith("cfg-", StringComparison.Ordinal));
        Assert.True(rig.Net.Vexa.TestMode);
    }

    [Fact]
    public void Without_test_adverts_the_configured_units_are_sent()
    {
        using var rig = AdsRig.Create(policy: 1).Start(m => m.admob_Interstitial_AndroidId = "cfg-inter").Settle();
        Assert.Equal("cfg-inter", rig.Net.AdMob.Log.Last("LoadInterstitial")!.Target);
        Assert.False(rig.Net.Vexa.TestMode);
    }

    [Fact]
    public void The_answer_is_on_disk_at_once()
    {
        // The random name keeps runs apart, so no earlier answer can be found on disk.
        var dir = Path.Combine(Path.GetTempPath(), "skyline-consent-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its directory.
            using var host = new Skyline.Engine.Hosting.TestHost(dataDirectory: dir);
            var manager = host.Build(() => AdsManager.instance);
            host.Step();
            manager.SetGDPRActivation(true);
            // A second store reads the directory while the host is still running, so a value that
            // was only saved at shutdown would come back as 99.
            var saved = new PreferenceStore(dir);
            Assert.Equal(1, saved.GetInt(AdsManager.GdprPolicyKey, 99));
        }
        finally { Directory.Delete(dir, true); }
    }
}
