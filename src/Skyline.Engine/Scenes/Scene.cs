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
