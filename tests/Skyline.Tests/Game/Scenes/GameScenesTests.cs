/*
 * Boots the game in a test host, loads its scenes by name and checks what stands in them once some
 * frames have run. Each test makes the host first, then calls Boot, and only then loads a scene,
 * because the scene is looked up by name in what Boot set up. One test runs five scenes one by
 * one, one looks closely at the state the city starts in, and one goes from the splash to the city
 * by waiting and pressing buttons. State is read through the game's own singletons and by tag or
 * object name, so renaming a scene object can fail a test here.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Scenes;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Menus;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Scenes;

public sealed class GameScenesTests
{
    /// <summary>
    /// Initialize has to return null; any other result fails the test at this point, before a scene
    /// is loaded.
    /// </summary>
    private static void Boot() =>
        Assert.Null(GameBoot.Initialize(new GameOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content") }));

    [Theory]
    [InlineData("Splash")]
    [InlineData("MainMenu")]
    [InlineData("CharacterSelection")]
    [InlineData("LoadingScene")]
    [InlineData("GamePlay")]
    public void Each_scene_builds_and_runs_without_errors(string scene)
    {
        using var host = GameTestKit.NewHost();
        Boot();
        // Capture goes on before the load, so lines written while the scene is being built are
        // searched as well as those of the 30 frames.
        Log.Capture = true;
        host.LoadScene(scene);
        host.Step(30);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Assert.DoesNotContain(Log.CapturedLines, l => l.Contains("threw") || l.Contains("failed"));
        Assert.NotNull(GameObject.FindWithTag("MainCamera"));
    }

    [Fact]
    public void The_city_starts_with_the_chosen_hero_the_cash_and_inactive_levels()
    {
        using var host = GameTestKit.NewHost();
        Boot();
        // The choice is made before the load, since the city activates the chosen hero as it
        // starts.
        Preferences.Instance.PlayerId = 2;
        host.LoadScene("GamePlay");
        host.Step(5);
        var pm = PlayerManager.Instance!;
        Assert.Equal(HeroCatalog.Heroes.Count, pm.Players.Count);
        // Compares the whole sequence: with PlayerId 2 it expects false, false, true and then
        // false for the rest, so a second active hero fails too.
        Assert.Equal(Enumerable.Range(0, pm.Players.Count).Select(i => i == 2), pm.Players.Select(p => p.activeSelf));
        Assert.Equal("1500 $", GameManager.Instance!.CashText!.text);
        var levels = GameObject.FindObjectOfType<LevelManager>()!;
        Assert.Equal(MissionCatalog.Missions.Count, levels.Levels.Count);
        Assert.All(levels.Levels, l => Assert.False(l.activeSelf));
        Assert.Equal(Skyline.Game.Settings.GameSettings.UnknownRefreshRate, Application.targetFrameRate);
        Assert.Equal(MissionUI.NoTask, MissionUI.Instance!.txtMission!.text);

        var ui = UIController.Instance!;
        Assert.Equal(UIController.HiddenY, ui.CarControlPanel!.transform.localPosition.Y);
        Assert.Equal(UIController.ActionHiddenX, ui.ActionControlPanel!.transform.localPosition.X);
        Assert.Equal(UIController.PropertyHiddenX, ui.WeaponPropertyPanel!.transform.localPosition.X);
        Assert.False(ui.EnoughCoinsPanel!.activeSelf);
        // The control panel slides in over time, so it is checked only after 1.1 s, to three
        // decimals.
        host.RunFor(1.1f);
        Assert.Equal(0f, ui.CharacterControlPanel!.transform.localPosition.Y, 3);

        var fader = Fader.Instance!;
        Assert.False(fader.FadeImg!.gameObject.activeSelf);
        Assert.Equal(0f, fader.FadeImg.alpha);
        Assert.Equal(0f, fader.RadialImg!.fillAmount);
        Assert.Equal(-1040f, fader.LeftGate!.transform.localPosition.X);
        Assert.Equal(1040f, fader.RightGate!.transform.localPosition.X);

        var gm = GameManager.Instance!;
        Assert.All(new[] { gm.pnPause, gm.pnLevelComplete, gm.pnGameOver }, p => Assert.False(p!.activeSelf));
        Assert.True(pm.LaserBtn!.activeSelf && pm.SuperAttackBtn!.activeSelf);
        Assert.False(pm.LaserLock!.activeSelf || pm.SuperAttackLock!.activeSelf);
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag("FreeClimb"));
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag("Ground"));
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag("Surface"));
    }

    [Fact]
    public void The_whole_chain_runs_from_the_splash_to_the_city()
    {
        using var host = GameTestKit.NewHost();
        Boot();
        host.LoadScene("Splash");
        host.RunFor(3.2f);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        GameObject.Find("PlayButton")!.GetComponent<Button>()!.Press();
        host.Step(2);
        Assert.Equal("CharacterSelection", SceneManager.GetActiveScene().name);
        GameObject.Find("NextButton")!.GetComponent<Button>()!.Press();
        host.Step(2);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        // The loading scene's own 4.2 s and the background load run one after the other; the last
        // 0.3 s is slack for the switch itself.
        host.RunFor(4.2f + SceneManager.BackgroundLoadSeconds + 0.3f);
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().name);
    }
}
