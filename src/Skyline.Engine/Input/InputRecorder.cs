using System.Globalization;
using System.Numerics;
using Skyline.Engine.Scenes;

namespace Skyline.Engine.Input;

/// <summary>
/// Passes a device's input through and writes every change as an input script, so a game played
/// by hand can be replayed. Each new scene starts with a wait-scene line and the frames after it
/// count from there, so the replay keeps in step even when loading takes a different number of frames.
/// </summary>
public sealed class InputRecorder : IInputDevice, IDisposable
{
    private readonly IInputDevice _inner;
    private readonly TextWriter _out;
    private readonly DeviceState _last = new();
    private string _scene = "";
    private int _frame;
    private int _anchor;

    /// <summary>The device being recorded.</summary>
    public IInputDevice Inner => _inner;

    /// <param name="seed">The world's seed of the run, written at the head so the replay plays with it.</param>
    public InputRecorder(IInputDevice inner, TextWriter output, int? seed = null)
    {
        _inner = inner;
        _out = output;
        _out.WriteLine("# input recorded by Skyline Hero; play it back with --replay FILE");
        if (seed is { } n) _out.WriteLine($"seed {n}");
    }

    public void Read(DeviceState state)
    {
        _inner.Read(state);
        _frame++;
        var scene = SceneManager.GetActiveScene().name ?? "";
        // Only scenes a replay can wait for: not the empty world before the first scene is up.
        if (scene != _scene && Core.World.Current.Scenes.Resolve(scene) is not null)
        {
            _out.WriteLine($"wait-scene {scene}");
            _scene = scene;
            _anchor = _frame;
        }

        for (int k = 1; k < DeviceState.KeyCount; k++)
            if (state.Keys[k] != _last.Keys[k]) Line($"key {UpDown(state.Keys[k])} {InputNames.Key((KeyCode)k)}");
        for (int p = 1; p < DeviceState.PadButtonCount; p++)
            if (state.PadButtons[p] != _last.PadButtons[p]) Line($"pad {UpDown(state.PadButtons[p])} {InputNames.Pad((GamepadButton)p)}");
        if (state.LeftStick != _last.LeftStick) Line($"stick left {N(state.LeftStick.X)} {N(state.LeftStick.Y)}");
        if (state.RightStick != _last.RightStick) Line($"stick right {N(state.RightStick.X)} {N(state.RightStick.Y)}");

        // A move first: the buttons below act where the pointer now is.
        bool moved = state.Pointer != _last.Pointer;
        if (moved) Line($"move {N(state.Pointer.X)} {N(state.Pointer.Y)}");
        var implied = moved && _last.Pointer.X >= 0 && _last.Pointer.Y >= 0 && state.Pointer.X >= 0 && state.Pointer.Y >= 0
            ? state.Pointer - _last.Pointer : Vector2.Zero;
        var look = state.PointerDelta - implied;
        if (look != Vector2.Zero) Line($"look {N(look.X)} {N(look.Y)}");
        for (int b = 0; b < 3; b++)
            if (state.PointerButtons[b] != _last.PointerButtons[b])
                Line($"pointer {UpDown(state.PointerButtons[b])} {InputNames.PointerButton(b)}");
        if (state.Wheel != 0) Line($"wheel {N(state.Wheel)}");
        _last.CopyFrom(state);
    }

    private void Line(string evt)
    {
        _out.Write('+');
        _out.Write((_frame - _anchor).ToString(CultureInfo.InvariantCulture));
        _out.Write(' ');
        _out.WriteLine(evt);
        _anchor = _frame;
    }

    private static string UpDown(bool down) => down ? "down" : "up";

    // Shortest text that reads back as the same float.
    private static string N(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Closes the script file.</summary>
    public void Dispose() => _out.Dispose();
}
