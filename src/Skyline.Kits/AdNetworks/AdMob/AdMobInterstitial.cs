/*
 * Spends its loaded advert only when the overlay really opens: Show does nothing without a load,
 * and an advert blocked by another one stays loaded for a later Show.
 */
namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>An AdMob interstitial: one load, one show.</summary>
public sealed class AdMobInterstitial(string unitId) : AdMobFullScreenAd(unitId, "Interstitial")
{
    public bool IsDestroyed { get; private set; }

    public event Action? OnAdLeavingApplication;

    private protected override bool Gone => IsDestroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        Open("Interstitial", clicked: () => OnAdLeavingApplication?.Invoke());
    }

    public void Destroy() => IsDestroyed = true;
}
