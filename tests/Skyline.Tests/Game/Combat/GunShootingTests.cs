using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;
using Skyline.Game.Guns;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Combat;

/// <summary>
/// Shooting in the city as on a PC, through the real input path: the left button fires a gun in
/// hand (and punches without one), the right button aims with a reticle, and the ammunition panel
/// counts the clip and the spare rounds through reloads.
/// </summary>
public sealed class GunShootingTests
{
    private sealed class Armed(CityRig city) : IDisposable
    {
        public CityRig City { get; } = city;
        public WeaponManager Guns => WeaponManager.Instance!;
        public ShooterWeapon Gun => Guns.CurrentVSW!;
        public GunHud Hud { get; } = GameObject.FindObjectOfType<GunHud>()!;
        public MeleeManager Melee => City.Hero.GetComponent<MeleeManager>()!;
        public ShooterMeleeInput HeroInput => City.Hero.GetComponent<ShooterMeleeInput>()!;

        public void Dispose() => City.Dispose();

        /// <summary>The left button held at <paramref name="at"/> for one frame, then let go.</summary>
        public void Click(Vector2 at)
        {
            Input.mousePosition = at;
            Input.SetMouseButton(0, true);
            City.Host.Step();
            Input.SetMouseButton(0, false);
            City.Host.Step();
        }

        /// <summary>One shot by the left button on the world, then long enough for the gun to be ready again.</summary>
        public void Fire()
        {
            Click(CityRig.OpenGround());
            City.Host.RunFor(1f / Gun.fireRate);
        }
    }

    private static Armed Load(Template? gun)
    {
        var city = CityRig.Load();
        if (gun is not null) WeaponManager.Instance!.CollectWeapon(gun);
        city.Host.Step(2);
        return new Armed(city);
    }

    [Theory]
    [InlineData(true, false, 1, false)]   // a gun in hand: the left button fires it
    [InlineData(false, false, 0, true)]   // empty hands: it punches, as ever
    [InlineData(true, true, 0, false)]    // on a HUD panel it does neither: the click belongs to the interface
    [InlineData(false, true, 0, false)]
    public void Left_button_fires_a_gun_in_hand_and_punches_without_one(bool armed, bool onPanel, int shots, bool punches)
    {
        using var a = Load(armed ? GunCatalog.Pistol : null);
        var at = onPanel ? CityRig.PointOf("MissionPanel") : CityRig.OpenGround();
        Input.mousePosition = at;
        Input.SetMouseButton(0, true);
        a.City.Host.Step();
        Assert.Equal(punches, a.Melee.isAttacking);
        Input.SetMouseButton(0, false);
        a.City.Host.Step();
        if (!armed) return;
        Assert.Equal(shots, a.Gun.shotsFired);
        // Every shot plays the gun's one flash at its muzzle again; nothing is made for it.
        var flash = a.Gun.muzzleFlash!;
        Assert.Same(a.Gun.muzzle, flash.transform);
        Assert.Equal(shots, flash.playCount);
    }

    [Fact]
    public void G_fires_too_and_the_gun_is_raised_with_its_flash_at_the_muzzle()
    {
        using var a = Load(GunCatalog.Rifle);
        var pose = a.City.Hero.GetComponent<GunAimPose>()!;
        Assert.Equal(0f, pose.weight);
        Input.SetKey(KeyCode.G, true);
        a.City.Host.Step();
        Input.SetKey(KeyCode.G, false);
        Assert.Equal(1, a.Gun.shotsFired);
        // Raised in the very frame of the shot, so the flash is drawn at the raised muzzle.
        Assert.Equal(1f, pose.weight);
        Assert.True(a.Gun.muzzle!.forward.Y > -0.5f, $"muzzle {a.Gun.muzzle.forward} points at the ground");
        var blob = a.Guns.Assembledweapon!.GetComponent<MuzzleFlashSprite>()!;
        Assert.True(blob.Lit);
        a.City.Host.RunFor(MuzzleFlashSprite.Seconds + 0.05f);
        Assert.False(blob.Lit);
    }

    [Fact]
    public void Right_button_aims_over_the_shoulder_with_the_reticle_only_while_a_gun_is_in_hand()
    {
        using var a = Load(null);
        var orbit = KitCamera.Main!.GetComponent<ThirdPersonCamera>()!;
        Input.mousePosition = CityRig.OpenGround();
        Input.SetMouseButton(1, true);
        a.City.Host.Step(2);
        Assert.False(a.HeroInput.isAiming);
        Assert.False(a.Hud.ReticleShowing);
        Input.SetMouseButton(1, false);
        a.City.Host.Step();

        a.Guns.CollectWeapon(GunCatalog.Pistol);
        a.City.Host.Step();
        Assert.False(a.Hud.ReticleShowing);
        Input.SetMouseButton(1, true);
        a.City.Host.Step(2);
        Assert.True(a.HeroInput.isAiming && orbit.isAiming);
        Assert.True(a.Hud.ReticleShowing);
        // The gun's reticle stands alone: the web's crosshair went with the gun coming out.
        Assert.False(CylinderWeb.Instance!.WebCrossHair!.activeInHierarchy);
        Input.SetMouseButton(1, false);
        a.City.Host.Step();
        Assert.False(a.Hud.ReticleShowing || orbit.isAiming);
    }

    [Theory]
    [InlineData(true, true)]    // something that takes damage: the reticle flashes
    [InlineData(false, false)]  // a plain wall: it does not
    public void Reticle_flashes_when_a_shot_hurts_what_it_hits(bool hurtable, bool flashes)
    {
        using var a = Load(GunCatalog.Pistol);
        var view = KitCamera.Main!.transform;
        a.City.Host.Build(() =>
        {
            var target = new GameObject("Target");
            target.transform.position = view.position + view.forward * 9f;
            target.AddComponent<BoxCollider>(b => b.size = new Vector3(3, 3, 0.5f));
            if (hurtable) target.AddComponent<HealthController>(h => h.maxHealth = 1000f);
            return target;
        });
        Input.SetMouseButton(1, true);
        a.City.Host.Step(2);
        Input.SetMouseButton(0, true);
        a.City.Host.Step();
        Input.SetMouseButton(0, false);
        Assert.Equal("Target", a.Gun.lastHit?.name);
        Assert.Equal(flashes, a.Hud.Flashing);
        a.City.Host.RunFor(GunHud.FlashSeconds + 0.05f);
        Assert.False(a.Hud.Flashing);
        Input.SetMouseButton(1, false);
    }

    [Fact]
    public void Clip_counts_down_R_reloads_from_the_reserve_and_a_gun_put_away_keeps_its_clip()
    {
        using var a = Load(GunCatalog.Pistol);
        Assert.Equal("12 / 48", a.Hud.AmmoLine);
        for (int i = 0; i < 3; i++) a.Fire();
        Assert.Equal("9 / 48", a.Hud.AmmoLine);

        a.City.Tap(KeyCode.R);
        Assert.Equal(GunHud.Reloading, a.Hud.statusText!.text);
        Assert.InRange(a.Gun.reloadProgress, 0.01f, 0.5f);
        a.City.Host.RunFor(a.Gun.reloadTime + 0.1f);
        Assert.Equal("12 / 45", a.Hud.AmmoLine);
        Assert.Equal("", a.Hud.statusText.text);

        a.Fire();
        a.Guns.UnEquip();
        a.City.Host.Step();
        Assert.False(a.Hud.ammoPanel!.activeInHierarchy);
        a.Guns.EquipCollectedWeapon();
        a.City.Host.Step();
        Assert.Equal("11 / 45", a.Hud.AmmoLine);
        Assert.Equal("PISTOL", a.Hud.gunName!.text);
    }

    [Theory]
    [InlineData(48, "12 / 36", false)]  // spare rounds: the last shot starts a reload by itself
    [InlineData(0, "0 / 0", true)]      // none: the next pull clicks dry and the hint says what to do
    public void An_empty_clip_reloads_by_itself_and_with_nothing_left_clicks_dry_with_a_hint(int reserve, string after, bool dry)
    {
        using var a = Load(GunCatalog.Pistol);
        a.City.Hero.GetComponent<AmmoManager>()!.Take(a.Gun.ammoId, 48 - reserve);
        a.Gun.ammo = 1;
        a.Fire();
        Assert.Equal(!dry, a.Gun.isReloading);
        a.City.Host.RunFor(a.Gun.reloadTime + 0.1f);
        Assert.Equal(after, a.Hud.AmmoLine);
        a.Fire();
        Assert.Equal(dry ? 1 : 0, a.Gun.dryClicks);
        Assert.Equal(dry, a.Hud.HintShowing);
        Assert.Equal(dry ? GunHud.OutOfAmmo : "", a.Hud.statusText!.text);
        if (dry) Assert.Equal(string.Format(GunHud.HintHolsterFormat, "H"), a.Hud.hint!.text);
    }
}
