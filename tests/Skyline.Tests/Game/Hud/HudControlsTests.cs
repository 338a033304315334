/*
 * Loads the whole city and checks that the HUD's controls show, hide, move and label themselves as
 * play and settings change. Tests act through simulated keys and clicks, or set game state
 * directly, then run the host so the HUD can react before it is read. Part finds an element by its
 * path under the HUD, FindUnder by name at any depth, and OnScreen tells whether the player could
 * really see and reach it. Key changes go through BindKey and Commit, followed by a frame.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Storage;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Hud;
using Skyline.Game.Interface;
using Skyline.Game.Settings;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Hud;

public sealed class HudControlsTests
{
    private static GameObject Hud => GameObject.Find("HUD")!;

    private static Transform Part(string path) => Hud.transform.Find(path)!;

    /// <summary>True when the element is laid out this frame inside the window, with nothing over its centre.</summary>
    private static bool OnScreen(string name)
    {
        var ui = UISystem.Current;
        // Laid out here, so the rectangles match the present state even if something changed since
        // the last frame.
        ui.Layout();
        foreach (var e in ui.Elements)
        {
            var c = e.rect.center;
            // An element of the right name whose centre is outside the window is passed over, not
            // taken as the answer, so a later one of the same name can still count.
            if (e.gameObject.name != name || c.X <= 0 || c.X >= ui.ScreenSize.X || c.Y <= 0 || c.Y >= ui.ScreenSize.Y) continue;
            int hit = ui.HitTest(c);
            // The hit is an index into Elements, negative when nothing is there. A label or icon
            // lying on the element is its child and does not count as covering it.
            return hit >= 0 && ui.Elements[hit].gameObject.transform.IsChildOf(e.gameObject.transform);
        }
        return false;
    }

    [Fact]
    public void The_on_screen_stick_shows_only_once_the_player_turns_it_on_and_the_choice_is_kept()
    {
        using var city = CityRig.Load();
        var face = Part(HudCanvas.StickFacePath).gameObject;
        // Both are needed: active in the hierarchy says the object is switched on, OnScreen that
        // it can be seen and reached.
        Assert.False(face.activeInHierarchy);
        Assert.False(OnScreen("Face"));
        // Kept off, the stick still stands for the keys: W walks the hero.
        Assert.True(VirtualInput.Install().onFootControls);
        var from = city.Hero.transform.position;
        Input.SetKey(KeyCode.W, true);
        city.Host.RunFor(1f);
        Input.SetKey(KeyCode.W, false);
        Assert.True(Vector3.Distance(from, city.Hero.transform.position) > 1f);

        var screen = SettingsScreen.Instance!;
        screen.Open();
        // The screen gets a frame after opening, before its text is read and its row clicked.
        city.Host.Step();
        Assert.Equal("OFF", screen.StickText!.text);
        city.Click(CityRig.PointOf("OnScreenStick"));
        Assert.Equal("ON", screen.StickText.text);
        screen.Close();
        city.Host.Step(2);
        Assert.True(face.activeInHierarchy);
        Assert.True(OnScreen("Face"));
        // Read as the raw stored value and then through a new Load, so the choice must have been
        // written out and not only held by the live settings.
        Assert.Equal(1, PlayerPrefs.GetInt(GameSettings.Prefix + "onScreenStick", 0));
        Assert.True(GameSettings.Load().OnScreenStick);
    }

    [Fact]
    public void Every_tile_of_the_bar_its_cool_down_tile_and_the_wall_s_controls_show_their_action_s_key_and_follow_a_rebinding()
    {
        using var city = CityRig.Load();
        (string Tile, string Action)[] tiles =
        [
            ("WebButton", GameInputs.Web), ("LaserBtn", GameInputs.Laser), ("LaserLock", GameInputs.Laser),
            ("SuperAttackBtn", GameInputs.Super), ("SuperAttackLock", GameInputs.Super), ("EquipButton", GameInputs.Gun),
            ("UnEquipButton", GameInputs.Holster), ("ReplaceButton", GameInputs.NextGun), ("CarButton", GameInputs.Car),
            ("ReleaseButton", GameInputs.Web), ("RestartButton", GameInputs.Restart),
        ];
        // Searches by name because the tiles sit under different panels, some of them hidden at
        // this point.
        Button Of(string name) => FindUnder(Hud.transform, name)!.gameObject.GetComponent<Button>()!;
        foreach (var (tile, action) in tiles)
            Assert.True(Of(tile).keyBinding == InputNames.ShortKey(InputBindings.Get(action)!.Key()), $"{tile} does not show {action}'s key");
        // The loop compares two results of the same lookup, so a literal is checked too; a wrong
        // default would otherwise pass.
        Assert.Equal("Backspace", Of("RestartButton").keyBinding);

        var settings = GameSettings.Current;
        settings.BindKey(GameInputs.Web, "J");
        settings.BindKey(GameInputs.Laser, "U");
        settings.BindKey(GameInputs.Super, "Y");
        settings.BindKey(GameInputs.Restart, "F5");
        // The four bindings are committed together, and the tiles are read only after the frame
        // below.
        settings.Commit();
        // Switches on each tile and every parent up to the root, since a tile under a hidden panel
        // would not get the frame in which it takes its new key.
        foreach (var (tile, _) in tiles)
            for (var t = FindUnder(Hud.transform, tile)!; t != null; t = t.parent) t.gameObject.SetActive(true);
        city.Host.Step();
        foreach (var (tile, action) in tiles)
            Assert.True(Of(tile).keyBinding == InputNames.ShortKey(InputBindings.Get(action)!.Key()), $"{tile} did not follow {action}'s new key");
        // Literals again, read from tiles that share an action with another: RELEASE follows the
        // web's key, and the cool-down tiles follow their abilities' keys.
        Assert.Equal(("J", "U", "Y", "F5"), (Of("ReleaseButton").keyBinding, Of("LaserLock").keyBinding, Of("SuperAttackLock").keyBinding, Of("RestartButton").keyBinding));
    }

    [Fact]
    public void The_tiles_that_show_stand_side_by_side_from_the_corner_with_no_hole_for_a_hidden_one()
    {
        using var city = CityRig.Load();
        Vector2 At(string tile) => Part("CharacterControlPanel/" + tile).gameObject.GetComponent<RectTransform>()!.anchoredPosition;
        // Slot 0 is at the corner and higher numbers lie farther from it.
        Assert.Equal((HudTiles.FromBottomRight(0), HudTiles.FromBottomRight(1), HudTiles.FromBottomRight(2)), (At("WebButton"), At("LaserBtn"), At("SuperAttackBtn")));
        var pm = PlayerManager.Instance!;
        var car = Part("CharacterControlPanel/CarButton").gameObject;
        car.SetActive(true);
        city.Host.Step();
        // Three tiles already fill slots 0 to 2, so the car's takes 3.
        Assert.Equal(HudTiles.FromBottomRight(3), At("CarButton"));
        // A gun in hand hides WEB and SUPER: LASER and the car's tile close up to the corner.
        pm.SuperAttackBtn!.SetActive(false);
        Part("CharacterControlPanel/WebButton").gameObject.SetActive(false);
        city.Host.Step();
        // With slots 0 and 2 given up, LASER moves from 1 to 0 and the car's tile from 3 to 1.
        Assert.Equal((HudTiles.FromBottomRight(0), HudTiles.FromBottomRight(1)), (At("LaserBtn"), At("CarButton")));
        // The cool-down tile takes its ability's place.
        pm.DisableLaser();
        city.Host.Step();
        // The car's tile staying at 1 shows that the swap left neither a gap nor an extra slot.
        Assert.Equal((HudTiles.FromBottomRight(0), HudTiles.FromBottomRight(1)), (At("LaserLock"), At("CarButton")));
    }

    [Fact]
    public void A_cool_down_shows_the_seconds_left_and_a_rising_fill_on_its_tile_and_clears_when_the_ability_is_back()
    {
        using var city = CityRig.Load();
        var pm = PlayerManager.Instance!;
        var seconds = pm.SuperAttackLock!.transform.Find("Seconds")!.gameObject.GetComponent<Text>()!;
        city.Tap(KeyCode.T);
        Assert.False(pm.SuperAttackBtn!.activeSelf);
        Assert.True(OnScreen("SuperAttackLock"));
        Assert.Equal("30", seconds.text);
        // The extra 0.05 s puts the check clear of the tick at 10 s: 30 - 10 leaves 20 on the
        // label, and ten ticks of fill.
        city.Host.RunFor(10.05f);
        Assert.Equal("20", seconds.text);
        Assert.Equal(10f / PlayerManager.CoolDownTicks, pm.SuperAttackFiller!.fillAmount, 3);
        // Brings the total past 30 s, so the cool-down has run out.
        city.Host.RunFor(20f);
        Assert.False(pm.SuperAttackLock.activeSelf);
        Assert.True(OnScreen("SuperAttackBtn"));
        Assert.False(OnScreen("SuperAttackLock"));
    }

    [Fact]
    public void RELEASE_and_RESTART_come_in_while_the_hero_is_on_a_wall_and_go_once_he_is_off_it_whoever_called_them()
    {
        using var city = CityRig.Load();
        var ui = UIController.Instance!;
        Assert.False(OnScreen("ReleaseButton") || OnScreen("RestartButton"));
        // The swing's end calls them in on a roof or after a miss too: on his feet they go again.
        ui.ShowActionControls();
        // Time enough for the HUD to notice that the hero is not on a wall and take the controls
        // away.
        city.Host.RunFor(1.2f);
        Assert.False(OnScreen("ReleaseButton") || OnScreen("RestartButton"));

        var web = city.Hero.GetComponent<CylinderWeb>()!;
        // Setting the flag is enough to put the hero on a wall as far as the HUD is concerned,
        // with no swing needed.
        web.isSticked = true;
        city.Host.RunFor(1.2f);
        Assert.True(OnScreen("ReleaseButton") && OnScreen("RestartButton"));
        web.isSticked = false;
        city.Host.RunFor(0.7f);
        Assert.False(OnScreen("ReleaseButton") || OnScreen("RestartButton"));
    }

    [Fact]
    public void RESTART_during_a_mission_asks_first_and_Esc_keeps_the_hero_on_his_wall()
    {
        using var city = Missions.MissionCity.Load();
        city.Accept();
        var web = city.Rig.Hero.GetComponent<CylinderWeb>()!;
        web.isSticked = true;
        // Waits until the tile is uncovered, not merely active, so the key is pressed at a moment
        // when the player could see it.
        city.RunUntil(() => OnScreen("RestartButton"), 10f, "RESTART in the clear");
        city.Rig.Tap(KeyCode.Backspace);
        // Asking holds the question while the dialog is up and is null once it is closed.
        Assert.Equal(GameManager.RestartQuestion, city.Rig.Gm.confirmDialog!.Asking);
        var gm = city.Rig.Gm;
        city.Rig.Tap(KeyCode.Escape);
        Assert.Null(gm.confirmDialog.Asking);
        city.Rig.Host.Step();
        // The same manager, with the mission still running, shows that Esc did not restart the
        // city; the tile still on screen shows that it did not take the hero off the wall.
        Assert.Same(gm, GameManager.Instance);
        Assert.True(gm.MissionRunning);
        Assert.True(OnScreen("RestartButton"));
    }

    [Fact]
    public void The_car_s_tiles_show_the_keys_that_drive_it_and_a_pedal_given_a_key_of_its_own_shows_that()
    {
        using var city = CityRig.Load();
        string? Key(string tile) => Part("CarControlPanel/" + tile).gameObject.GetComponent<Button>()!.keyBinding;
        string? Pad(string tile) => Part("CarControlPanel/" + tile).gameObject.GetComponent<Button>()!.gamepadBinding;
        Assert.Equal(("W", "S", "A", "D", "F"), (Key("Gas"), Key("Brake"), Key("SteerLeft"), Key("SteerRight"), Key("ExitCar")));
        Assert.Equal(("RT", "LT"), (Pad("Gas"), Pad("Brake")));
        var settings = GameSettings.Current;
        settings.BindKey(InputActions.Accelerate, "Up");
        settings.Commit();
        city.Host.Step();
        // Only the accelerator was rebound, so the brake must keep showing S.
        Assert.Equal(("Up", "S"), (Key("Gas"), Key("Brake")));
    }

    /// <summary>
    /// Depth-first, starting with the transform itself, and the first match wins. It walks children
    /// by index, so it reaches inactive ones as well; null means the name is nowhere below.
    /// </summary>
    private static Transform? FindUnder(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (FindUnder(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
