using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Settings;

/// <summary>
/// The city's PC habits: the captured mouse (held while playing, let go by Esc, Alt or any panel,
/// taken again by a click on the world), the chosen field of view on the hero's camera, and a pause
/// when the window loses focus.
/// </summary>
public sealed class CityControls : Component
{
    private bool _released, _wasFocused = true;
    private ThirdPersonCamera? _rig;
    private Camera? _camera;

    protected override void OnStart()
    {
        _rig = GameObject.FindObjectOfType<ThirdPersonCamera>();
        _camera = _rig != null ? _rig.GetComponent<Camera>() : null;
    }

    protected override void OnFrame()
    {
        var s = GameSettings.Current;
        FollowCapture(s);
        if (_rig != null && _rig.enabled && _camera != null) _camera.fieldOfView = s.FieldOfView;
        bool focused = Display.focused;
        // Only a loss of focus pauses: a window that never had it (a test display) plays on.
        if (_wasFocused && !focused) GameManager.Instance?.PauseForFocus();
        _wasFocused = focused;
    }

    protected override void OnDisable() => LookPad.Captured = false;

    private void FollowCapture(GameSettings s)
    {
        if (s.LookMode != LookMode.Captured) { LookPad.Captured = false; return; }
        if (Input.GetKeyDown(KeyCode.LeftAlt) || Input.GetKeyDown(KeyCode.RightAlt) || Input.GetKeyDown(KeyCode.Escape)) _released = true;
        else if (Input.GetMouseButtonDown(0) && !Input.pointerOverUI) _released = false;
        var top = UISystem.Current.TopScope;
        // Under a full-screen advert the pointer is the player's again, for its close button; the
        // mouse is taken back by itself once the advert goes.
        bool playing = Time.timeScale > 0f && !Time.suspended && (top is null || !top.modal) && Display.focused;
        LookPad.Captured = playing && !_released;
    }
}
