/*
 * Checks that a key, pad button or click acts only while the control it stands for is shown and
 * usable. The tests load the whole city through MissionCity, bring it to a state with Begin, Enter
 * or OnAWall, and then feed raw input to Input before stepping the host. Results are read from
 * positions, the laser's charge, the laser axis and press counters. Tests of held keys leave the
 * game's own handlers in place, while the big table of states replaces them by counters, which
 * must happen only after Enter has used the real ones.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Guns;
using Skyline.Game.Hero;
using Skyline.Game.Missions;
using Skyline.Game.Shared;
using Skyline.Game.Shop;
using Skyline.Game.Vehicles;
using Skyline.Kits.AdNetworks;
using Skyline.Kits.CharacterKit;
using Skyline.Tests.Game.Missions;

namespace Skyline.Tests.Game.Gameplay;

public sealed class HiddenControlsTests
{
    /// <summary>
    /// The ways Begin sends the on-foot controls away while the hero stays standing: the mission
    /// giver's scene, a rescue pickup's fade and the weapon shop.
    /// </summary>
    public enum Stretch { TabletScene, RescueFade, ShopStand }

    /// <summary>
    /// Distance over the ground, with height left out, so that settling onto the street doesn't
    /// count as walking: (0, 5, 0) to (3, 0, 4) is 5.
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
                // The pickup is built around the hero where he stands, so he is inside its trigger
                // without moving. The box is 3 high and centred 1.5 up, so it reaches from his
                // feet to 3 above them.
                var at = city.Rig.Hero.transform.position;
                city.Rig.Host.Build(() =>
                {
                    var go = new GameObject("Pick");
                    go.transform.position = at;
                    new GameObject("Marker", go.transform);
                    go.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(3, 3, 3); b.center = new Vector3(0, 1.5f, 0); });
                    return go.AddComponent<RescueTrigger>(p => p.RescuePersonTemplate = new Template("Person", () => new GameObject("Carried")));
                });
                break;
            case Stretch.ShopStand:
                WeaponShopManager.Instance!.showShopDialogue();
                break;
        }
        // Two frames let the trigger or the dialogue take effect before the caller notes where the
        // hero stands.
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
        // Charge and position are noted after Begin and before any key goes down, so a later
        // difference can come only from the time the keys were held.
        float charge = laser.Laserammount;
        var from = hero.transform.position;
        Input.SetKey(KeyCode.W, true);
        Input.SetKey(KeyCode.LeftShift, true);
        Input.SetKey(KeyCode.Z, true);
        city.Rig.Host.RunFor(1.5f);
        End(city, stretch);
        float chargeAway = charge;
        city.RunUntil(() =>
        {
            // Sampled on each check while the controls are away, so the last value before their
            // return is the one compared. Z is still down when they come back, and the laser may
            // drain from then on.
            if (!input.onFootControls) chargeAway = laser.Laserammount;
            return input.onFootControls;
        }, 20f, "the controls back");
        Input.SetKey(KeyCode.Z, false);
        // Allows 0.2 m for settling; the same keys must carry him more than 2 m in one second once
        // the controls are back.
        Assert.True(Flat(hero.transform.position, from) < 0.2f, $"moved {Flat(hero.transform.position, from):0.00} m unseen");
        Assert.Equal(charge, chargeAway);
        // Nothing of a fade is left over the stick when the keys come alive again.
        var fade = Fader.Instance!.FadeImg!;
        Assert.True(!fade.gameObject.activeInHierarchy || fade.color.a < 0.01f, $"fade at {fade.color.a:0.00}");

        // Held all along, the key walks him from then on.
        from = hero.transform.position;
        // W was never let go, so he has to start from the held state of the key and not from a new
        // press.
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
        // Puts him 2.2 m to the side of the car and half a metre up, near enough for the car to be
        // offered; F gets him in only after that.
        city.Put(car.transform.position - car.transform.right * 2.2f + new Vector3(0, 0.5f, 0));
        city.RunUntil(() => m.HasOfferedCar, 2f, "the car offered");
        city.Rig.Tap(KeyCode.F);
        Assert.True(m.isDriving);
        // The flag that stops W on foot is off here too, yet W has to drive: the block belongs to
        // walking and must not swallow the key itself.
        Assert.False(VirtualInput.Install().onFootControls);
        var from = car.transform.position;
        Input.SetKey(KeyCode.W, true);
        city.Rig.Host.RunFor(2f);
        Input.SetKey(KeyCode.W, false);
        Assert.True(Flat(car.transform.position, from) > 3f, $"the car went {Flat(car.transform.position, from):0.00} m");
    }

    /// <summary>
    /// The states of the table below. Enter sets each one up, except OnFoot, which is how the city
    /// stands after loading and needs no case.
    /// </summary>
    public enum Moment { OnFoot, Armed, Holstered, NearCar, Driving, Climbing, WallStuck, Paused, BriefingOpen, ShopStand, TabletScene, Fade, Advert, GameOver }

    // Every action the HUD has a control for.
    private static readonly string[] HudActions =
        [GameInputs.Laser, GameInputs.Super, GameInputs.Web, GameInputs.Gun, GameInputs.Holster, GameInputs.NextGun, GameInputs.Car, GameInputs.Map, GameInputs.Briefing, GameInputs.Pause];

    /// <summary>The south face of the building nearest the hero's start, at his feet.</summary>
    private static Vector3 NearestFace()
    {
        // Keeps the climbable objects named Building plus exactly two more characters, and takes
        // the face nearest the start. First throws if there is none.
        var start = HeroesFeature.Start;
        return GameObject.FindGameObjectsWithTag("FreeClimb")
            .Where(b => b.name.Length == 10 && b.name.StartsWith("Building", StringComparison.Ordinal))
            .Select(b =>
            {
                // The south face lies half the building's depth below its centre in Z: a centre at
                // 100 with a depth of 40 gives 80.
                var p = b.transform.position;
                return new Vector3(p.X, start.Y + 0.25f, p.Z - b.transform.lossyScale.Z / 2);
            })
            .OrderBy(f => Vector3.Distance(f, start))
            .First();
    }

    // The hero on a wall, by the climb key or stuck to it as a swing's or a glide's end does.
    private static void OnAWall(MissionCity city, bool byKey)
    {
        var hero = city.Rig.Hero;
        // Any speed left over would carry him away from the spot he is about to be put on.
        hero.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        // Stands him 0.6 south of the face, turned towards it. The physics is then synced and
        // given 20 frames to settle, so that the climb starts from a hero at rest by the wall.
        hero.transform.SetPositionAndRotation(NearestFace() - new Vector3(0, 0, 0.6f), Quaternion.Identity);
        Physics.SyncTransforms();
        city.Rig.Host.Step(20);
        var climb = hero.GetComponent<FreeClimb>()!;
        // The key goes through the input path, while StickMe is called directly and must report
        // success. Both have to end in the same climbing state.
        if (byKey) city.Rig.Tap(KeyCode.E);
        else Assert.True(climb.StickMe());
        city.Rig.Host.Step(5);
        Assert.True(climb.isClimbing);
    }

    private static void Enter(MissionCity city, Moment moment)
    {
        var weapons = WeaponManager.Instance!;
        switch (moment)
        {
            case Moment.Armed:
                // Two guns, because the row for Armed expects NextGun to work. Holstered collects
                // one and its row has no NextGun.
                weapons.CollectWeapon(GunCatalog.Pistol);
                weapons.CollectWeapon(GunCatalog.Rifle);
                break;
            case Moment.Holstered:
                // Put away, then on his feet again after a climb, as the climb and the landing leave the buttons.
                weapons.CollectWeapon(GunCatalog.Pistol);
                city.Rig.Host.Step();
                weapons.UnEquip();
                weapons.DisableShootingMechanics();
                weapons.EnableShootingMechanics();
                break;
            case Moment.NearCar:
            case Moment.Driving:
                var car = GameObject.Find("ParkedCar0")!;
                city.Put(car.transform.position - car.transform.right * 2.2f + new Vector3(0, 0.5f, 0));
                city.RunUntil(() => CarInOutManager.Instance!.HasOfferedCar, 2f, "the car offered");
                // Both car states share the walk up to the offer; NearCar stops here, and Driving
                // goes on to get in.
                if (moment == Moment.NearCar) break;
                city.Rig.Tap(KeyCode.F);
                Assert.True(CarInOutManager.Instance!.isDriving);
                city.Rig.Host.RunFor(1.5f);
                break;
            case Moment.Climbing: OnAWall(city, byKey: true); break;
            case Moment.WallStuck: OnAWall(city, byKey: false); break;
            case Moment.Paused: city.Rig.Gm.btn_pause(); break;
            case Moment.BriefingOpen: MissionUI.Instance!.btnOpenBriefing(); break;
            case Moment.ShopStand: WeaponShopManager.Instance!.showShopDialogue(); break;
            case Moment.TabletScene:
                city.Put(MissionGiver.Spot);
                city.RunUntil(() => city.Giver.AcceptBtn!.activeSelf, 30f, "the accept button");
                city.Rig.Host.RunFor(1.1f);
                city.Press("AcceptButton");
                // Goes further than Begin does: it accepts the mission and waits for the tablet's
                // camera, where Begin stops at the accept button.
                city.RunUntil(() => city.Giver.TabCam!.activeSelf, 10f, "the tablet scene");
                break;
            // Covered after 0.2 s and held until 4.2 s. The trials that follow take 100 frames
            // (ten actions, key and pad, five frames each) and must fit into that hold, so more
            // actions may need a longer one.
            case Moment.Fade: Fader.Instance!.Fade(0.2f, 4f, 1f, Fader.transition.fadeInOut); city.Rig.Host.RunFor(0.3f); break;
            case Moment.Advert: Assert.NotNull(AdOverlay.Show(AdNetworkHub.Current.AdMob, "interstitial", _ => { })); break;
            case Moment.GameOver: city.Rig.Gm.GameOver(); break;
        }
        city.Rig.Host.Step(2);
    }

    // Every handler a key can reach becomes a counter, so trying one key changes nothing for the
    // next: the HUD's buttons count for their action, and the play screen's back, which pauses,
    // for the pause; the back of a panel over it (resume, close) does nothing.
    private static Dictionary<string, int> CountPresses()
    {
        var presses = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>())
        {
            // Hidden buttons are included, since a key that reaches a control nobody can see is
            // just what the table has to catch.
            foreach (var bound in canvas.GetComponentsInChildren<BoundKey>(includeInactive: true))
            {
                // A local of the loop body, so each listener keeps the action of its own button.
                var action = bound.action;
                var button = bound.GetComponent<Button>()!;
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(() => presses[action] = presses.GetValueOrDefault(action) + 1);
            }
            foreach (var scope in canvas.GetComponentsInChildren<FocusScope>(includeInactive: true))
            {
                scope.onBack.RemoveAllListeners();
                if (!scope.navigable) scope.onBack.AddListener(() => presses[GameInputs.Pause] = presses.GetValueOrDefault(GameInputs.Pause) + 1);
            }
        }
        return presses;
    }

    // The laser is held: its key acts while the "laser" axis reads it. The others are pressed.
    private static bool Acts(MissionCity city, Dictionary<string, int> presses, string action, Action<bool> hold)
    {
        // Empties the counters first, so that a press counts only for the trial that caused it.
        presses.Clear();
        bool fired = false;
        hold(true);
        // Held for three frames, and one frame with the axis above zero is enough. The two frames
        // after the release let the key come up before the next trial.
        for (int i = 0; i < 3; i++)
        {
            city.Rig.Host.Step();
            fired |= Input.GetAxis(InputActions.Laser) > 0f;
        }
        hold(false);
        city.Rig.Host.Step(2);
        return action == GameInputs.Laser ? fired : presses.GetValueOrDefault(action) > 0;
    }

    /// <summary>
    /// Each row lists the actions that must work in that state. The words are compared with the
    /// GameInputs names as they are, capitals included, and an empty list means that none may act.
    /// </summary>
    [Theory]
    [InlineData(Moment.OnFoot, "laser Super Web Map Brief Pause")]
    [InlineData(Moment.Armed, "laser Holster NextGun Map Brief Pause")]
    [InlineData(Moment.Holstered, "laser Super Web Gun Map Brief Pause")]
    [InlineData(Moment.NearCar, "laser Super Web Car Map Brief Pause")]
    [InlineData(Moment.Driving, "Car Map Brief Pause")]
    [InlineData(Moment.Climbing, "Web Map Brief Pause")]
    [InlineData(Moment.WallStuck, "Web Map Brief Pause")]
    [InlineData(Moment.Paused, "Pause")]
    [InlineData(Moment.BriefingOpen, "Brief")]
    [InlineData(Moment.ShopStand, "")]
    [InlineData(Moment.TabletScene, "")]
    [InlineData(Moment.Fade, "")]
    [InlineData(Moment.Advert, "")]
    [InlineData(Moment.GameOver, "")]
    public void Every_HUD_key_and_pad_button_acts_only_while_its_control_shows(Moment moment, string shown)
    {
        using var city = MissionCity.Load();
        Enter(city, moment);
        // Has to follow Enter: from here on the HUD's buttons only count and no longer change the
        // state being tested.
        var presses = CountPresses();
        var showing = shown.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Mismatches are collected instead of failing at the first, so one run names all the wrong
        // keys and pad buttons of a state.
        var wrong = new List<string>();
        foreach (var action in HudActions)
        {
            var binding = GameInputs.Get(action)!;
            var key = binding.Key();
            var pad = binding.PadButton;
            bool expected = showing.Contains(action);
            // Wrong in either direction: a shown control whose key is dead, or a hidden one whose
            // key still acts.
            if (Acts(city, presses, action, down => Input.SetKey(key, down)) != expected) wrong.Add($"{action} on {key}");
            if (Acts(city, presses, action, down => Input.SetGamepadButton(pad, down)) != expected) wrong.Add($"{action} on the pad's {pad}");
        }
        Assert.True(wrong.Count == 0, $"{moment}: {string.Join(", ", wrong)} {(wrong.Count == 1 ? "does" : "do")} the wrong thing (controls shown: {shown})");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Z_held_on_a_wall_fires_nothing_and_leaves_the_laser_charged_and_unlocked(bool byClimbKey)
    {
        using var city = MissionCity.Load();
        OnAWall(city, byClimbKey);
        var laser = city.Rig.Hero.GetComponent<LaserController>()!;
        var pm = PlayerManager.Instance!;
        // The eyes face the wall in reach: a laser that answered here would burn it.
        var eyes = laser.RayPoint!.transform;
        // Without a wall in range the laser might find nothing to burn, and an unchanged charge
        // would prove little.
        Assert.True(Physics.Raycast(eyes.position, eyes.forward, out _, laser.LaserRange), "the eyes see no wall");
        Assert.False(pm.LaserBtn!.activeInHierarchy);
        // The hold is the number of steps a full charge lasts, at 0.02 s each, plus one second. A
        // charge of 200 steps, for example, would last 4 s and be held for 5 s.
        Input.SetKey(KeyCode.Z, true);
        // Longer than a full charge lasts on a target.
        city.Rig.Host.RunFor(LaserController.FullCharge / LaserController.DrainPerStep * 0.02f + 1f);
        Input.SetKey(KeyCode.Z, false);
        Assert.True(city.Rig.Hero.GetComponent<FreeClimb>()!.isClimbing);
        // The charge must be exactly full. The beam and the lock are checked as well, since a
        // laser that had run dry could leave either of them on.
        Assert.Equal(LaserController.FullCharge, laser.Laserammount);
        Assert.False(laser.Laser!.activeSelf);
        Assert.False(pm.LaserLock!.activeSelf);
    }

    [Theory]
    [InlineData(KeyCode.T, "SuperAttackBtn")]
    [InlineData(KeyCode.X, "WebButton")]
    [InlineData(KeyCode.Z, "LaserBtn")]
    public void On_foot_control_still_seen_sliding_away_as_the_hero_gets_into_a_car_answers_neither_its_key_nor_a_click(KeyCode key, string name)
    {
        using var city = MissionCity.Load();
        var car = GameObject.Find("ParkedCar0")!;
        city.Put(car.transform.position - car.transform.right * 2.2f + new Vector3(0, 0.5f, 0));
        city.RunUntil(() => CarInOutManager.Instance!.HasOfferedCar, 2f, "the car offered");
        int presses = 0;
        // Added beside the button's own listeners, not in their place, so the game behaves as
        // usual while presses are counted.
        GameObject.Find(name)!.GetComponent<Button>()!.onClick.AddListener(() => presses++);
        city.Rig.Tap(KeyCode.F);
        Assert.True(CarInOutManager.Instance!.isDriving);
        var at = CityRig.PointOf(name);
        // Window Y grows downwards, so a smaller value means the control is still above the bottom
        // edge. Otherwise the click would miss it for a reason that proves nothing.
        Assert.True(at.Y < UISystem.Current.ScreenSize.Y, $"{name} already off the screen");
        bool fired = false;
        Input.SetKey(key, true);
        for (int i = 0; i < 3; i++)
        {
            city.Rig.Host.Step();
            // The laser is read from its axis and may leave the press counter at 0, so both are
            // watched for each of the three controls.
            fired |= Input.GetAxis(InputActions.Laser) > 0f;
        }
        Input.SetKey(key, false);
        city.Rig.Click(at);
        Assert.Equal(0, presses);
        Assert.False(fired);
    }
}
