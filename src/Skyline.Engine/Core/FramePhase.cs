namespace Skyline.Engine.Core;

/// <summary>The points in a frame at which engine systems (physics, input, tweens, rendering) run.</summary>
public enum FramePhase
{
    /// <summary>Reads devices before anything else in the frame.</summary>
    Input,
    /// <summary>Once per physics step, before the step hooks: poses are noted before anything moves them.</summary>
    BeforeStep,
    /// <summary>Once per physics step, after the step hooks: the physics world advances.</summary>
    PhysicsStep,
    /// <summary>Once per physics step, after the world step: contact and trigger events.</summary>
    Contacts,
    /// <summary>After the late-frame hooks: tweens.</summary>
    Tweens,
    /// <summary>After the tweens: interface placed over world points, through the cameras' final pose.</summary>
    Overlay,
    /// <summary>Last: drawing.</summary>
    Render,
}
