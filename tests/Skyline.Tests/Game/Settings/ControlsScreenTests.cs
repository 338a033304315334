using Skyline.Engine.Input;
using Skyline.Game.Settings;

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

        Input.SetKey(KeyCode.Escape, true);
        host.Step();
        Input.SetKey(KeyCode.Escape, false);
        host.Step();
        Assert.False(screen.Rebind.IsOpen);
        Assert.True(screen.IsOpen);
        Assert.True(screen.Box.activeSelf);
    }
}
