using System.Globalization;
using Skyline.Engine.Diagnostics;
using Skyline.Kits.AdNetworks;

namespace Skyline.Game.Ads;

// Spacing of full-screen adverts, as a considerate mediation layer keeps it: an interstitial
// placement that comes less than fullScreenAdvertGap real seconds after the last full-screen
// advert closed shows nothing. The gap runs from the close, not the opening, so the player always
// gets the whole gap of play between two adverts however long the first one ran. It counts real
// time, so a pause or a stopped level-complete panel does not hold it up, and a rewarded video the
// player watched starts it too, though that video itself is never held back.
public sealed partial class AdsManager
{
    /// <summary>
    /// Whether an interstitial asked for now would be held back by the gap between full-screen
    /// adverts. Read without going through <see cref="instance"/>, so asking writes no line.
    /// </summary>
    public static bool InsideFullScreenAdvertGap => Instance?.SecondsIntoGap() is not null;

    /// <summary>
    /// Whether the interstitial chain <paramref name="entry"/> must show nothing now; says why in one
    /// log line when it must. With the gap at 0 it never does.
    /// </summary>
    private bool HeldBackByGap(string entry)
    {
        if (SecondsIntoGap() is not { } since) return false;
        Log.Info(AdNetworkHub.Current.ActiveOverlay is { IsClosed: false }
            ? $"{entry} held back: a full-screen advert is still up"
            : string.Create(CultureInfo.InvariantCulture,
                $"{entry} held back: the last full-screen advert closed {Math.Floor(since * 10) / 10:0.0} s ago, within the {fullScreenAdvertGap:0.#} s gap"));
        return true;
    }

    // Real seconds since the last full-screen advert closed (0 while one is up), or null outside the gap.
    private double? SecondsIntoGap()
    {
        float gap = fullScreenAdvertGap;
        if (!(gap > 0f)) return null;
        return AdNetworkHub.Current.RealSecondsSinceFullScreenAdvert is { } since && since < gap ? since : null;
    }
}
