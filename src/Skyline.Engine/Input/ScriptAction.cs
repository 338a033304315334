namespace Skyline.Engine.Input;

/// <summary>What one line of an input script does.</summary>
public enum ScriptAction
{
    KeyDown,
    KeyUp,
    /// <summary>Down in this frame, up in the next.</summary>
    KeyPress,
    PadDown,
    PadUp,
    PadPress,
    /// <summary>A stick to a position; <see cref="ScriptStep.Code"/> 0 is the left stick, 1 the right.</summary>
    Stick,
    /// <summary>The pointer to window pixels.</summary>
    Move,
    /// <summary>The pointer to the centre of the interface element of that object name.</summary>
    MoveTo,
    /// <summary>Mouse movement without moving the pointer, as with a captured mouse.</summary>
    Look,
    PointerDown,
    PointerUp,
    /// <summary>Left button down in this frame (on the named element, when one is given), up in the next.</summary>
    Click,
    Wheel,
    /// <summary>A picture of this frame to the named PNG file, where the host draws; headless hosts skip it.</summary>
    Shot,
    /// <summary>Holds the script until the named scene is loaded.</summary>
    WaitScene,
    /// <summary>Holds the script until the named interface element is on screen and nothing covers it.</summary>
    WaitElement,
}
