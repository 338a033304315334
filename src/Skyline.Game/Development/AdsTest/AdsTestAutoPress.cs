using Skyline.Engine.Core;
using Skyline.Game.Ads;

namespace Skyline.Game.Development.AdsTest;

/// <summary>
/// Presses the ad test panel's native-advert and interstitial buttons after set delays, so an
/// unattended run (--dev with --frames) gets both on screen.
/// </summary>
public sealed class AdsTestAutoPress : Component
{
    public AdsButtoncalling? panel;

    /// <summary>Seconds before the native-advert button is pressed; below zero, never.</summary>
    public float nativeAfter = -1f;

    /// <summary>Seconds before the interstitial button is pressed; below zero, never.</summary>
    public float interstitialAfter = -1f;

    protected override void OnStart()
    {
        if (nativeAfter >= 0f) CallLater(nameof(PressNative), nativeAfter);
        if (interstitialAfter >= 0f) CallLater(nameof(PressInterstitial), interstitialAfter);
    }

    private void PressNative()
    {
        if (panel != null) panel.shownativead();
    }

    private void PressInterstitial()
    {
        if (panel != null) panel.ShowInterstitial();
    }
}
