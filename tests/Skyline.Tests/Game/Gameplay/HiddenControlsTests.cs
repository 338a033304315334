/*
 * Holds movement and laser keys down while the city has taken the on-foot controls away, and
 * checks that the hero ignores them until the controls return. Begin takes the controls away in
 * one of three ways, the test holds the keys, End does what the player would do to finish, and the
 * test then waits for onFootControls to come back. Keys go through the static Input state, so each
 * test releases what it pressed. A second test checks the opposite case: in a car, the same W key
 * must still work.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Missions;
using Skyline.Game.Shop;
using Skyline.Game.Vehicles;
using Skyline.Kits.CharacterKit;
using Skyline.Tests.Game.Missions;

namespace Skyline.Tests.Game.Gameplay;

public sealed class HiddenControlsTests
{
    /// <summary>
    /// The ways to lose the on-foot controls. A new value needs a case in Begin, and a branch in
    /// End too unless it finishes by itself.
    /// </summary>
    public enum Stretch { TabletScene, RescueFade, ShopStand }

    /// <summary>
    /// Distance over the ground with height left out, so a hero settling or a car bouncing does not
    /// count as travel: a point 3 along X, 9 up and 4 along Z is 5 away.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    // Sends the on-foot controls away the way the city does it, with the hero standing in the open.
    private static void Begin(MissionCity city, Stretch stretch)
    {
        switch (stretch)
        {
            case Stretch.TabletScene:
                city.Put(MissionGiver.Spot);
                city.RunUntil(() => city.Giver.AcceptBtn!.activeSelf, 30f, "the accept button");
                break;
            case Stretch.RescueFade:
                // Read before the build, so that the trigger is placed around the hero where he
                // stands and he needs no walking to set it off.
                var at = city.Rig.Hero.transform.position;
                city.Rig.Host.Build(() =>
                {
                    var go = new GameObject("Pick");
                    go.transform.position = at;
                    new GameObject("Marker", go.transform);
                    // A 3 m cube centred 1.5 m up, so it reaches from the hero's position to 3 m
                    // above it.
                    go.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(3, 3, 3); b.center = new Vector3(0, 1.5f, 0); });
                    return go.AddComponent<RescueTrigger>(p => p.RescuePersonTemplate = new Template("Person", () => new GameObject("Carried")));
                });
                break;
            case Stretch.ShopStand:
                WeaponShopManager.Instance!.showShopDialogue();
                break;
        }
        // Gives the scene two frames to react before the caller presses any key.
        city.Rig.Host.Step(2);
    }

    // What the player does to end it; the rescue's fade ends by itself.
    private static void End(MissionCity city, Stretch stretch)
    {
        if (stretch == Stretch.TabletScene) city.Press("AcceptButton");
        if (stretch == Stretch.ShopStand) WeaponShopManager.Instance!.HideShopDialogue();
    }

    [Theory]
    [InlineData(Stretch.TabletScene)]
    [InlineData(Stretch.RescueFade)]
    [InlineData(Stretch.ShopStand)]
    public void Held_W_and_Z_leave_the_hero_standing_with_his_laser_off_until_the_on_foot_controls_are_back_in_the_clear_and_then_walks_him(Stretch stretch)
    {
        using var city = MissionCity.Load();
        Begin(city, stretch);
        var hero = city.Rig.Hero;
        var input = VirtualInput.Install();
        var laser = hero.GetComponent<LaserController>()!;
        // Taken before Z goes down, as the reading that must not change while the controls are
        // away.
        float charge = laser.Laserammount;
        var from = hero.transform.position;
        Input.SetKey(KeyCode.W, true);
        Input.SetKey(KeyCode.LeftShift, true);
        Input.SetKey(KeyCode.Z, true);
        city.Rig.Host.RunFor(1.5f);
        End(city, stretch);
        // Starts at the full reading in case the controls are already back at the first check and
        // the lambda below records nothing.
        float chargeAway = charge;
        // Z is still held when the controls return, and from that moment the laser may drain. The
        // charge is therefore recorded only while the controls are away, and the last such reading
        // is the one compared.
        city.RunUntil(() =>
        {
            if (!input.onFootControls) chargeAway = laser.Laserammount;
            return input.onFootControls;
        }, 20f, "the controls back");
        Input.SetKey(KeyCode.Z, false);
        Assert.True(Flat(hero.transform.position, from) < 0.2f, $"moved {Flat(hero.transform.position, from):0.00} m unseen");
        Assert.Equal(charge, chargeAway);
        // Nothing of a fade is left over the stick when the keys come alive again.
        var fade = Fader.Instance!.FadeImg!;
        Assert.True(!fade.gameObject.activeInHierarchy || fade.color.a < 0.01f, $"fade at {fade.color.a:0.00}");

        // Held all along, the key walks him from then on.
        from = hero.transform.position;
        city.Rig.Host.RunFor(1f);
        Input.SetKey(KeyCode.W, false);
        Input.SetKey(KeyCode.LeftShift, false);
        Assert.True(Flat(hero.transform.position, from) > 2f, $"walked only {Flat(hero.transform.position, from):0.00} m");
    }

    [Fact]
    public void Held_W_drives_the_car_the_hero_got_into_while_his_on_foot_controls_are_away()
    {
        using var city = MissionCity.Load();
        var car = GameObject.Find("ParkedCar0")!;
        var m = CarInOutManager.Instance!;
        // Puts the hero 2.2 m to the car's left and half a metre above its origin, close enough to
        // be offered the car.
        city.Put(car.transform.position - car.transform.right * 2.2f + new Vector3(0, 0.5f, 0));
        // F is tapped only after the car is on offer; an earlier tap would have nothing to enter.
        city.RunUntil(() => m.HasOfferedCar, 2f, "the car offered");
        city.Rig.Tap(KeyCode.F);
        Assert.True(m.isDriving);
        // Without this check the drive below would not prove that W works with the on-foot
        // controls away.
        Assert.False(VirtualInput.Install().onFootControls);
        var from = car.transform.position;
        Input.SetKey(KeyCode.W, true);
        city.Rig.Host.RunFor(2f);
        Input.SetKey(KeyCode.W, false);
        Assert.True(Flat(car.transform.position, from) > 3f, $"the car went {Flat(car.transform.position, from):0.00} m");
    }
}
