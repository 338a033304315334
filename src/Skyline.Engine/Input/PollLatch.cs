using System.Numerics;

namespace Skyline.Engine.Input;

/// <summary>
/// What happened between two frames, gathered from every poll of the devices: presses (kept even
/// when the key or button is up again by the frame, so a 5 ms trackpad tap at 30 frames a second
/// still clicks), pointer movement and wheel turns summed. A device polls as often as it likes and
/// folds the result into the frame's state once.
/// </summary>
public sealed class PollLatch
{
    private readonly bool[] _keys = new bool[DeviceState.KeyCount];
    private readonly bool[] _pointer = new bool[3];
    private readonly bool[] _pads = new bool[DeviceState.PadButtonCount];
    private Vector2 _delta;
    private float _wheel;

    public void KeyWentDown(KeyCode key)
    {
        if ((uint)key < (uint)_keys.Length) _keys[(int)key] = true;
    }

    public void PointerWentDown(int button)
    {
        if ((uint)button < 3) _pointer[button] = true;
    }

    public void PadWentDown(GamepadButton button)
    {
        if ((uint)button < (uint)_pads.Length) _pads[(int)button] = true;
    }

    public void Moved(Vector2 delta, float wheel)
    {
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y)) _delta += delta;
        if (float.IsFinite(wheel)) _wheel += wheel;
    }

    /// <summary>
    /// Folds the gathered events into a state holding what is down now: anything pressed since the
    /// last frame counts as down for this frame (its release shows in the next), movement and wheel
    /// are the sums. Then starts gathering afresh.
    /// </summary>
    public void Apply(DeviceState state)
    {
        for (int i = 0; i < _keys.Length; i++) state.Keys[i] |= _keys[i];
        for (int i = 0; i < 3; i++) state.PointerButtons[i] |= _pointer[i];
        for (int i = 0; i < _pads.Length; i++) state.PadButtons[i] |= _pads[i];
        state.PointerDelta = _delta;
        state.Wheel = _wheel;
        Array.Clear(_keys);
        Array.Clear(_pointer);
        Array.Clear(_pads);
        _delta = Vector2.Zero;
        _wheel = 0f;
    }
}
