/*
 * Builds the settings screen on a bare test host, without a city, and checks how it works with the
 * controls screen it opens through Rebind. The order is fixed: build, step once, Open,
 * OpenControls, then step again before reading the panels.
 */
using Skyline.Engine.Input;
using Skyline.Game.Settings;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Settings;

public sealed class ControlsScreenTests
{
    [Fact]
    public void The_settings_panel_hides_behind_the_controls_and_comes_back_when_they_close()
    {
        using var host = GameTestKit.NewHost();
        var screen = SettingsScreenBuilder.Build();
        host.Step();
        screen.Open();
        screen.OpenControls();
        host.Step();
        Assert.False(screen.Box!.activeSelf);
        Assert.True(screen.Rebind!.IsOpen);

        // The key is held for one frame and released in the next, so this is a single press, which
        // must close the controls but leave the settings open.
        Input.SetKey(KeyCode.Escape, true);
        host.Step();
        Input.SetKey(KeyCode.Escape, false);
        host.Step();
        Assert.False(screen.Rebind.IsOpen);
        Assert.True(screen.IsOpen);
        Assert.True(screen.Box.activeSelf);
    }

    [Theory]
    [InlineData(InputActions.Punch, "Left mouse")]
    [InlineData(InputActions.Aim, "Right mouse")]
    [InlineData(InputActions.Kick, "K")]
    public void A_control_left_on_a_mouse_button_names_it_in_the_key_column(string action, string shown)
    {
        using var host = GameTestKit.NewHost();
        var screen = SettingsScreenBuilder.Build();
        host.Step();
        screen.Open();
        screen.OpenControls();
        host.Step();
        // KeyTexts is in the order of GameSettings.Controls, so the action's index there is its
        // row.
        int row = GameSettings.Controls.Select(c => c.Action).ToList().IndexOf(action);
        Assert.Equal(shown, screen.Rebind!.KeyTexts[row]!.text);
    }
}
