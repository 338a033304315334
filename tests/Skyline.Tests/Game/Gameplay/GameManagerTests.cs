/*
 * Tests the GameManager's money, level and panel rules on a small scene built from code instead of
 * the loaded city. Build makes the host and the scene around the manager; each test then calls the
 * manager's methods as the buttons would, runs the host for a stretch of game time and reads
 * panels, labels, Preferences and Time.timeScale. Much of it turns on the two-second wait after
 * LevelComplete, which the tests bracket by running to 1.9 s and then to 2.1 s. That wait counts
 * game time, so whatever stops the clock also holds it.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Storage;
using Skyline.Engine.Templates;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Gameplay;

public sealed class GameManagerTests
{
    /// <summary>
    /// Bundles the host with the objects the tests read. Disposing it disposes the host, so a test
    /// needs only one using.
    /// </summary>
    private sealed record Scene(TestHost Host, GameManager Gm, LevelManager Levels, Text Cash, Text Mission) : IDisposable
    {
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Makes the given number of level objects, switched off and named from Level1 up, so the level
    /// saved as n is found at index n - 1.
    /// </summary>
    private static Scene Build(int levels, int savedLevel = 1)
    {
        var host = GameTestKit.NewHost();
        // No advert ever fills: these tests press the panels' buttons directly, which a player
        // could not do under a full-screen advert (it suspends the game until closed).
        var hub = Skyline.Kits.AdNetworks.AdNetworkHub.Current;
        foreach (var n in new[] { hub.AdMob.Settings, hub.Vexa.Settings, hub.Chartboost.Settings, hub.AudienceNetwork.Settings, hub.AppLovin.Settings })
            n.FillRate = 0f;
        // Stored before the objects are built, so that they come up with this level already saved.
        // Level 1 is not written, because the tests count on a fresh store reading as 1.
        if (savedLevel != 1) Preferences.Instance.Level = savedLevel;
        var scene = host.Build(() =>
        {
            var lm = new GameObject("Levels").AddComponent<LevelManager>();
            for (int i = 0; i < levels; i++) lm.Levels.Add(GameTestKit.Obj($"Level{i + 1}", false));
            var mission = new GameObject("Mission").AddComponent<MissionUI>();
            mission.txtMission = GameTestKit.Label("txtMission");
            new GameObject("Giver").AddComponent<LevelAssigningManager>();
            new GameObject("UI").AddComponent<UIController>().CharacterControlPanel = GameTestKit.Obj("Controls");
            var cash = GameTestKit.Label("Cash");
            var gm = new GameObject("GameManager").AddComponent<GameManager>(g =>
            {
                g.pnLevelComplete = GameTestKit.Obj("pnLevelComplete", false);
                g.pnGameOver = GameTestKit.Obj("pnGameOver", false);
                g.pnPause = GameTestKit.Obj("pnPause", false);
                g.CashText = cash;
            });
            return new Scene(host, gm, lm, cash, mission.txtMission);
        });
        // One frame runs before the scene is handed over: the first test reads the cash label and
        // the clock without a step of its own.
        host.Step();
        return scene;
    }

    [Fact]
    public void Start_shows_the_stored_cash_and_sets_the_frame_rate_of_the_display()
    {
        using var s = Build(3);
        // A fresh store holds 1500, the amount the sums in the later cash tests start from.
        Assert.Equal("1500 $", s.Cash.text);
        // A test host's display reports no refresh rate.
        Assert.Equal(Skyline.Game.Settings.GameSettings.UnknownRefreshRate, Application.targetFrameRate);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(-300, "1200 $", 1200)]
    [InlineData(0, "1500 $", 1500)]
    [InlineData(-2000, "-500 $", -500)]
    [InlineData(250, "1750 $", 1750)]
    public void UpdateCoins_adds_a_signed_amount_and_shows_it(int amount, string label, int stored)
    {
        // The -2000 row shows that a debt is kept and not cut off at zero: 1500 - 2000 is shown
        // and stored as -500.
        using var s = Build(3);
        s.Gm.UpdateCoins(amount);
        Assert.Equal(label, s.Cash.text);
        Assert.Equal(stored, Preferences.Instance.Cash);
    }

    [Fact]
    public void UpdateCoins_keeps_a_full_purse_full_when_more_is_added()
    {
        using var s = Build(3);
        // Adding 100 would make 2147483700, 53 more than an int can hold. The sum has to stop at
        // int.MaxValue instead of wrapping round to a negative purse.
        Preferences.Instance.Cash = 2_147_483_600;
        s.Gm.UpdateCoins(100);
        Assert.Equal("2147483647 $", s.Cash.text);
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt("cash"));
    }

    [Fact]
    public void AddCollectedCash_counts_the_pickup_and_saves_it()
    {
        using var s = Build(3);
        s.Gm.AddCollectedCash(120);
        s.Gm.AddCollectedCash(30);
        // The pickups are tallied apart from the purse: 120 + 30 gives 150 collected, while the
        // label shows 1500 + 150.
        Assert.Equal(150, s.Gm.CollectedCash);
        Assert.Equal("1650 $", s.Cash.text);
    }

    [Theory]
    [InlineData(5, 3, 4)]
    [InlineData(5, 5, 1)]
    [InlineData(1, 1, 1)]
    public void LevelComplete_advances_the_level_after_two_seconds_and_wraps(int levels, int saved, int next)
    {
        using var s = Build(levels, saved);
        // Switches on the saved level's object, so that the check after LevelComplete sees it
        // really go off.
        s.Levels.StartLevel();
        Assert.True(s.Levels.Levels[saved - 1].activeSelf);
        s.Gm.LevelComplete();
        Assert.True(s.Gm.pnLevelComplete!.activeSelf);
        Assert.False(s.Levels.Levels[saved - 1].activeSelf);
        // The panel changes at once, but the saved number and the clock change only when the wait
        // ends. Level 3 of 5 then becomes 4, while 5 of 5 and 1 of 1 go back to 1.
        s.Host.RunFor(1.9f);
        Assert.Equal(saved, Preferences.Instance.Level);
        Assert.Equal(1f, Time.timeScale);
        s.Host.RunFor(0.2f);
        Assert.Equal(next, Preferences.Instance.Level);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(MissionUI.NoTask, s.Mission.text);
    }

    [Fact]
    public void A_second_LevelComplete_advances_the_level_once_more()
    {
        using var s = Build(5, 2);
        s.Gm.LevelComplete();
        s.Host.RunFor(2.1f);
        // The first win has left the clock at 0. Without Next to start it again, the second wait
        // would never run out; with it the level goes from 2 to 3 to 4.
        s.Gm.btn_Next();
        s.Gm.LevelComplete();
        s.Host.RunFor(2.1f);
        Assert.Equal(4, Preferences.Instance.Level);
    }

    [Fact]
    public void LevelComplete_is_ignored_after_GameOver()
    {
        using var s = Build(5, 2);
        s.Gm.GameOver();
        Assert.True(s.Gm.pnGameOver!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Starts the clock again by hand, so that an unchanged level shows the call was ignored
        // and not merely that its wait was frozen.
        Time.timeScale = 1f;
        s.Gm.LevelComplete();
        s.Host.RunFor(3f);
        Assert.False(s.Gm.pnLevelComplete!.activeSelf);
        Assert.Equal(2, Preferences.Instance.Level);
    }

    [Fact]
    public void GameOver_during_the_two_second_wait_still_shows_its_panel()
    {
        using var s = Build(5, 2);
        s.Gm.LevelComplete();
        s.Host.RunFor(1f);
        s.Gm.GameOver();
        Assert.True(s.Gm.pnGameOver!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Pause_freezes_the_two_second_wait()
    {
        using var s = Build(5, 2);
        s.Gm.LevelComplete();
        s.Host.RunFor(1f);
        s.Gm.btn_pause();
        Assert.True(s.Gm.pnPause!.activeSelf);
        // Ten paused seconds add nothing to the wait. It stands at 1 s here, reaches 1.9 s after
        // the resume and passes 2 s only with the last slice.
        s.Host.RunFor(10f);
        Assert.Equal(2, Preferences.Instance.Level);
        s.Gm.btn_resume();
        Assert.False(s.Gm.pnPause.activeSelf);
        s.Host.RunFor(0.9f);
        Assert.Equal(2, Preferences.Instance.Level);
        s.Host.RunFor(0.2f);
        Assert.Equal(3, Preferences.Instance.Level);
    }

    [Fact]
    public void Next_resumes_play_and_shows_the_controls()
    {
        using var s = Build(3);
        s.Gm.LevelComplete();
        s.Host.RunFor(2.1f);
        s.Gm.btn_Next();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(s.Gm.pnLevelComplete!.activeSelf);
        // Gives the controls time to slide in; a local Y of 0 is their place on the screen.
        s.Host.RunFor(1.1f);
        Assert.Equal(0f, UIController.Instance!.CharacterControlPanel!.transform.localPosition.Y, 3);
    }

    [Fact]
    public void A_cash_pickup_is_placed_at_street_height_under_the_giver()
    {
        using var s = Build(3);
        s.Gm.CashPickupTemplate = new Template("TestCash", () => new GameObject("TestCash"));
        var enemy = new GameObject("Enemy");
        // The enemy is at height 40, yet the pickup is expected at 17.5 with the same X and Z, so
        // the giver's own height must not carry over.
        enemy.transform.position = new Vector3(12, 40, -7);
        s.Gm.InstantiateCashPickup(enemy.transform);
        var pickup = GameObject.Find("TestCash");
        Assert.NotNull(pickup);
        Assert.Equal(new Vector3(12, 17.5f, -7), pickup!.transform.position);
    }

    [Fact]
    public void Next_on_the_level_complete_panel_waits_for_the_end_of_the_two_seconds()
    {
        using var s = Build(3);
        var next = s.Host.Build(() =>
        {
            // The button sits under the panel and the gate on the panel itself. Press goes through
            // the button, so the gate can refuse it, which a direct call to btn_Next would bypass.
            var button = new GameObject("NextButton", s.Gm.pnLevelComplete!.transform).AddComponent<Button>();
            button.onClick.AddListener(s.Gm.btn_Next);
            s.Gm.pnLevelComplete.AddComponent<NextButtonGate>(g => g.button = button);
            return button;
        });
        s.Gm.LevelComplete();
        s.Host.RunFor(1f);
        next.Press();
        Assert.True(s.Gm.pnLevelComplete!.activeSelf);
        s.Host.RunFor(1.1f);
        Assert.Equal(0f, Time.timeScale);
        next.Press();
        Assert.False(s.Gm.pnLevelComplete.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // A second win must shut the gate again, although the first one left it open.
        s.Gm.LevelComplete();
        s.Host.Step();
        Assert.False(next.interactable);
    }

    private static Button GatedNext(Scene s) => s.Host.Build(() =>
    {
        var button = new GameObject("NextButton", s.Gm.pnLevelComplete!.transform).AddComponent<Button>();
        button.onClick.AddListener(s.Gm.btn_Next);
        s.Gm.pnLevelComplete.AddComponent<NextButtonGate>(g => g.button = button);
        return button;
    });

    [Fact]
    public void Next_stays_shut_through_a_pause_during_the_wait()
    {
        using var s = Build(3);
        var next = GatedNext(s);
        s.Gm.LevelComplete();
        s.Host.RunFor(1f);
        s.Gm.btn_pause();
        // Two real seconds have now passed but only one of game time, so a gate that counted real
        // time would already be open.
        s.Host.RunFor(1f);
        Assert.False(next.interactable);
        s.Gm.btn_resume();
        s.Host.RunFor(1.1f);
        Assert.True(next.interactable);
    }

    [Fact]
    public void GameOver_during_the_wait_keeps_the_level_and_never_opens_Next()
    {
        using var s = Build(5, 2);
        var next = GatedNext(s);
        s.Gm.LevelComplete();
        s.Host.RunFor(1f);
        s.Gm.GameOver();
        // Whatever sets the clock going again (the main-menu button does), the won level never lands.
        Time.timeScale = 1f;
        // With the second before the game over this makes 4 s of running clock, well past the
        // point where the level would have advanced.
        s.Host.RunFor(3f);
        Assert.Equal(2, Preferences.Instance.Level);
        Assert.False(next.interactable);
        Assert.True(s.Gm.pnGameOver!.activeSelf);
    }
}
