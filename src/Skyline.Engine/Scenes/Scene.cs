namespace Skyline.Engine.Scenes;

/// <summary>A loaded scene: its name and its place in the build list (-1 for scenes outside it).</summary>
public sealed class Scene
{
    public string name { get; }
    public int buildIndex { get; }

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public override string ToString() => name;
}

/// <summary>A scene the game can load: a name and the builder that makes its objects.</summary>
public sealed record SceneDefinition(string Name, Action Build);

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
