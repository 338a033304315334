/*
 * Checks how player settings move between a Preferences object and the PlayerPrefs store.
 * Requesting Instance loads the stored values or defaults, and setting a property writes the whole
 * group of six keys back. Tests therefore seed the store before they ask for Instance, then read
 * the store or ask again to see the result. Each test makes a new host first and expects to start
 * with no stored keys.
 */
using Skyline.Engine.Storage;
using Skyline.Game.Gameplay;

namespace Skyline.Tests.Game.Gameplay;

public sealed class PreferencesTests
{
    [Fact]
    public void Instance_yields_defaults_and_writes_nothing_when_store_is_empty()
    {
        using var host = GameTestKit.NewHost();
        var p = Preferences.Instance;
        Assert.Equal((1, 1500, 1, 0, 0, 1f), (p.Level, p.Cash, p.RateUs, p.PlayerId, p.Quality, p.Senstivity));
        // Reading must not save: the defaults exist in the object while the store stays empty.
        Assert.Empty(PlayerPrefs.Store.Keys);
    }

    [Theory]
    [InlineData("level")]
    [InlineData("cash")]
    [InlineData("rateUs")]
    [InlineData("playerid")]
    [InlineData("quality")]
    [InlineData("senstivity")]
    public void Writing_one_property_saves_all_six_keys_with_the_loaded_values(string written)
    {
        using var host = GameTestKit.NewHost();
        // Two seeds that differ from the defaults of 1 and 0, so a save that wrote defaults over
        // loaded values would show.
        PlayerPrefs.SetInt("level", 4);
        PlayerPrefs.SetInt("quality", 1);
        var p = Preferences.Instance;
        switch (written)
        {
            case "level": p.Level = 5; break;
            case "cash": p.Cash = 99; break;
            case "rateUs": p.RateUs = 7; break;
            case "playerid": p.PlayerId = 3; break;
            case "quality": p.Quality = 0; break;
            // Takes "senstivity", the one name without a case of its own.
            default: p.Senstivity = 2.5f; break;
        }
        // The fallback of -1 matches no expected value, so a key that was not saved fails. For
        // "cash" the store should hold level 4, cash 99 and quality 1, with defaults in the other
        // three.
        Assert.Equal(written == "level" ? 5 : 4, PlayerPrefs.GetInt("level", -1));
        Assert.Equal(written == "cash" ? 99 : 1500, PlayerPrefs.GetInt("cash", -1));
        Assert.Equal(written == "rateUs" ? 7 : 1, PlayerPrefs.GetInt("rateUs", -1));
        Assert.Equal(written == "playerid" ? 3 : 0, PlayerPrefs.GetInt("playerid", -1));
        Assert.Equal(written == "quality" ? 0 : 1, PlayerPrefs.GetInt("quality", -1));
        Assert.Equal(written == "senstivity" ? 2.5f : 1f, PlayerPrefs.GetFloat("senstivity", -1f));
        Assert.Equal(6, PlayerPrefs.Store.Keys.Count(k => k is "level" or "cash" or "rateUs" or "playerid" or "quality" or "senstivity"));
    }

    [Fact]
    public void A_value_placed_in_the_store_shows_at_the_next_request()
    {
        using var host = GameTestKit.NewHost();
        var first = Preferences.Instance;
        PlayerPrefs.SetInt("cash", 42);
        // An object already handed out keeps the values it loaded; the next request for Instance
        // reads the store again.
        Assert.Equal(1500, first.Cash);
        Assert.Equal(42, Preferences.Instance.Cash);
    }

    [Fact]
    public void Cash_accepts_a_negative_total()
    {
        using var host = GameTestKit.NewHost();
        Preferences.Instance.Cash = Preferences.Instance.Cash - 2000;
        Assert.Equal(-500, Preferences.Instance.Cash);
    }

    /// <summary>
    /// 2147483600 + 100 is 2147483700, past int.MaxValue (2147483647), so the total stops there;
    /// plain int addition would wrap to a negative sum. The low end mirrors this, and totals within
    /// range, such as 1500 - 2000 = -500, are kept as they are.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    [InlineData(-2_147_483_600, -100, int.MinValue)]
    [InlineData(1500, -2000, -500)]
    public void AddCash_saves_the_total_and_stops_at_the_ends_instead_of_wrapping(int saved, int amount, int expected)
    {
        using var host = GameTestKit.NewHost();
        PlayerPrefs.SetInt("cash", saved);
        Preferences.Instance.AddCash(amount);
        Assert.Equal(expected, PlayerPrefs.GetInt("cash"));
        Assert.Equal(expected, Preferences.Instance.Cash);
    }

    [Fact]
    public void Reset_removes_every_key_and_leaves_the_defaults()
    {
        using var host = GameTestKit.NewHost();
        Preferences.Instance.Level = 3;
        // These two keys lie outside the six that Preferences saves, so Reset has to clear the
        // whole store to pass.
        PlayerPrefs.SetInt("character2unlock", 1);
        PlayerPrefs.SetInt("GDPRPolicy", 1);
        var p = Preferences.Instance;
        p.Reset();
        Assert.Empty(PlayerPrefs.Store.Keys);
        // Asked of the same object, which had loaded level 3, so Reset must refresh its fields as
        // well as the store.
        Assert.Equal(1, p.Level);
        Assert.Equal(1500, p.Cash);
    }
}
