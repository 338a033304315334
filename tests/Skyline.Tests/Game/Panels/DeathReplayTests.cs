/*
 * Kills the hero in a loaded city rig and checks what follows: the game over panel over a frozen
 * city, a replay started by mouse, key or gamepad, and the way out to the main menu. Each test
 * loads its own rig, calls Die to reach the panel, then sends one input and runs the host until
 * the next scene should be up. Scene, time scale, fader and input are reached through static
 * members, so each check holds only for the moment at which it is made.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Scenes;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;
using Skyline.Kits.CharacterKit;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Panels;

public sealed class DeathReplayTests
{
    private static void Die(CityRig city)
    {
        city.Hero.GetComponent<HealthController>()!.TakeDamage(new Damage { damageValue = 10000 });
        // The fade to black, the game over a second in, and the fade's way back.
        city.Host.RunFor(3.5f);
    }

    /// <summary>The city is up again and the hero walks in it: time runs, nothing covers the screen, the controls are back.</summary>
    private static void AssertPlayable(CityRig city)
    {
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().name);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Fader.Instance!.FadeImg!.gameObject.activeSelf);
        Assert.False(city.Gm.pnGameOver!.activeSelf);
        Assert.False(city.Hero.GetComponent<HealthController>()!.isDead);
        Assert.Equal(0f, UIController.Instance!.CharacterControlPanel!.transform.localPosition.Y, 2);
        var from = city.Hero.transform.position;
        Input.mousePosition = CityRig.OpenGround();
        Input.SetKey(KeyCode.W, true);
        city.Host.RunFor(1f);
        Input.SetKey(KeyCode.W, false);
        // Measured from the position taken before W went down, so controls that are back on screen
        // but do not move the hero still fail here.
        Assert.True(System.Numerics.Vector3.Distance(from, city.Hero.transform.position) > 1f, "the hero did not walk");
    }

    [Fact]
    public void After_a_death_the_game_over_panel_lies_uncovered_over_a_frozen_city()
    {
        using var city = CityRig.Load();
        Die(city);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(city.Gm.pnGameOver!.activeSelf);
        var fade = Fader.Instance!.FadeImg!;
        Assert.False(fade.gameObject.activeSelf);
        Assert.Equal(0f, fade.alpha, 3);
        // The on-foot controls slid away even though the city froze while they were on their way.
        Assert.Equal(UIController.HiddenY, UIController.Instance!.CharacterControlPanel!.transform.localPosition.Y, 1);
    }

    public enum Press { Click, Key, Pad }

    [Theory]
    [InlineData(Press.Click)]
    [InlineData(Press.Key)]
    [InlineData(Press.Pad)]
    public void After_a_death_replay_brings_back_a_playable_city(Press press)
    {
        using var city = CityRig.Load();
        Die(city);
        switch (press)
        {
            case Press.Click: city.Click(CityRig.PointOf("ReplayButton")); break;
            case Press.Key: city.Tap(KeyCode.Enter); break;
            case Press.Pad:
                // Press and release each get a step of their own; set and cleared with no step
                // between, the button would never be down during a frame.
                Input.SetGamepadButton(GamepadButton.A, true);
                city.Host.Step();
                Input.SetGamepadButton(GamepadButton.A, false);
                city.Host.Step();
                break;
        }
        // Checked before the host runs on, because the waits below end with GamePlay as the active
        // scene.
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        city.Host.RunFor(4f + SceneManager.BackgroundLoadSeconds + 0.3f);
        city.Host.RunFor(1.2f);
        AssertPlayable(city);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_death_esc_or_the_pads_b_leaves_for_the_main_menu(bool pad)
    {
        using var city = CityRig.Load();
        Die(city);
        if (pad)
        {
            Input.SetGamepadButton(GamepadButton.B, true);
            city.Host.Step();
            Input.SetGamepadButton(GamepadButton.B, false);
            city.Host.Step();
        }
        else city.Tap(KeyCode.Escape);
        // Built on the scene manager's own load time, so the wait follows that value if it
        // changes.
        city.Host.RunFor(SceneManager.BackgroundLoadSeconds + 1f);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
    }
}
