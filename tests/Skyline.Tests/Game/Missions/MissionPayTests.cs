/*
 * Pins down what missions pay and how that pay fits the shop's prices. The first test feeds
 * hand-made setups to MissionPay and checks both the sum and the sentence built from it. The other
 * two load a city and read the shipped mission, gun and hero lists, so a changed price or mission
 * can fail them without any change in code. Their failure messages carry the figures needed to
 * rebalance.
 */
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Missions;
using Skyline.Game.Shop;

namespace Skyline.Tests.Game.Missions;

public sealed class MissionPayTests
{
    private static readonly MissionPlace At = new(1, 1);

    /// <summary>
    /// The first row has 2 + 1 + 3 + 1 = 7 foes at 100 $ and two bundles at 50 $, giving 700 + 100
    /// = 800. In the bomb car row the car pays like a foe: two gunmen and one car make 300.
    /// </summary>
    public static TheoryData<string, MissionSetup, int> Setups() => new()
    {
        // Every downed foe and wrecked car leaves 100 $; the bundles pay what they are marked.
        { "foes of every kind", new MissionSetup { Gangsters = 2, Gunmen = 1, Zombies = 3, Robots = 1, Pickups = 2, PickupCash = 50 }, 800 },
        { "marked cars", new MissionSetup { Cars = 4 }, 400 },
        { "the criminal", new MissionSetup { Criminal = new CriminalSetup(100, 4, new([At, At with { Row = 3 }])), Pickups = 1, PickupCash = 330 }, 430 },
        { "the bomb car and its guard", new MissionSetup { Gunmen = 2, ExplosiveCar = new ExplosiveCarSetup(4, new([At, At with { Row = 3 }])) }, 300 },
        // People carried to safety pay nothing: only the bundles count, and any foes about them.
        { "a rescue", new MissionSetup { Rescues = new([new RescueSetup(At, At with { Column = 3 })]), Pickups = 2, PickupCash = 410 }, 820 },
        { "a rescue under fire", new MissionSetup { Gunmen = 3, Rescues = new([new RescueSetup(At, At with { Column = 3 })]), Pickups = 1, PickupCash = 50 }, 350 },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void A_mission_pays_100_for_each_foe_that_drops_cash_and_its_bundles(string what, MissionSetup setup, int pays)
    {
        // Compared inside Assert.True so that the row's label and the computed sum appear in the
        // failure message.
        Assert.True(pays == MissionPay.Of(setup), $"{what}: {MissionPay.Of(setup)} $");
        Assert.Equal($"Pays up to {pays} $.", MissionPay.Sentence(setup));
    }

    [Fact]
    public void One_campaign_buys_every_gun_and_all_but_the_dearest_hero_and_a_replay_buys_the_last()
    {
        using var city = MissionCity.Load();
        const int start = Preferences.StartingCash;
        int campaign = MissionPay.Campaign(MissionCatalog.Missions);
        int guns = ShopFeature.Stock.Sum(g => g.Price);
        // Free heroes are dropped and the rest sorted by rising price, so locked[..^1] below is
        // everything but the dearest. The list needs at least one priced hero for that slice to be
        // valid.
        var locked = HeroCatalog.Heroes.Select(h => h.Price).Where(p => p > 0).Order().ToArray();
        int everything = guns + locked.Sum();
        string figures = $"campaign {campaign} $, start {start} $, guns {guns} $, heroes {locked.Sum()} $";
        Assert.True(start + campaign >= guns + locked[..^1].Sum(), $"one campaign does not buy the guns and the cheaper heroes: {figures}");
        // With the checks on either side, this keeps the balance in a band: the starting cash and
        // one campaign must fall short of the full price, and a second campaign must close the
        // gap.
        Assert.True(start + campaign < everything, $"one campaign buys everything: {figures}");
        Assert.True(start + 2 * campaign >= everything, $"two campaigns do not buy everything: {figures}");
    }

    [Fact]
    public void Each_mission_pays_more_than_the_one_before()
    {
        using var city = MissionCity.Load();
        var pay = MissionCatalog.Missions.Select(m => MissionPay.Of(m.Setup)).ToArray();
        // Starts at 1 so that each mission has one before it; i = 1 compares the second mission
        // with the first and reports it as mission 2. Equal pay counts as a dip too.
        var dips = Enumerable.Range(1, pay.Length - 1).Where(i => pay[i] <= pay[i - 1]).Select(i => $"mission {i + 1} pays {pay[i]} $ after {pay[i - 1]} $");
        Assert.Empty(dips);
    }
}
