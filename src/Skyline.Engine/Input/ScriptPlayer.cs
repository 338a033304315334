using System.Numerics;
using Skyline.Engine.Scenes;
using Skyline.Engine.UI;

namespace Skyline.Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> as a device: each frame it applies the events due and holds
/// keys, buttons and sticks until the script lets go, exactly as hands on the devices would. An
/// event naming an interface element that is not on screen stops the script with
/// <see cref="Error"/> set (same form as a parse error: file, line, what is wrong).
/// </summary>
public sealed class ScriptPlayer : IInputDevice
{
    private readonly InputScript _script;
    private readonly List<(int Frame, ScriptAction Action, int Code)> _releases = new(8);
    private int _index;
    private int _frame;
    private int _anchor;
    private bool _waitStarted;
    private Vector2 _look;

    public ScriptPlayer(InputScript script) => _script = script;

    /// <summary>The script's file name, for messages.</summary>
    public string FileName => _script.FileName;

    /// <summary>Frames read so far; the first frame of the run is 1.</summary>
    public int Frame => _frame;

    /// <summary>Set when an event could not be played; the script stops there.</summary>
    public string? Error { get; private set; }

    /// <summary>Every event has been played.</summary>
    public bool Finished => _index >= _script.Steps.Count && _releases.Count == 0;

    /// <summary>Called with the file of a <c>shot</c> event, in the frame it is due, before that frame is drawn.</summary>
    public Action<string>? ShotRequested { get; set; }

    /// <summary>The wait step the script is held at, if any.</summary>
    public ScriptStep? Waiting =>
        _waitStarted && _index < _script.Steps.Count ? _script.Steps[_index] : null;

    public void Read(DeviceState state)
    {
        _frame++;
        var before = state.Pointer;
        state.PointerDelta = Vector2.Zero;
        state.Wheel = 0;
        _look = Vector2.Zero;

        for (int i = _releases.Count - 1; i >= 0; i--)
        {
            var r = _releases[i];
            if (r.Frame > _frame) continue;
            Release(state, r.Action, r.Code);
            _releases.RemoveAt(i);
        }

        while (Error is null && _index < _script.Steps.Count)
        {
            var step = _script.Steps[_index];
            int due = step.Relative ? _anchor + step.Frame : step.Frame;
            if (due > _frame) break;
            if (step.Action is ScriptAction.WaitScene or ScriptAction.WaitElement)
            {
                _waitStarted = true;
                bool ready = step.Action == ScriptAction.WaitScene
                    ? SceneManager.GetActiveScene().name == step.Name
                    : UIElementFinder.IsShown(step.Name!);
                if (!ready) break;
                _waitStarted = false;
            }
            else
            {
                Apply(state, step);
                if (Error is not null) break;
            }
            _anchor = _frame;
            _index++;
            if (_index == _script.Steps.Count) Diagnostics.Log.Info($"replay: {_script.FileName} played to its end at frame {_frame}");
        }

        // The pointer's own moves count as movement too, unless it came onto the window from off it.
        if (before.X >= 0 && before.Y >= 0 && state.Pointer.X >= 0 && state.Pointer.Y >= 0)
            state.PointerDelta += state.Pointer - before;
        state.PointerDelta += _look;
    }

    private void Apply(DeviceState state, in ScriptStep step)
    {
        switch (step.Action)
        {
            case ScriptAction.KeyDown: state.Keys[step.Code] = true; break;
            case ScriptAction.KeyUp: state.Keys[step.Code] = false; break;
            case ScriptAction.KeyPress:
                state.Keys[step.Code] = true;
                _releases.Add((_frame + 1, ScriptAction.KeyUp, step.Code));
                break;
            case ScriptAction.PadDown:
                state.PadConnected = true;
                state.PadButtons[step.Code] = true;
                break;
            case ScriptAction.PadUp: state.PadButtons[step.Code] = false; break;
            case ScriptAction.PadPress:
                state.PadConnected = true;
                state.PadButtons[step.Code] = true;
                _releases.Add((_frame + 1, ScriptAction.PadUp, step.Code));
                break;
            case ScriptAction.Stick:
                state.PadConnected = true;
                if (step.Code == 0) state.LeftStick = step.Value;
                else state.RightStick = step.Value;
                break;
            case ScriptAction.Move: state.Pointer = step.Value; break;
            case ScriptAction.MoveTo:
                if (Locate(step) is { } at) state.Pointer = at;
                break;
            case ScriptAction.Look: _look += step.Value; break;
            case ScriptAction.PointerDown: state.PointerButtons[step.Code] = true; break;
            case ScriptAction.PointerUp: state.PointerButtons[step.Code] = false; break;
            case ScriptAction.Click:
                if (step.Name is not null)
                {
                    if (Locate(step) is not { } target) return;
                    state.Pointer = target;
                }
                state.PointerButtons[0] = true;
                _releases.Add((_frame + 1, ScriptAction.PointerUp, 0));
                break;
            case ScriptAction.Wheel: state.Wheel += step.Value.Y; break;
            case ScriptAction.Shot: ShotRequested?.Invoke(step.Name!); break;
        }
    }

    private static void Release(DeviceState state, ScriptAction action, int code)
    {
        switch (action)
        {
            case ScriptAction.KeyUp: state.Keys[code] = false; break;
            case ScriptAction.PadUp: state.PadButtons[code] = false; break;
            case ScriptAction.PointerUp: state.PointerButtons[code] = false; break;
        }
    }

    private Vector2? Locate(in ScriptStep step)
    {
        var (at, problem) = UIElementFinder.Find(step.Name!);
        if (at is null)
            Error = new InputScriptException(_script.FileName, step.Line, $"{problem} at frame {_frame}").Message;
        return at;
    }
}
