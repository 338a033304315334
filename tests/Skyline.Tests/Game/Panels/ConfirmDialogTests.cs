/*
 * Tests the question that the replay and menu buttons raise while a mission runs. PausedInMission
 * brings a city to the pause panel with a mission under way, a click on a button opens the dialog,
 * and Give answers it by keyboard, gamepad or mouse. A yes must change the scene, a no must return
 * to the paused state, and the panels beneath must ignore keys meanwhile. The last theory covers
 * the moments with no mission running, when the same buttons act without asking.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Scenes;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Panels;

public sealed class ConfirmDialogTests
{
    public enum Answer { Enter, Esc, PadA, PadB, ClickYes, ClickNo }

    /// <summary>
    /// The mission is started before pausing, because MissionRunning decides whether the buttons
    /// ask. Both asserts guard the starting point, so a failure here is not mistaken for one in the
    /// dialog. The caller owns the returned city and disposes it.
    /// </summary>
    private static CityRig PausedInMission()
    {
        var city = CityRig.Load();
        GameObject.FindObjectOfType<LevelManager>()!.StartLevel();
        city.Tap(KeyCode.P);
        Assert.True(city.Gm.pnPause!.activeSelf);
        Assert.True(city.Gm.MissionRunning);
        return city;
    }

    /// <summary>
    /// Holds the button for one step and releases it for another, so the game sees a full press and
    /// the button is not left down for later steps.
    /// </summary>
    private static void Pad(CityRig city, GamepadButton b)
    {
        Input.SetGamepadButton(b, true);
        city.Host.Step();
        Input.SetGamepadButton(b, false);
        city.Host.Step();
    }

    /// <summary>
    /// Enter, A and a click on ConfirmYes mean yes; Esc, B and a click on ConfirmNo mean no. The
    /// theories below pass only answers that fit their outcome.
    /// </summary>
    private static void Give(CityRig city, Answer answer)
    {
        switch (answer)
        {
            case Answer.Enter: city.Tap(KeyCode.Enter); break;
            case Answer.Esc: city.Tap(KeyCode.Escape); break;
            case Answer.PadA: Pad(city, GamepadButton.A); break;
            case Answer.PadB: Pad(city, GamepadButton.B); break;
            case Answer.ClickYes: city.Click(CityRig.PointOf("ConfirmYes")); break;
            case Answer.ClickNo: city.Click(CityRig.PointOf("ConfirmNo")); break;
        }
    }

    [Theory]
    [InlineData("ReplayButton", "Restart the mission?", "LoadingScene", Answer.Enter)]
    [InlineData("ReplayButton", "Restart the mission?", "LoadingScene", Answer.PadA)]
    [InlineData("ReplayButton", "Restart the mission?", "LoadingScene", Answer.ClickYes)]
    [InlineData("MenuButton", "Leave the mission?", "MainMenu", Answer.Enter)]
    [InlineData("MenuButton", "Leave the mission?", "MainMenu", Answer.PadA)]
    [InlineData("MenuButton", "Leave the mission?", "MainMenu", Answer.ClickYes)]
    public void During_a_mission_the_pause_panel_asks_first_and_a_yes_goes(string button, string question, string scene, Answer answer)
    {
        using var city = PausedInMission();
        city.Click(CityRig.PointOf(button));
        Assert.Equal(question, city.Gm.confirmDialog!.Asking);
        // Lets a few frames pass with the question open, to show that the click alone does not
        // change the scene.
        city.Host.Step(3);
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().name);
        Give(city, answer);
        city.Host.Step(3);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        // Pausing holds time at 0, so the new scene would stand still if the yes did not set it
        // running again.
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("ReplayButton", Answer.Esc)]
    [InlineData("ReplayButton", Answer.PadB)]
    [InlineData("ReplayButton", Answer.ClickNo)]
    [InlineData("MenuButton", Answer.Esc)]
    [InlineData("MenuButton", Answer.PadB)]
    [InlineData("MenuButton", Answer.ClickNo)]
    public void A_no_leaves_the_pause_panel_as_it_was_and_taking_its_keys_again(string button, Answer answer)
    {
        using var city = PausedInMission();
        city.Click(CityRig.PointOf(button));
        city.Host.Step();
        Give(city, answer);
        city.Host.Step(3);
        // Asking is null when no question is up. The checks after it describe the pause as it was
        // before the click: same scene, panel open, time at 0 and the mission still running.
        Assert.Null(city.Gm.confirmDialog!.Asking);
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().name);
        Assert.True(city.Gm.pnPause!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(city.Gm.MissionRunning);
        // Esc once more is the pause panel's again: it resumes.
        city.Tap(KeyCode.Escape);
        Assert.False(city.Gm.pnPause.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(KeyCode.P)]
    [InlineData(KeyCode.Z)]
    [InlineData(KeyCode.B)]
    public void While_the_question_is_up_the_panels_under_it_take_no_keys(KeyCode key)
    {
        using var city = PausedInMission();
        // One counter shared by three buttons on the panels beneath; it stays at 0 only if the key
        // reaches none of them.
        int presses = 0;
        foreach (var name in new[] { "ResumeButton", "LaserBtn", "BriefingButton" })
            GameObject.Find(name)!.GetComponent<Skyline.Engine.UI.Button>()!.onClick.AddListener(() => presses++);
        city.Click(CityRig.PointOf("ReplayButton"));
        city.Tap(key);
        Assert.Equal(0, presses);
        // The key must not answer the question either, so the same one has to be up still.
        Assert.Equal(GameManager.RestartQuestion, city.Gm.confirmDialog!.Asking);
        Assert.True(city.Gm.pnPause!.activeSelf);
    }

    /// <summary>
    /// Three states in which MissionRunning is false: none started, one lost and one won.
    /// </summary>
    public enum Moment { NoMission, GameOverInMission, LevelComplete }

    [Theory]
    [InlineData(Moment.NoMission, "ReplayButton", "LoadingScene")]
    [InlineData(Moment.NoMission, "MenuButton", "MainMenu")]
    [InlineData(Moment.GameOverInMission, "ReplayButton", "LoadingScene")]
    [InlineData(Moment.GameOverInMission, "MenuButton", "MainMenu")]
    [InlineData(Moment.LevelComplete, "MenuButton", "MainMenu")]
    public void With_no_mission_under_way_the_buttons_act_at_once(Moment moment, string button, string scene)
    {
        using var city = CityRig.Load();
        // Each case brings up its panel by its own path. After a win the city runs for 2.2 s
        // before the button is clicked, while a loss needs a single step.
        switch (moment)
        {
            case Moment.NoMission: city.Tap(KeyCode.P); break;
            case Moment.GameOverInMission:
                GameObject.FindObjectOfType<LevelManager>()!.StartLevel();
                city.Gm.GameOver();
                city.Host.Step();
                break;
            case Moment.LevelComplete:
                GameObject.FindObjectOfType<LevelManager>()!.StartLevel();
                city.Gm.LevelComplete();
                city.Host.RunFor(2.2f);
                break;
        }
        // Checked before the click, so a wrong starting state shows up here and not as a missing
        // scene change.
        Assert.False(city.Gm.MissionRunning);
        city.Click(CityRig.PointOf(button));
        // No answer is given in between: the scene must change from the click alone.
        city.Host.Step(3);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }
}
