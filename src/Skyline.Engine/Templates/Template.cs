using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Templates;

/// <summary>
/// A named recipe for a fresh object tree. Templates have identity: two templates with the same
/// name are still different templates.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public string Name { get; }

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>A copy placed at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current;
        using (world.Batch())
        {
            var root = _build();
            root.SourceTemplate = this;
            if (parent is not null) root.transform.SetParent(parent, false);
            root.transform.SetPositionAndRotation(position, rotation);
            return root;
        }
    }

    /// <summary>A copy under a parent, keeping the template's own local placement.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var world = World.Current;
        using (world.Batch())
        {
            var root = _build();
            root.SourceTemplate = this;
            if (parent is not null) root.transform.SetParent(parent, false);
            return root;
        }
    }

    public override string ToString() => Name;
}
