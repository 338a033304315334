/*
 * Tests the timed changes between scenes and the object that outlives them. Register replaces the
 * build list with scenes that are empty unless a test's callback fills them, so one component can
 * be watched without the rest of the game. Time is then advanced to just before and just after
 * each expected moment.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Scenes;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;

namespace Skyline.Tests.Game.Gameplay;

public sealed class SceneFlowTests
{
    /// <summary>
    /// 0.457 gives 45, so the percent is cut off and not rounded to 46. The float 0.9 lies slightly
    /// below nine tenths, yet must show 90 and not 89.
    /// </summary>
    [Theory]
    [InlineData(0.457f, "45")]
    [InlineData(0.9f, "90")]
    [InlineData(0f, "0")]
    [InlineData(1f, "100")]
    public void The_loading_text_is_the_whole_percent_without_a_sign(float progress, string shown) =>
        Assert.Equal(shown, LoadingScene.ProgressLabel(progress));

    /// <summary>
    /// The callback gets the name of the scene being built and decides what goes in it. Scenes that
    /// a test switches to must be listed here too.
    /// </summary>
    private static void Register(Action<string> onBuild) => SceneManager.SetBuildList(
        new[] { "Splash", "MainMenu", "LoadingScene", "GamePlay", "Other" }.Select(n => new SceneDefinition(n, () => onBuild(n))));

    [Fact]
    public void The_loading_screen_waits_four_seconds_then_shows_the_progress_and_switches()
    {
        using var host = GameTestKit.NewHost();
        // Filled by the scene builder, so it is null until LoadScene has run.
        Text? label = null;
        Register(n =>
        {
            if (n != "LoadingScene") return;
            label = GameTestKit.Label("Progress");
            new GameObject("Loading").AddComponent<LoadingScene>().LoadingText = label;
        });
        host.LoadScene("LoadingScene");
        // Imitates arriving from a paused game; the loading screen must set time running again on
        // its first step.
        Time.timeScale = 0f;
        host.Step();
        Assert.Equal(1f, Time.timeScale);
        host.RunFor(3.9f);
        Assert.Equal("", label!.text);
        // Moves past the four-second mark and about halfway into the background load, where the
        // percent must lie strictly between 0 and 100.
        host.RunFor(0.2f + SceneManager.BackgroundLoadSeconds / 2);
        Assert.InRange(int.Parse(label.text, System.Globalization.CultureInfo.InvariantCulture), 1, 99);
        host.RunFor(SceneManager.BackgroundLoadSeconds);
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_splash_loads_the_main_menu_after_three_seconds()
    {
        using var host = GameTestKit.NewHost();
        Register(n => { if (n == "Splash") new GameObject("Splash").AddComponent<SplashScene>(); });
        host.LoadScene("Splash");
        host.RunFor(2.9f);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        host.RunFor(0.2f);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_first_keep_alive_object_survives_and_later_copies_go_at_once()
    {
        using var host = GameTestKit.NewHost();
        Register(n =>
        {
            // The scene name goes into the object name, so the checks can tell the first object
            // from the later copy.
            if (n is "MainMenu" or "Other") new GameObject("Kept " + n).AddComponent<DontDestroyOnLoad>();
        });
        host.LoadScene("MainMenu");
        host.LoadScene("Other");
        host.Step();
        Assert.NotNull(GameObject.Find("Kept MainMenu"));
        Assert.Null(GameObject.Find("Kept Other"));
        Assert.True(DontDestroyOnLoad.created);
    }
}
