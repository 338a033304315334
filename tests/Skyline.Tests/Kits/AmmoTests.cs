/*
 * Checks the ammunition reserve and the timed reload that draws on it, on a bare object in a test
 * host.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Kits;

public sealed class AmmoTests
{
    [Fact]
    public void Adding_ammunition_creates_the_kind_then_tops_it_up()
    {
        using var host = new TestHost();
        var am = host.Build(() => new GameObject("hero").AddComponent<AmmoManager>());
        am.AddAmmo("rifle", 2, 50);
        am.AddAmmo("rifle", 2, 50);
        // An amount of 0 adds no entry, so the list still holds one kind.
        am.AddAmmo("pistol", 1, 0);
        Assert.Single(am.ammoList);
        Assert.Equal(100, am.Count(2));
        Assert.Equal(0, am.Count(1));
        Assert.Equal(30, am.Take(2, 30));
        // Take hands out no more than is left: 100 less 30 gives 70, although 999 were asked for.
        Assert.Equal(70, am.Take(2, 999));
        Assert.Equal(0, am.Count(2));
    }

    [Fact]
    public void Reload_fills_the_clip_from_the_reserve_after_the_reload_time()
    {
        using var host = new TestHost();
        var (gun, am) = host.Build(() =>
        {
            var go = new GameObject("hero");
            var g = go.AddComponent<ShooterWeapon>(w => { w.clipSize = 10; w.ammo = 2; w.ammoId = 3; w.reloadTime = 1f; });
            return (g, go.AddComponent<AmmoManager>());
        });
        am.AddAmmo("smg", 3, 5);
        Assert.True(gun.Reload(am));
        host.RunFor(0.5f);
        Assert.Equal(2, gun.ammo);
        host.RunFor(0.6f);
        // The clip has room for 8 but the reserve holds 5, so it ends at 2 + 5 = 7. With the
        // reserve empty, the next reload is refused.
        Assert.Equal(7, gun.ammo);
        Assert.Equal(0, am.Count(3));
        Assert.False(gun.Reload(am));
    }
}
