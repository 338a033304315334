/*
 * Builds the settings screen alone, without the city, and checks how it works together with the
 * controls screen that opens from it. The screen is built, stepped once, opened and then switched
 * to the controls, and a further frame runs before anything is read. The row tests rely on the
 * controls screen keeping its actions, key texts and pad texts in parallel, so that one index
 * serves all three.
 */
using Skyline.Engine.Input;
using Skyline.Game.Settings;
using Skyline.Game.Shared;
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

        // The key is pressed for one frame and released for the next. That single Escape closes
        // only the controls; the settings stay open and their box returns.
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
        // The action's place in Actions is also its row in KeyTexts.
        int row = Array.IndexOf(screen.Rebind!.Actions, action);
        Assert.Equal(shown, screen.Rebind!.KeyTexts[row]!.text);
    }

    [Fact]
    public void The_controls_screen_lists_every_action_of_the_input_table_each_with_a_key_and_a_gamepad_button()
    {
        using var host = GameTestKit.NewHost();
        var screen = SettingsScreenBuilder.Build();
        host.Step();
        screen.Open();
        screen.OpenControls();
        host.Step();
        var rebind = screen.Rebind!;
        // The order is compared too: the rows have to follow the input table with its unlisted
        // entries left out.
        Assert.Equal(GameInputs.Shipped.Where(b => b.listed).Select(b => b.action), rebind.Actions);
        var labels = rebind.Actions.Select(a => GameInputs.Shipped.First(b => b.action == a).label).ToList();
        string[] named = ["Move", "Look", "Jump", "Sprint", "Climb", "Interact", "Punch", "Kick", "Aim", "Shoot", "Reload",
            "Web", "Gun", "Holster", "Next gun", "Car", "Laser", "Super", "Map", "Briefing", "Pause"];
        foreach (var label in named)
        {
            int row = labels.IndexOf(label);
            // IndexOf gives -1 for a missing label, so this fails with a readable message before
            // the index is used below.
            Assert.True(row >= 0, $"{label} is not listed");
            Assert.NotEqual("—", rebind.PadTexts[row]!.text);
            Assert.NotEqual("", rebind.KeyTexts[row]!.text);
        }
    }
}
