/*
 * Checks that the shipped missions and heroes load, and that malformed text is refused with a
 * ContentException carrying the right file name. The refusal tests pass JSON straight to the
 * catalogs' Parse methods, so they need no files.
 */
using Skyline.Game;
using Skyline.Game.Hero;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Gameplay;

public sealed class ContentTests
{
    [Fact]
    public void The_shipped_content_loads()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "Content");
        MissionCatalog.Load(dir);
        HeroCatalog.Load(dir);
        Assert.True(MissionCatalog.Missions.Count >= 3);
        Assert.True(HeroCatalog.Heroes.Count >= 4);
        // The first hero must be free; the rows below show a file whose first hero costs 5 being
        // refused.
        Assert.Equal(0, HeroCatalog.Heroes[0].Price);
    }

    /// <summary>
    /// In order: not JSON, a number for the list, an empty list, and a mission with nothing but a
    /// title.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{ \"missions\": 3 }")]
    [InlineData("{ \"missions\": [] }")]
    [InlineData("{ \"missions\": [ { \"title\": \"x\" } ] }")]
    public void A_malformed_missions_file_is_refused(string json)
    {
        var e = Assert.Throws<ContentException>(() => MissionCatalog.Parse(json));
        Assert.Equal("missions.json", e.File);
    }

    /// <summary>
    /// In order: an array as the root, a first hero with a price, a colour that is not in hex form,
    /// and a negative price.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{ \"heroes\": [ { \"name\": \"A\", \"price\": 5, \"suit\": \"#ffffff\", \"trim\": \"#000000\", \"mask\": \"#000000\" } ] }")]
    [InlineData("{ \"heroes\": [ { \"name\": \"A\", \"price\": 0, \"suit\": \"red\", \"trim\": \"#000000\", \"mask\": \"#000000\" } ] }")]
    [InlineData("{ \"heroes\": [ { \"name\": \"A\", \"price\": -1, \"suit\": \"#ffffff\", \"trim\": \"#000000\", \"mask\": \"#000000\" } ] }")]
    public void A_malformed_heroes_file_is_refused(string json)
    {
        var e = Assert.Throws<ContentException>(() => HeroCatalog.Parse(json));
        Assert.Equal("heroes.json", e.File);
    }
}
