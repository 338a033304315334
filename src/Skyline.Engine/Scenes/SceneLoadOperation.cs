namespace Skyline.Engine.Scenes;

/// <summary>A background scene load; the engine switches to the scene by itself when it is ready.</summary>
public sealed class SceneLoadOperation : Timing.IAwaitable
{
    /// <summary>0 to 1; 1 once the scene is ready.</summary>
    public float progress { get; internal set; }

    /// <summary>True once the new scene is active (or the load failed).</summary>
    public bool isDone { get; internal set; }

    /// <summary>True when the scene name was not known; nothing was loaded.</summary>
    public bool Failed { get; internal set; }

    internal SceneDefinition? Definition;
    internal double StartedAt;
    internal bool SwitchRequested;
}
