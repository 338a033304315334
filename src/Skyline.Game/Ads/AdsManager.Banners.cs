using System.Collections;
using Skyline.Engine.Timing;
using Skyline.Kits.AdNetworks.Vexa;

namespace Skyline.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Loads the first banner network switched on: Audience Network, AdMob, then Vexa.</summary>
    public void InitializeBanner()
    {
        Print("InitializeBanner At Adsmanager");
        if (EnableFaceBook_Banner) LoadBanner_FB();
        else if (EnableAdmob_Banner) RequestBanner_Admob();
        else if (EnableVexa_Banner) StartSequence(Show_Vexa_BannerWhenReady());
    }

    /// <summary>Shows a banner after <paramref name="delay"/> seconds of game time.</summary>
    public void ShowBanner(float delay)
    {
        if (VexaAds.Banner.isLoaded) VexaAds.Banner.Hide();
        StartSequence(ShowBannerAfter(delay));
    }

    private IEnumerator ShowBannerAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        Print("ShowBanner At Adsmanager");
        if (EnableFaceBook_Banner)
        {
            LoadBanner_FB();
        }
        else if (EnableAdmob_Banner)
        {
            admob_BannerView?.Show();
        }
        else if (EnableVexa_Banner)
        {
            if (VexaAds.Banner.isLoaded) VexaAds.Banner.Show(Vexa_Android_Banner_PlacementId);
            else StartSequence(Show_Vexa_BannerWhenReady());
        }
    }

    /// <summary>Hides every banner: AdMob's is kept, Audience Network's is released, Vexa's is kept.</summary>
    public void HideBanner()
    {
        Print("HideBanner At Adsmanager");
        admob_BannerView?.Hide();
        adView_FBbanner?.Dispose();
        adView_FBbanner = null;
        VexaAds.Banner.Hide();
        VexaBannerLoaded = false;
        FaceBookBannerLoaded = false;
        AdmobBannerLoaded = false;
    }

    /// <summary>The manager in charge, if one was made (unlike <see cref="instance"/>, this never makes one).</summary>
    internal static AdsManager? Existing => Instance;

    /// <summary>True while any network's banner is on screen.</summary>
    internal bool BannerShowing =>
        admob_BannerView is { IsShowing: true } || adView_FBbanner is { IsShowing: true } || Kits.AdNetworks.AdNetworkHub.Current.Vexa.BannerShowing;

    /// <summary>
    /// Waits, in steps of 0.5 s of game time and with no limit, until Vexa's banner placement is
    /// ready; then shows it unless some banner is already loaded. Run by whichever component starts it.
    /// </summary>
    public IEnumerator Show_Vexa_BannerWhenReady()
    {
        if (!Enable_VexaAdNetwork) yield break;
        Print("Show_Vexa_BannerWhenReady At Adsmanager");
        while (!VexaAds.IsReady(Vexa_Android_Banner_PlacementId)) yield return Wait.Seconds(0.5f);
        VexaAds.Banner.SetPosition(vexa_BannerPosition);
        if (!AdmobBannerLoaded && !VexaBannerLoaded && !FaceBookBannerLoaded)
            VexaAds.Banner.Show(Vexa_Android_Banner_PlacementId);
    }
}
