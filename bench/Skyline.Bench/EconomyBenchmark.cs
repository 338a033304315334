using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Missions;
using Skyline.Game.Shop;

namespace Skyline.Bench;

/// <summary>
/// The cash of the shipped content against its prices: the most one play of every mission pays
/// (the figure each briefing names, summed), what the guns and the locked heroes cost, and the
/// pay of each mission, so a tuning of missions.json shows at once what a campaign buys.
/// </summary>
public sealed class EconomyBenchmark : IBenchmark
{
    public string Name => "economy";
    public string Description => "the most a campaign pays against the prices of the guns and the heroes, and each mission's pay";

    public void Run(string[] args)
    {
        using var host = GameHost.Quiet();
        var missions = MissionCatalog.Missions;
        int campaign = MissionPay.Campaign(missions);
        int guns = ShopFeature.Stock.Sum(g => g.Price);
        var heroes = HeroCatalog.Heroes.Select(h => h.Price).Where(p => p > 0).Order().ToArray();
        int heroesCost = heroes.Sum();
        int start = Preferences.StartingCash;
        Console.WriteLine($"campaign_cash: {campaign}");
        Console.WriteLine($"guns_cost: {guns}");
        Console.WriteLine($"heroes_cost: {heroesCost}");
        Console.WriteLine($"starting_cash: {start}");
        Console.WriteLine($"one_campaign_short_of_everything: {guns + heroesCost - start - campaign}");
        Console.WriteLine($"one_campaign_over_guns_and_cheaper_heroes: {start + campaign - guns - heroes[..^1].Sum()}");
        Console.WriteLine($"two_campaigns_over_everything: {start + 2 * campaign - guns - heroesCost}");
        for (int i = 0; i < missions.Count; i++) Console.WriteLine($"mission_pay_{i + 1}: {MissionPay.Of(missions[i].Setup)}");
    }
}
