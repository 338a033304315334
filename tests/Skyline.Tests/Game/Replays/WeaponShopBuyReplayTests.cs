/*
 * Plays the shop script from a saved game with plenty of cash and checks the purchase in each
 * place it should show: the cash, the unlock key, the weapon in hand and the saved file.
 */
using Skyline.Engine.Storage;
using Skyline.Game.Gameplay;
using Skyline.Game.Guns;
using Skyline.Game.Shop;

namespace Skyline.Tests.Game.Replays;

public sealed class WeaponShopBuyReplayTests
{
    [Fact]
    public void The_buying_script_pays_for_the_pistol_and_leaves_with_it_in_hand()
    {
        using var run = new ReplayRun("weapon-shop-buy.txt", "rich");
        var (host, player) = (run.Host, run.Player);
        Assert.Equal(6000, Preferences.Instance.Cash);
        for (int i = 0; i < 1800 && !player.Finished && player.Error is null; i++) host.Step(1, 1f / 30f);
        Assert.Null(player.Error);
        Assert.True(player.Finished);
        host.RunFor(1f, 1f / 30f);
        // From 6000 to 4000, the script must spend exactly 2000.
        Assert.Equal(4000, Preferences.Instance.Cash);
        Assert.Equal(1, PlayerPrefs.GetInt(WeaponShopManager.UnlockKey(0), 0));
        var weapons = WeaponManager.Instance!;
        Assert.True(weapons.isEquiped);
        Assert.NotNull(weapons.CurrentVSW);
        Assert.False(WeaponShopManager.Instance!.WeaponCam!.activeSelf);
        // What was bought is on disk, not only in memory.
        Assert.Contains("\"Weapon0unlock\": 1", File.ReadAllText(Path.Combine(run.DataDirectory, "prefs.json")));
        Assert.Equal(0, host.World.Faults.Count);
    }
}
