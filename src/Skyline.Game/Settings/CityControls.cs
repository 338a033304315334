using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Settings;

/// <summary>
/// The city's PC habits: the captured mouse (<see cref="MouseLook"/>, with a hint while the player
/// has let it go), the touch stick only for a player who asked for it, the chosen field of view on
/// the hero's camera, the frame rate following the display, and a pause when the window loses focus.
/// </summary>
public sealed class CityControls : Component
{
    /// <summary>Shown while the mouse is the player's own in the city: a click on the world takes it back.</summary>
    public GameObject? LookHint;

    /// <summary>The face of the HUD's touch stick, shown only when the player chose it.</summary>
    public GameObject? StickFace;

    private readonly MouseLook _look = new();
    private bool _wasFocused = true;
    private ThirdPersonCamera? _rig;
    private Camera? _camera;

    public MouseLook Look => _look;

    protected override void OnEnable() => World.AddSystem(FrameOrder.MouseCapture, _look);

    protected override void OnDisable()
    {
        World.RemoveSystem(FrameOrder.MouseCapture, _look);
        LookPad.Captured = false;
    }

    protected override void OnStart()
    {
        _rig = GameObject.FindObjectOfType<ThirdPersonCamera>();
        _camera = _rig != null ? _rig.GetComponent<Camera>() : null;
    }

    protected override void OnFrame()
    {
        var s = GameSettings.Current;
        bool hint = _look.Released && _look.Playing;
        if (LookHint != null && LookHint.activeSelf != hint) LookHint.SetActive(hint);
        if (StickFace != null && StickFace.activeSelf != s.OnScreenStick) StickFace.SetActive(s.OnScreenStick);
        if (_rig != null && _rig.enabled && _camera != null) _camera.fieldOfView = s.FieldOfView;
        // The window may move to a monitor of another rate.
        if (s.FrameRateLimit == GameSettings.MatchDisplay && GameManager.Instance != null) Application.targetFrameRate = s.CityFrameRate;
        bool focused = Display.focused;
        // Only a loss of focus pauses: a window that never had it (a test display) plays on.
        if (_wasFocused && !focused) GameManager.Instance?.PauseForFocus();
        _wasFocused = focused;
    }
}
