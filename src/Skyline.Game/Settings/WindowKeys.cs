using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;

namespace Skyline.Game.Settings;

/// <summary>
/// The window's own controls: F11 switches between the window and full screen, and a size dragged
/// by hand is kept; both are saved like any other setting.
/// </summary>
public sealed class WindowKeys : Component
{
    private readonly WindowSizeKeeper _size = new();

    protected override void OnFrame()
    {
        if (_size.Observe(UISystem.Current.ScreenSize, Time.unscaledDeltaTime)) SettingsScreen.Instance?.Refresh();
        if (!Input.GetKeyDown(KeyCode.F11)) return;
        var s = GameSettings.Current;
        s.WindowMode = s.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
        s.Commit();
        SettingsScreen.Instance?.Refresh();
    }
}
