using Skyline.Engine.Core;
using Skyline.Game.Ads;

namespace Skyline.Game.Hud;

/// <summary>
/// Keeps banners off the city's HUD. The city hides banners when it starts, but a banner can still
/// land later: a load asked for in the menus that answers after the city started, or the first
/// banner of a manager made in the city itself when the game starts straight into it. Whatever
/// shows while the HUD is up is hidden in the same frame, before anything is drawn.
/// </summary>
public sealed class HudBannerGuard : Component
{
    protected override void OnLateFrame()
    {
        var ads = AdsManager.Existing;
        if (ads != null && ads.BannerShowing) ads.HideBanner();
    }
}
