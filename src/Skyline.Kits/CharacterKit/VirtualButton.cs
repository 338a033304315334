using Skyline.Engine.Core;
using Skyline.Engine.UI;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// An on-screen control that feeds a virtual action: held while the pointer holds its button, and
/// pressed for one frame when the button is clicked (also by its key hint or gamepad binding).
/// For an axis, <see cref="axisValue"/> is the value it gives while held.
/// </summary>
public sealed class VirtualButton : Component
{
    /// <summary>The enabled on-screen controls of the running world.</summary>
    internal static List<VirtualButton> Live => LiveIn(World.Current);

    internal static List<VirtualButton> LiveIn(World world) => world.State<Registry>().Buttons;

    private sealed class Registry
    {
        public readonly List<VirtualButton> Buttons = new();
    }

    public string action = InputActions.Jump;
    public float axisValue = 1f;

    private Button? _button;
    private int _pulseFrame = -1;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(Pulse);
    }

    protected override void OnEnable()
    {
        LiveIn(World).Add(this);
        VirtualInput.Install();
    }

    protected override void OnDisable() => LiveIn(World).Remove(this);

    private void Pulse() => _pulseFrame = Engine.Timing.Time.frameCount;

    /// <summary>The button it is worked by: the pointer holds it, and a held control's key holds it while a click could reach it.</summary>
    internal Button? Button => _button;

    /// <summary>The value this control gives its action now (0 when idle).</summary>
    internal float Value()
    {
        bool held = _button is not null && _button.isPressed;
        bool pulsed = _pulseFrame >= Engine.Timing.Time.frameCount - 1;
        return held || pulsed ? axisValue : 0f;
    }
}
