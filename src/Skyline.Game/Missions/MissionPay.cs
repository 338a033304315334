using Skyline.Game.Gameplay;

namespace Skyline.Game.Missions;

/// <summary>
/// The most a mission pays, read from its setup: every foe it holds that leaves a cash pickup when
/// downed (gangsters, gunmen, zombies, robots, marked cars, the explosive car and the criminal, each
/// a standard pickup) and the bundles lying about its place. Rescued people pay nothing. The
/// briefing and the economy bench both read this, so the figure the giver names is the one tuned.
/// </summary>
public static class MissionPay
{
    /// <summary>What a downed foe's pickup is worth.</summary>
    public const int PerKill = CashPickupTrigger.StandardCash;

    /// <summary>
    /// The foes whose downing drops a pickup: every one the mission holds, whether or not its
    /// counter waits for it (a rescue under fire is won by the carrying, yet its gunmen still pay).
    /// </summary>
    public static int Kills(MissionSetup setup) =>
        setup.Gangsters + setup.Gunmen + setup.Zombies + setup.Robots + setup.Cars
        + (setup.ExplosiveCar is null ? 0 : 1) + (setup.Criminal is null ? 0 : 1);

    public static int Of(MissionSetup setup) => PerKill * Kills(setup) + setup.Pickups * setup.PickupCash;

    /// <summary>The most one play of every mission in the list pays.</summary>
    public static int Campaign(IEnumerable<MissionInfo> missions) => missions.Sum(m => Of(m.Setup));

    /// <summary>The giver's last word on a mission, after its briefing.</summary>
    public static string Sentence(MissionSetup setup) => $"Pays up to {Of(setup)} $.";
}
