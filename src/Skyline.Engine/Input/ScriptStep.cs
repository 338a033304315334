using System.Numerics;

namespace Skyline.Engine.Input;

/// <summary>
/// One event of an input script. <see cref="Frame"/> is the run's frame number, or with
/// <see cref="Relative"/> the number of frames after the previous event (or the end of a wait).
/// <see cref="Code"/> holds the key, gamepad button, pointer button or stick; <see cref="Value"/> a
/// position, movement, stick value or wheel turn; <see cref="Name"/> a scene or object name.
/// </summary>
public readonly record struct ScriptStep(int Line, bool Relative, int Frame, ScriptAction Action, int Code = 0, Vector2 Value = default, string? Name = null);
