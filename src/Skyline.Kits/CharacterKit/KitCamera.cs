using Skyline.Engine.Core;
using Skyline.Engine.Rendering;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// The main camera for the kit's per-step work. The engine's lookup scans every object, so the
/// kit keeps the last answer while that camera stays switched on and tagged, and asks again only then.
/// </summary>
public static class KitCamera
{
    private sealed class Cache
    {
        public Camera? camera;
        public int missFrame = -1;
    }

    public static Camera? Main
    {
        get
        {
            var cache = World.Current.State<Cache>();
            var c = cache.camera;
            if (c != null && c.isActiveAndEnabled && c.CompareTag("MainCamera")) return c;
            // With no camera at all, look once a frame, not once a call.
            int frame = Engine.Timing.Time.frameCount;
            if (cache.missFrame == frame) return null;
            cache.camera = Camera.main;
            if (cache.camera is null) cache.missFrame = frame;
            return cache.camera;
        }
    }
}
