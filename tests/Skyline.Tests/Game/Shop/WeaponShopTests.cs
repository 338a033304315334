/*
 * Plays the weapon shop inside a loaded mission city: the hero is put in the doorway, buttons are
 * pressed by name, and the result is read from the cash, the stored weapon flags, the guns carried
 * and the shop's camera. Enter is the shared way in and, unless told otherwise, goes on past the
 * dialogue to the display stand. The city must be loaded first, because the shop and the hero's
 * hands are reached through static instances. A gun's position in the stock is also the number in
 * its PlayerPrefs keys.
 */
using System.Numerics;
using Skyline.Engine.Storage;
using Skyline.Game.Gameplay;
using Skyline.Game.Guns;
using Skyline.Game.Hero;
using Skyline.Game.Shop;
using Skyline.Tests.Game.Missions;

namespace Skyline.Tests.Game.Shop;

public sealed class WeaponShopTests
{
    /// <summary>
    /// Read anew on each use, so each test gets the manager of the city it has just loaded.
    /// </summary>
    private static WeaponShopManager Shop => WeaponShopManager.Instance!;

    /// <summary>Walks into the shop's doorway and waits for OK and Close; with <paramref name="open"/>, presses OK.</summary>
    private static void Enter(MissionCity city, bool open = true)
    {
        city.Put(ShopFeature.Doorway);
        city.RunUntil(() => Shop.OKBtn!.activeSelf, 15f, "the shop's buttons");
        // Steps six units back out of the doorway once the buttons are up, so that a later move
        // into it counts as walking in again.
        city.Put(ShopFeature.Doorway + new Vector3(0, 0, -6));
        city.Rig.Host.RunFor(1.1f);
        if (open) city.Press("ShopOKButton");
        city.Rig.Host.RunFor(1.1f);
    }

    private static WeaponManager Hands => WeaponManager.Instance!;

    [Fact]
    public void Every_gun_gets_its_keys_at_the_start()
    {
        using var city = MissionCity.Load();
        // Runs over the stock itself, so a gun added there is covered too. Only the presence of
        // the keys is checked, not their values.
        for (int i = 0; i < ShopFeature.Stock.Length; i++)
        {
            Assert.True(PlayerPrefs.HasKey($"Weapon{i}unlock"));
            Assert.True(PlayerPrefs.HasKey($"Weapon{i}Bullets"));
        }
    }

    [Fact]
    public void Cash_equal_to_the_price_buys_the_gun_leaves_nothing_closes_the_shop_and_puts_it_in_hand()
    {
        using var city = MissionCity.Load();
        // Exactly the price, 2000, so the purchase passes only if equal cash is enough, and the
        // balance must come to 0.
        Preferences.Instance.Cash = ShopFeature.Stock[0].Price;
        Enter(city);
        Assert.True(Shop.WeaponCam!.activeSelf);
        Assert.Equal("2000 $", Shop.WeaponPriceText!.text);
        city.Press("BuyButton");
        Assert.Equal(0, Preferences.Instance.Cash);
        Assert.Equal(1, PlayerPrefs.GetInt("Weapon0unlock"));
        Assert.True(Hands.ishaveWeapon(GunCatalog.Pistol));
        // Carrying a gun and having one in hand are separate states, and the purchase must bring
        // about both.
        Assert.True(Hands.isEquiped);
        Assert.False(Shop.WeaponCam.activeSelf);
        Assert.Equal("", Shop.WeaponTypeText!.text);
    }

    [Theory]
    [InlineData("ExitShopButton", true)]
    [InlineData("BuyButton", false)]   // the bought gun is in hand, and a gun in hand keeps the web's crosshair away
    public void The_crosshair_is_off_the_display_stand_and_back_in_the_city_after(string button, bool back)
    {
        using var city = MissionCity.Load();
        // Has to cover the second gun, since the buying row steps on once before it pays.
        Preferences.Instance.Cash = 9000;
        var cross = CylinderWeb.Instance!.WebCrossHair!;
        // The crosshair must be showing beforehand, or its absence in the shop would prove
        // nothing. activeInHierarchy also counts being hidden through a parent.
        Assert.True(cross.activeInHierarchy);
        Enter(city);
        Assert.True(Shop.WeaponCam!.activeSelf);
        Assert.False(cross.activeInHierarchy);
        city.Press("NextWeaponButton");
        Assert.False(cross.activeInHierarchy);
        city.Press(button);
        Assert.False(Shop.WeaponCam.activeSelf);
        Assert.Equal(back, cross.activeInHierarchy);
    }

    [Fact]
    public void Too_little_cash_shows_the_notice_and_changes_nothing()
    {
        using var city = MissionCity.Load();
        // One below the first gun's price of 2000, the nearest amount that must be refused.
        Preferences.Instance.Cash = 1999;
        Enter(city);
        city.Press("BuyButton");
        Assert.True(UIController.Instance!.EnoughCoinsPanel!.activeSelf);
        Assert.Equal(1999, Preferences.Instance.Cash);
        Assert.Equal(0, PlayerPrefs.GetInt("Weapon0unlock"));
        Assert.True(Shop.WeaponCam!.activeSelf);
    }

    [Fact]
    public void A_pistol_picked_up_in_the_street_shows_the_buy_button_but_cannot_be_bought_while_carried()
    {
        using var city = MissionCity.Load();
        Preferences.Instance.Cash = 9000;
        // Puts the pistol in the hero's hands without a purchase, so it is carried while its
        // unlock flag stays 0.
        Hands.CollectWeapon(GunCatalog.Pistol);
        Enter(city);
        Assert.True(Shop.BuyBtn!.activeSelf);
        city.Press("BuyButton");
        // The cash was ample, so the refusal can only come from the pistol being carried already.
        Assert.Equal(9000, Preferences.Instance.Cash);
        Assert.Equal(0, PlayerPrefs.GetInt("Weapon0unlock"));
        Assert.True(Shop.WeaponCam!.activeSelf);
    }

    [Fact]
    public void A_bought_gun_no_longer_carried_is_picked_again_for_free()
    {
        using var city = MissionCity.Load();
        // Marks the rifle, at position 1, as bought without handing it over, which is the state of
        // an owned gun that is no longer carried.
        PlayerPrefs.SetInt("Weapon1unlock", 1);
        Preferences.Instance.Cash = 100;
        Enter(city);
        city.Press("NextWeaponButton");
        city.Rig.Host.RunFor(1.1f);
        Assert.Equal(1, Shop.CurrentWeapon);
        Assert.True(Shop.PickBtn!.activeSelf);
        Assert.False(Shop.BuyBtn!.activeSelf);
        Assert.False(Shop.WeaponPriceText!.gameObject.activeSelf);
        city.Press("PickButton");
        Assert.True(Hands.ishaveWeapon(GunCatalog.Rifle));
        Assert.Equal(100, Preferences.Instance.Cash);
        Assert.False(Shop.WeaponCam!.activeSelf);
    }

    [Fact]
    public void With_one_gun_on_sale_neither_next_nor_previous_shows()
    {
        using var city = MissionCity.Load();
        // Cuts the shop's live list down to its first entry before the hero walks in, so the
        // buttons are set for a stock of one.
        Shop.WeaponProperties.RemoveRange(1, Shop.WeaponProperties.Count - 1);
        Enter(city);
        Assert.False(Shop.NextBtn!.activeSelf);
        Assert.False(Shop.PrevBtn!.activeSelf);
    }

    [Fact]
    public void Walking_in_again_while_the_dialogue_is_open_restarts_the_typing_at_the_first_gun()
    {
        using var city = MissionCity.Load();
        Enter(city, open: false);
        var line = Shop.DialogueText!;
        // The line must be complete first; only then does a short text after the second entry mean
        // that typing began again.
        Assert.Equal(ShopFeature.Dialogue, line.text);
        city.Put(ShopFeature.Doorway);
        // Three frames are enough for the entry to be noticed and too few for five letters to be
        // typed.
        city.Rig.Host.Step(3);
        Assert.True(line.text.Length < 5, line.text);
        Assert.Equal(0, Shop.CurrentWeapon);
        // Waits for the full line once more, so a restart that stalls halfway fails after 15
        // seconds.
        city.RunUntil(() => line.text == ShopFeature.Dialogue, 15f, "the line typed again");
    }
}
