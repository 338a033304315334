using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Kits;

public sealed class ShooterMeleeInputTests
{
    /// <summary>
    /// The gun is made under the hero but not put in its hand; a test arms the hero by assigning
    /// rightWeapon.
    /// </summary>
    private static (ShooterMeleeInput input, ShooterWeapon gun) Hero(TestHost host) => host.Build(() =>
    {
        // These tests set the virtual actions themselves, so the devices must not overwrite them.
        VirtualInput.Install().readDevices = false;
        KitFixtures.Floor();
        var hero = KitFixtures.Hero(Vector3.Zero);
        var gun = CharacterFactory.CreateGun("Pistol", hero.transform);
        hero.GetComponent<ShooterManager>()!.aimReference = hero.transform;
        return (hero.GetComponent<ShooterMeleeInput>()!, gun);
    });

    [Theory]
    [InlineData(false, InputActions.Punch, true, 0)]   // empty-handed: the punch punches
    [InlineData(false, InputActions.Shoot, false, 0)]  // and the fire button has nothing to fire
    [InlineData(true, InputActions.Shoot, false, 1)]   // a gun in hand: fire fires, and the shot is announced
    [InlineData(true, InputActions.Punch, false, 0)]   // and the punch is not thrown (its pad button reloads)
    public void Punch_works_empty_handed_and_fire_works_with_a_gun_in_hand(bool armed, string action, bool punches, int shots)
    {
        using var host = new TestHost();
        var (input, gun) = Hero(host);
        if (armed) input.shooter!.rightWeapon = gun;
        int announced = 0;
        input.onShoot.AddListener(() => announced++);
        host.Step(2);
        Input.SetButton(action, true);
        host.Step(1);
        Input.SetButton(action, false);
        Assert.Equal(punches, input.melee!.isAttacking);
        Assert.Equal(shots, announced);
        Assert.Equal(shots, gun.shotsFired);
    }

    [Fact]
    public void Switching_the_input_off_stops_the_hero_and_its_controller_stays_reachable()
    {
        using var host = new TestHost();
        var (input, _) = Hero(host);
        host.Step(2);
        Input.SetAxis(InputActions.Vertical, 1f);
        host.RunFor(0.5f);
        Assert.True(input.cc!.speed > 1f);
        input.enabled = false;
        // The axis is still at 1, so the input must be cleared at the moment of disabling, before
        // any step, or the controller would run on with its last value.
        Assert.Equal(Vector2.Zero, input.cc.input);
        host.RunFor(1f);
        Assert.Equal(0f, input.cc.speed, 1);
        input.cc.verticalVelocity = 0f;
        // A lookup by ThirdPersonInput must reach the same controller even though the component is
        // disabled.
        Assert.Same(input.cc, input.GetComponent<ThirdPersonInput>()!.cc);
        Input.SetAxis(InputActions.Vertical, 0f);
    }
}
