/*
 * Keeps two conditions apart, that an advert has loaded and that the game wants the banner shown,
 * and puts the strip on screen only when both hold. LoadAd, Show and Hide may therefore come in
 * any order: each changes its own flag and Refresh brings the strip into line. The strip is made
 * by the first Refresh that finds both true and is reused until Destroy, which is final.
 */
using System.Numerics;

namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>An AdMob banner view: loads on request and shows its strip while shown and loaded.</summary>
public sealed class AdMobBannerView
{
    private readonly AdMobNetwork _net;
    private AdBanner? _strip;
    private bool _shown;

    public AdMobBannerView(string unitId, AdSize size, AdPosition position)
    {
        _net = AdNetworkHub.Current.AdMob;
        UnitId = unitId ?? "";
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The strip is on screen.</summary>
    public bool IsShowing => _strip is { IsVisible: true };

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed || request is null) return;
        _net.LogRequest("LoadBanner", UnitId, request);
        _net.Answer(() =>
        {
            // The answer may run after Destroy; without this test it would still raise events and
            // could build a strip that Destroy no longer removes.
            if (IsDestroyed) return;
            if (!_net.DrawFill())
            {
                // A failed reload leaves IsLoaded alone, so a banner loaded earlier stays on
                // screen.
                OnAdFailedToLoad?.Invoke("No fill.");
                return;
            }
            IsLoaded = true;
            // Handlers run before the strip is refreshed, so one that calls Hide here keeps a
            // first banner from appearing at all.
            OnAdLoaded?.Invoke();
            Refresh();
        });
    }

    public void Show()
    {
        if (IsDestroyed) return;
        _shown = true;
        Refresh();
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        _shown = false;
        Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _strip?.Destroy();
        _strip = null;
        _net.Log.Add("DestroyBanner", UnitId);
    }

    /// <summary>The player taps the banner: it opens, the player leaves for the advertiser and comes back.</summary>
    public void Click()
    {
        if (!IsShowing) return;
        OnAdOpening?.Invoke();
        OnAdLeavingApplication?.Invoke();
        OnAdClosed?.Invoke();
    }

    private void Refresh()
    {
        if (_shown && IsLoaded)
        {
            // A smart banner passes width 0, which AdBanner widens to the full 1920, and height
            // 110; other sizes get 830 by 130.
            _strip ??= AdBanner.Create(_net, new Vector2(Size == AdSize.SmartBanner ? 0 : 830, Size == AdSize.SmartBanner ? 110 : 130), Placement(Position));
            _strip.SetVisible(true);
        }
        else _strip?.SetVisible(false);
    }

    /// <summary>
    /// Top and Custom have no case of their own and fall through to TopCenter.
    /// </summary>
    private static BannerPlacement Placement(AdPosition p) => p switch
    {
        AdPosition.Bottom => BannerPlacement.BottomCenter,
        AdPosition.TopLeft => BannerPlacement.TopLeft,
        AdPosition.TopRight => BannerPlacement.TopRight,
        AdPosition.BottomLeft => BannerPlacement.BottomLeft,
        AdPosition.BottomRight => BannerPlacement.BottomRight,
        AdPosition.Center => BannerPlacement.Center,
        _ => BannerPlacement.TopCenter,
    };
}
