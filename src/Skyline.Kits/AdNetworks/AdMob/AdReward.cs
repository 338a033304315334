namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>What a rewarded advert offers the player once watched.</summary>
public sealed record AdReward(double Amount, string Type);
