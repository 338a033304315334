/*
 * Loads the whole city, lets it fill for two seconds, and checks that its pedestrians are
 * numerous, of both sexes, all civilians and mostly on the move.
 */
using Skyline.Game.Enemies;
using Skyline.Game.Pedestrians;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Pedestrians;

public sealed class CityPedestriansTests
{
    [Fact]
    public void City_fills_its_pavements_with_at_least_20_walking_civilians()
    {
        using var city = CityRig.Load();
        city.Host.RunFor(2f);
        var people = PedestrianSpawner.Instance!.PedManager!.Pedestrians;
        Assert.True(people.Count >= 20, $"{people.Count} pedestrians");
        Assert.Contains(people, p => p.GetComponent<EnemyAI>()!.isFemale);
        Assert.Contains(people, p => !p.GetComponent<EnemyAI>()!.isFemale);
        // Start positions are matched to people by list index, so the list has to keep its order
        // over the next three seconds.
        var start = people.Select(p => p.transform.position).ToArray();
        city.Host.RunFor(3f);
        Assert.All(people, p => Assert.Equal(EnemyAI.Personality.Civilian, p.GetComponent<EnemyAI>()!.EnemyType));
        int walked = people.Where((p, i) => (p.transform.position - start[i]).Length() > 1.5f).Count();
        // Integer arithmetic rounds the quota down: of 21 people, 63 / 4 gives 15 who must have
        // walked.
        Assert.True(walked >= people.Count * 3 / 4, $"{walked} of {people.Count} walked");
    }
}
