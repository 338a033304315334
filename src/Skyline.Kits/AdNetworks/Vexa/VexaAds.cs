/*
 * Forwards static calls to the current hub's Vexa network, which owns the listeners, placements
 * and banner. Add listeners before Initialize to be sure of hearing its load results, because
 * events are not replayed. Banner.Show needs a ready placement, just as Show needs one to put an
 * advert on screen.
 */
namespace Skyline.Kits.AdNetworks.Vexa;

/// <summary>Vexa's calls: initialise, listeners, readiness by placement, show, metadata and the banner.</summary>
public static class VexaAds
{
    private static VexaNetwork Net => AdNetworkHub.Current.Vexa;

    public static bool isInitialized => Net.Initialized;

    public static void Initialize(string gameId, bool testMode) => Net.Initialize(gameId, testMode);

    public static void AddListener(IVexaListener listener)
    {
        // A listener already in the list is not added again, so it hears each event once.
        if (listener is not null && !Net.Listeners.Contains(listener)) Net.Listeners.Add(listener);
    }

    public static void RemoveListener(IVexaListener listener) => Net.Listeners.Remove(listener);

    public static bool IsReady(string placementId) => Net.IsReady(placementId);

    public static void Show(string placementId) => Net.Show(placementId);

    public static void SetMetaData(VexaMetaData metaData) => Net.SetMetaData(metaData);

    /// <summary>Vexa's banner.</summary>
    public static class Banner
    {
        public static bool isLoaded => Net.BannerLoaded;

        public static void SetPosition(VexaBannerPosition position)
        {
            // Takes effect when the next strip is created; an existing one keeps its place, even
            // through hiding and showing, until it is destroyed.
            Net.BannerPosition = position;
            Net.Log.Add("SetBannerPosition", position.ToString());
        }

        public static void Show(string placementId) => Net.ShowBanner(placementId);

        public static void Hide(bool destroy = false) => Net.HideBanner(destroy);
    }
}
