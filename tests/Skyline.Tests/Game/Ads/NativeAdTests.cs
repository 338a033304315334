/*
 * Checks how a received AdMob native advert reaches the manager's panel, and when that panel may
 * be shown. Settling the rig lets the advert arrive, and a later host step lets the manager copy
 * it into the panel's texts and images. Receiving, filling in and showing are separate stages, so
 * the tests stop between them or flip a switch there.
 */
using Skyline.Engine.UI;
using Skyline.Game.Ads;

namespace Skyline.Tests.Game.Ads;

public sealed class NativeAdTests
{
    /// <summary>
    /// The name is a path below the panel. A missing child or Text component ends the test with a
    /// null reference.
    /// </summary>
    private static Text PanelText(AdsManager m, string name) => m.NativePanel!.transform.Find(name)!.gameObject.GetComponent<Text>()!;

    [Fact]
    public void A_received_native_advert_fills_the_panel_and_registers_its_five_views()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        // Arrival alone fills nothing in; the copying is done in a frame, so one more is stepped.
        rig.Host.Step();
        var m = rig.Manager;
        Assert.Equal(rig.Net.AdMob.NativeCreative.Headline, PanelText(m, "adHeadline").text);
        Assert.Equal(rig.Net.AdMob.NativeCreative.Advertiser, PanelText(m, "adAdvertiser").text);
        Assert.Equal(rig.Net.AdMob.NativeCreative.CallToAction, m.NativePanel!.transform.Find("CallToAction/adCallToAction")!.gameObject.GetComponent<Text>()!.text);
        Assert.NotNull(m.NativePanel.transform.Find("adIcon")!.gameObject.GetComponent<RawImage>()!.pixels);
        Assert.NotNull(m.NativePanel.transform.Find("adChoices")!.gameObject.GetComponent<RawImage>()!.pixels);
        // Five matches the number of panel parts read above: headline, advertiser, call to action,
        // icon and choices.
        Assert.Equal(5, m.NativeAd!.RegisteredViews.Count);

        m.ShowNativeAd_Admob(true);
        Assert.True(m.NativePanel.activeSelf);
        m.ShowNativeAd_Admob(false);
        Assert.False(m.NativePanel.activeSelf);
    }

    [Fact]
    public void The_panel_stays_hidden_before_any_advert_and_with_AdMob_off()
    {
        using var rig = AdsRig.Create(policy: 1).Start();
        rig.Host.Step();
        // One step is shorter than the network's latency, so no advert is there to show yet.
        rig.Manager.ShowNativeAd_Admob(true);
        Assert.False(rig.Manager.NativePanel!.activeSelf);
        rig.Settle();
        // The advert has now arrived, so only this switch can keep the panel hidden.
        rig.Manager.Enable_AdmobAdNetwork = false;
        rig.Manager.ShowNativeAd_Admob(true);
        Assert.False(rig.Manager.NativePanel.activeSelf);
    }

    [Fact]
    public void An_advert_received_while_native_adverts_are_off_is_filled_in_only_once_they_are_on_again()
    {
        using var rig = AdsRig.Create(policy: 1).Start(m => m.Enable_AdmobAdNetwork_NativeAd = false).Settle();
        rig.Host.Step(3);
        var m = rig.Manager;
        Assert.Equal("", PanelText(m, "adHeadline").text);
        m.ShowNativeAd_Admob(true);
        // Showing does not look at the native switch: the panel opens with an empty headline
        // because the advert is held but not filled in.
        Assert.True(m.NativePanel!.activeSelf);

        m.Enable_AdmobAdNetwork_NativeAd = true;
        rig.Host.Step();
        Assert.Equal(rig.Net.AdMob.NativeCreative.Headline, PanelText(m, "adHeadline").text);
    }
}
