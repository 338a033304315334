/*
 * Keeps light, fog and sky values as settable properties, and uses enable and disable to add
 * itself to and remove itself from its world's RenderRegistry, which is where rendering code can
 * find it.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.Rendering;

/// <summary>The scene's sun, ambient light, fog and sky; the renderer uses the first enabled one.</summary>
public sealed class Atmosphere : Component
{
    /// <summary>
    /// Only this default is normalised; the setter stores a vector as given, so its length is up to
    /// the caller.
    /// </summary>
    public System.Numerics.Vector3 sunDirection { get; set; } = System.Numerics.Vector3.Normalize(new(-0.4f, -1f, 0.3f));
    public Color sunColor { get; set; } = new(1f, 0.96f, 0.88f);
    public Color ambientColor { get; set; } = new(0.42f, 0.45f, 0.52f);
    public Color fogColor { get; set; } = new(0.72f, 0.80f, 0.90f);
    public float fogStart { get; set; } = 120f;
    public float fogEnd { get; set; } = 600f;
    public Color skyTop { get; set; } = new(0.30f, 0.52f, 0.86f);
    public Color skyHorizon { get; set; } = new(0.78f, 0.86f, 0.95f);

    protected internal override void OnEnable() => RenderRegistry.Of(World).Atmospheres.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Atmospheres.Remove(this);
}
