using System.Numerics;
using Skyline.Engine.Rendering;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Hero;

// The two cameras take turns: the one in use renders everything at depth 0, the other nothing at -1.
public sealed partial class FlyController
{
    public void SwitchToOrbitalCam()
    {
        if (Cam == null || OrbitCam == null) return;
        Cam.cullingMask = Camera.Nothing;
        Cam.depth = -1f;
        OrbitCam.cullingMask = Camera.Everything;
        OrbitCam.depth = 0f;
        OrbitCam.transform.SetParent(null, true);
        OrbitCam.gameObject.GetComponent<FlightCamera>()?.Follow(transform);
        var rig = Cam.gameObject.GetComponent<ThirdPersonCamera>();
        if (rig != null) rig.enabled = false;
        Cam.transform.SetParent(OrbitCam.transform, false);
        Cam.transform.localPosition = Vector3.Zero;
        Cam.transform.localRotation = Quaternion.Identity;
    }

    public void SwitchToSimpleCam()
    {
        if (Cam == null || OrbitCam == null) return;
        OrbitCam.cullingMask = Camera.Nothing;
        OrbitCam.depth = -1f;
        Cam.transform.SetParent(null, true);
        OrbitCam.transform.SetParent(Cam.transform, false);
        OrbitCam.transform.localPosition = Vector3.Zero;
        OrbitCam.transform.localRotation = Quaternion.Identity;
        var rig = Cam.gameObject.GetComponent<ThirdPersonCamera>();
        if (rig != null)
        {
            // The follow camera picks up behind the hero as the glide left it, not where it was
            // looking before the take-off (which may now be the far side of a wall).
            rig.yaw = Engine.Mathematics.Mathx.ToEuler(transform.rotation).Y;
            rig.enabled = true;
        }
        Cam.cullingMask = Camera.Everything;
        Cam.depth = 0f;
    }
}
