using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.Rendering;

/// <summary>Draws a shape or mesh at the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape shape { get; set; } = PrimitiveShape.Box;
    public Mesh? mesh { get; set; }
    public Color color { get; set; } = Color.White;
    public SurfacePattern pattern { get; set; } = SurfacePattern.None;

    /// <summary>Pattern repeats across the shape (u, v); also read as the material's texture scale.</summary>
    public System.Numerics.Vector2 textureScale { get; set; } = System.Numerics.Vector2.One;

    private bool _visible = true;

    /// <summary>Shown or hidden without disabling the component (a baked static renderer is baked again).</summary>
    public bool visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            if (RegisteredStatic) RenderRegistry.Of(World).StaticChanged(this);
        }
    }

    /// <summary>
    /// Static renderers never move after the scene is built; the renderer merges them into a few
    /// large meshes, so thousands of buildings cost a handful of draw calls.
    /// </summary>
    public bool isStatic { get; set; }

    /// <summary>Light it emits regardless of the sun (lamps, lasers, screens), 0 to 1.</summary>
    public float emission { get; set; }

    /// <summary>True while the renderer sits in the registry's static list (read at enable time).</summary>
    internal bool RegisteredStatic;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
