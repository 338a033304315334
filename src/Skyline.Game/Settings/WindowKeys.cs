using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;

namespace Skyline.Game.Settings;

/// <summary>F11 switches between the window and full screen, and the choice is kept like any other setting.</summary>
public sealed class WindowKeys : Component
{
    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(KeyCode.F11)) return;
        var s = GameSettings.Current;
        s.WindowMode = s.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
        s.Commit();
        SettingsScreen.Instance?.Refresh();
    }
}
