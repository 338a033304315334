namespace Skyline.Game.Ads;

/// <summary>The ad networks, by the number the game's settings use for them.</summary>
public enum AdNetworkPriorities
{
    Admob = 0,
    Vexa = 1,
    chartboost = 2,
    /// <summary>Audience Network.</summary>
    facebook = 3,
    applovin = 4,
}
