using Skyline.Engine.Core;
using Skyline.Engine.UI;

namespace Skyline.Game.Settings;

/// <summary>
/// Keeps a button's key and gamepad binding, and so its badge, on the key the player bound to its
/// control: a rebinding shows on the button at once.
/// </summary>
public sealed class BoundKey : Component
{
    public string action = "";
    private int _seen = -1;
    private Button? _button;

    protected override void OnStart()
    {
        _button = GetComponent<Button>();
        Follow();
    }

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var s = GameSettings.Current;
        if (_button == null || s.BindingsVersion == _seen) return;
        _seen = s.BindingsVersion;
        _button.keyBinding = s.KeyOf(action) ?? _button.keyBinding;
        _button.gamepadBinding = s.PadOf(action);
    }
}
