using Skyline.Engine.Core;

namespace Skyline.Engine.Rendering;

/// <summary>
/// A soft round shadow on the ground below the object (characters, cars, pickups), so moving things
/// sit on the street instead of floating over it. The renderer finds the ground with a ray straight
/// down; with nothing below in reach it lays the shadow at the object's own height (its feet).
/// </summary>
public sealed class BlobShadow : Component
{
    private float _radius = 0.6f, _opacity = 0.6f, _maxDistance = 40f;

    /// <summary>Radius on the ground when the object stands on it, metres.</summary>
    public float radius { get => _radius; set => _radius = float.IsFinite(value) && value > 0 ? value : _radius; }

    /// <summary>Darkness at the centre, 0 to 1; it fades as the object rises.</summary>
    public float opacity { get => _opacity; set => _opacity = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _opacity; }

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float maxDistance { get => _maxDistance; set => _maxDistance = float.IsFinite(value) && value > 0 ? value : _maxDistance; }

    /// <summary>Layers the ground ray sees.</summary>
    public int layerMask { get; set; } = Physics.Physics.DefaultRaycastLayers;

    /// <summary>When the ray finds no ground, lay the shadow at the object's own height.</summary>
    public bool fallbackAtFeet { get; set; } = true;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Shadows.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Shadows.Remove(this);
}
