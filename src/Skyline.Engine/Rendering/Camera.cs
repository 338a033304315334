using Skyline.Engine.Core;

namespace Skyline.Engine.Rendering;

/// <summary>A view of the world; enabled cameras draw in depth order, each with its culling mask of layers.</summary>
public sealed class Camera : Component
{
    /// <summary>Layer mask meaning every layer.</summary>
    public const int Everything = -1;
    /// <summary>Layer mask meaning no layer: the camera draws nothing and costs nothing.</summary>
    public const int Nothing = 0;

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public float depth { get; set; }
    public int cullingMask { get; set; } = Everything;

    /// <summary>When true the camera clears to the sky first; later cameras usually draw over.</summary>
    public bool clearToSky { get; set; } = true;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Cameras.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Cameras.Remove(this);

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            // Enabled cameras are few; scanning them beats scanning every object and allocates nothing.
            var cameras = RenderRegistry.Current.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.isActiveAndEnabled && c.gameObject.tag == "MainCamera") return c;
            }
            return null;
        }
    }
}
