/*
 * Requests an AdMob native advert and copies its pictures and texts into the game's own panel. The
 * load callback only stores the advert and raises nativeLoaded; OnFrame sees the flag and calls
 * FillNativePanel, so the panel is filled in the frame loop. Showing the panel is a separate step.
 */
using Skyline.Kits.AdNetworks.AdMob;

namespace Skyline.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Shows the native-advert panel when asked, AdMob is on and an advert has arrived; hides it otherwise.</summary>
    public void ShowNativeAd_Admob(bool isShow)
    {
        // The panel is optional: a manager without one ignores the call.
        if (adNativePanel == null) return;
        adNativePanel.SetActive(isShow && Enable_AdmobAdNetwork && adNative != null);
    }

    public void RequestNativeAd()
    {
        if (!Enable_AdmobAdNetwork) return;
        Print("Request Native Admob At Adsmanager");
        adLoader = new AdMobNativeLoader(TestAdsEnable ? AdMobTestUnits.Native : admob_Native_AndroidId);
        // The handler is attached before LoadAd so that the advert's arrival cannot be missed.
        adLoader.OnUnifiedNativeAdLoaded += HandleOnUnifiedNativeAdLoaded;
        adLoader.LoadAd(AdRequestBuild());
    }

    private void HandleOnUnifiedNativeAdLoaded(AdMobNativeAd ad)
    {
        adNative = ad;
        nativeLoaded = true;
    }

    /// <summary>A plain request, without the consent extra: the native request carries none.</summary>
    public static AdRequest AdRequestBuild() => new AdRequest.Builder().Build();

    private void FillNativePanel()
    {
        // Clearing the flag first makes each arrival fill the panel once, not on every frame.
        nativeLoaded = false;
        var ad = adNative;
        if (ad is null) return;
        if (adIcon != null) { var t = ad.GetIconTexture(); adIcon.SetPixels(t.Width, t.Height, t.Pixels); }
        if (adChoices != null) { var t = ad.GetAdChoicesLogoTexture(); adChoices.SetPixels(t.Width, t.Height, t.Pixels); }
        if (adHeadline != null) adHeadline.text = ad.GetHeadlineText();
        if (adAdvertiser != null) adAdvertiser.text = ad.GetAdvertiserText();
        if (adCallToAction != null) adCallToAction.text = ad.GetCallToActionText();
        // Each element present is registered with the advert after it has been filled; elements
        // left unset are skipped in both steps.
        if (adIcon != null) ad.RegisterIconImageGameObject(adIcon.gameObject);
        if (adChoices != null) ad.RegisterAdChoicesLogoGameObject(adChoices.gameObject);
        if (adHeadline != null) ad.RegisterHeadlineTextGameObject(adHeadline.gameObject);
        if (adCallToAction != null) ad.RegisterCallToActionGameObject(adCallToAction.gameObject);
        if (adAdvertiser != null) ad.RegisterAdvertiserTextGameObject(adAdvertiser.gameObject);
    }
}
