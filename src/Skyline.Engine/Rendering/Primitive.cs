using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Rendering;

/// <summary>Makes objects that show one primitive shape: the pieces of buildings, props, cars and figures.</summary>
public static class Primitive
{
    /// <summary>
    /// An object named <paramref name="name"/> under <paramref name="parent"/> (a root object when
    /// null), at <paramref name="position"/> and <paramref name="scale"/> relative to that parent,
    /// drawing <paramref name="shape"/> with <paramref name="surface"/>.
    /// </summary>
    public static GameObject Create(Transform? parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Surface surface)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshRenderer>(r => Apply(r, shape, surface));
        return go;
    }

    /// <summary>The renderer of a new primitive object; for callers that keep the renderer (lights to switch, parts to recolour).</summary>
    public static MeshRenderer Renderer(Transform? parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Surface surface) =>
        Create(parent, name, shape, position, scale, surface).GetComponent<MeshRenderer>()!;

    private static void Apply(MeshRenderer r, PrimitiveShape shape, Surface surface)
    {
        r.shape = shape;
        r.color = surface.Color;
        r.pattern = surface.Pattern;
        r.textureScale = surface.TextureScale ?? Vector2.One;
        r.emission = surface.Emission;
        r.isStatic = surface.IsStatic;
    }
}
