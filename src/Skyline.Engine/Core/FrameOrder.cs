namespace Skyline.Engine.Core;

/// <summary>
/// Every frame system of every phase, in the order it runs. Systems take their declared slot
/// whenever they are made, so the order never depends on which one something touched first, and
/// the desktop and the test host run the same frame. Slots a host fills (devices, drawing, sound)
/// stay empty where there is no such host.
/// </summary>
public static class FrameOrder
{
    // Input: raw devices, then anything that answers on real time, then the interface, then the
    // mouse capture, then the virtual actions, so a click the interface or the capture takes never
    // reaches the game as a punch.
    public static readonly FrameSlot Devices = new(FramePhase.Input, "devices",
        "the host's keyboard, mouse and gamepad reader writes this frame's raw input before anyone reads it");
    public static readonly FrameSlot ScriptedInput = new(FramePhase.Input, "scripted input",
        "a played-back script presses keys over the devices, so the game cannot tell it from a player");
    public static readonly FrameSlot AdNetworks = new(FramePhase.Input, "ad networks",
        "advert answers due on real time land before the layout, so an advert opened now takes this frame's pointer");
    public static readonly FrameSlot Interface = new(FramePhase.Input, "interface",
        "lays out the canvases and routes the pointer and key bindings to buttons, so the pointer-over-interface flag is set for everything after");
    public static readonly FrameSlot MouseCapture = new(FramePhase.Input, "mouse capture",
        "takes the mouse back on a click the interface left to the world and keeps that click for itself, after the interface and before the bindings could make it a punch");
    public static readonly FrameSlot Bindings = new(FramePhase.Input, "bindings",
        "turns the binding table and on-screen buttons into virtual actions, after the interface so a click on a button is no punch");

    // Before each step: where every blended body stands before step hooks, agents or the world move it.
    public static readonly FrameSlot StepStart = new(FramePhase.BeforeStep, "step start",
        "notes each body's pose before the step moves it, so drawing blends from there and a body placed by code between steps never streaks");

    // Physics step: agents move first so a kinematic body on an agent is carried in the same step.
    public static readonly FrameSlot Navigation = new(FramePhase.PhysicsStep, "navigation",
        "runs queued path searches and moves agents, after the step hooks that set destinations");
    public static readonly FrameSlot Physics = new(FramePhase.PhysicsStep, "physics",
        "syncs moved colliders, steps the physics world and writes bodies back to their transforms");
    public static readonly FrameSlot Contacts = new(FramePhase.Contacts, "contacts",
        "raises trigger and collision events for the step just taken");

    public static readonly FrameSlot Tweens = new(FramePhase.Tweens, "tweens",
        "moves and fades interface and scene values after the late-frame hooks, before anything is drawn");

    // After every camera has moved for the frame: late-frame hooks in whatever order they were
    // made, and tweens that slide a camera.
    public static readonly FrameSlot ScreenMarkers = new(FramePhase.Overlay, "screen markers",
        "places markers over world points through each camera's final pose of the frame, so a marker never trails a turning camera by a frame");

    public static readonly FrameSlot Renderer = new(FramePhase.Render, "renderer",
        "the host draws the scene and the interface as the frame left them, and presents");
    public static readonly FrameSlot Audio = new(FramePhase.Render, "audio",
        "the host's sound output follows the listener where the camera ended this frame");

    /// <summary>The whole frame, phase by phase, in running order.</summary>
    public static IReadOnlyList<FrameSlot> All { get; } =
    [
        Devices, ScriptedInput, AdNetworks, Interface, MouseCapture, Bindings,
        StepStart,
        Navigation, Physics,
        Contacts,
        Tweens,
        ScreenMarkers,
        Renderer, Audio,
    ];
}
