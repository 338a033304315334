/*
 * Plays the shop script with too little cash and checks that browsing works but nothing is sold.
 * The loop latches the refusal panel and the second weapon on the stand, as neither need still
 * show when the hero has left.
 */
using Skyline.Engine.Storage;
using Skyline.Game.Gameplay;
using Skyline.Game.Shop;

namespace Skyline.Tests.Game.Replays;

public sealed class WeaponShopReplayTests
{
    [Fact]
    public void The_shop_script_walks_in_browses_the_stand_is_refused_for_cash_and_leaves()
    {
        using var run = new ReplayRun("weapon-shop.txt");
        var (host, player) = (run.Host, run.Player);
        bool refused = false, sawRifle = false;
        for (int i = 0; i < 1600 && !player.Finished && player.Error is null; i++)
        {
            host.Step(1, 1f / 30f);
            refused |= UIController.Instance?.EnoughCoinsPanel?.activeSelf ?? false;
            sawRifle |= WeaponShopManager.Instance?.CurrentWeapon == 1;
        }
        Assert.Null(player.Error);
        Assert.True(player.Finished);
        Assert.True(sawRifle);
        Assert.True(refused);
        host.RunFor(1.5f, 1f / 30f);
        Assert.Equal(1500, Preferences.Instance.Cash);
        // The default of -1 tells a missing key from a locked weapon, so a stored 0 is required.
        Assert.Equal(0, PlayerPrefs.GetInt("Weapon0unlock", -1));
        Assert.False(WeaponShopManager.Instance!.WeaponCam!.activeSelf);
        Assert.Equal(0, host.World.Faults.Count);
    }
}
