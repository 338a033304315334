/*
 * Assembles a parked car, and separately a driving camera, from primitives and components.
 * CreateParkedCar places the root object first, hangs panels, wheels, lights and the exhaust under
 * it in local coordinates, then hands those parts to the components that work on them.
 * CarController is added ahead of the components that receive it as their controller. Nothing here
 * starts the car: the body's constraints have to be lifted and the components enabled for that. In
 * car space +Z is forward, +X is right and Y is height above the car's origin.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Navigation;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;

namespace Skyline.Kits.Vehicles;

/// <summary>
/// Builds a drivable car: a box body on a dynamic rigid body, four wheels, lights, and the seven
/// per-car components, all switched off and the body frozen, as a parked car waits for a driver.
/// Call inside a build batch.
/// </summary>
public static class CarFactory
{
    public static GameObject CreateParkedCar(string name, Vector3 position, Quaternion rotation, Color paint)
    {
        var car = new GameObject(name);
        car.transform.SetPositionAndRotation(position, rotation);
        // FreezeAll locks movement and rotation on every axis, so a parked car cannot roll or be
        // shoved, and it has to be relaxed before the car can drive. The collider added next spans
        // heights 0.28 to 1.28 (0.78 plus or minus half of 1.0).
        car.AddComponent<Rigidbody>(rb =>
        {
            rb.mass = 1200f;
            rb.drag = 0.05f;
            rb.angularDrag = 2f;
            rb.constraints = RigidbodyConstraints.FreezeAll;
        });
        // The body floats on the suspension: its box stops short of the road.
        car.AddComponent<BoxCollider>(b => { b.center = new Vector3(0, 0.78f, 0); b.size = new Vector3(1.9f, 1.0f, 4.3f); });
        // Walkers go round a car wherever it stands still, and through where it stood once it leaves.
        car.AddComponent<NavCarver>();

        var dark = new Color(0.1f, 0.1f, 0.12f);
        var glass = new Color(0.35f, 0.5f, 0.6f);
        // Only these body parts go to CarDeformation below; wheels, lights and the exhaust stay
        // out of the list. The body's side is at x = 0.95, and a door centred at 0.96 and 0.05
        // thick ends at 0.985, so it stands 0.035 out and can be seen.
        var panels = new List<Transform>
        {
            Primitive.Create(car.transform, "Body", PrimitiveShape.Box, new Vector3(0, 0.75f, 0), new Vector3(1.9f, 0.6f, 4.2f), new Surface(paint)).transform,
            Primitive.Create(car.transform, "Cabin", PrimitiveShape.Box, new Vector3(0, 1.32f, -0.25f), new Vector3(1.7f, 0.56f, 2.1f), new Surface(glass)).transform,
            Primitive.Create(car.transform, "Hood", PrimitiveShape.Box, new Vector3(0, 1.08f, 1.35f), new Vector3(1.8f, 0.08f, 1.3f), new Surface(paint)).transform,
            Primitive.Create(car.transform, "Roof", PrimitiveShape.Box, new Vector3(0, 1.62f, -0.25f), new Vector3(1.72f, 0.06f, 2.0f), new Surface(paint)).transform,
            Primitive.Create(car.transform, "BumperFront", PrimitiveShape.Box, new Vector3(0, 0.55f, 2.15f), new Vector3(1.95f, 0.25f, 0.15f), new Surface(dark)).transform,
            Primitive.Create(car.transform, "BumperRear", PrimitiveShape.Box, new Vector3(0, 0.55f, -2.15f), new Vector3(1.95f, 0.25f, 0.15f), new Surface(dark)).transform,
            Primitive.Create(car.transform, "DoorLeft", PrimitiveShape.Box, new Vector3(-0.96f, 0.8f, -0.1f), new Vector3(0.05f, 0.45f, 1.9f), new Surface(paint)).transform,
            Primitive.Create(car.transform, "DoorRight", PrimitiveShape.Box, new Vector3(0.96f, 0.8f, -0.1f), new Vector3(0.05f, 0.45f, 1.9f), new Surface(paint)).transform,
        };

        // The pivot height of 0.38 is half the tyre's 0.76 diameter, so the tyres reach down to
        // the car's origin height. The position passed in should therefore lie on the road
        // surface. Changing the tyre size means changing this height too.
        var fl = Wheel(car, "WheelFL", new Vector3(-0.88f, 0.38f, 1.35f));
        var fr = Wheel(car, "WheelFR", new Vector3(0.88f, 0.38f, 1.35f));
        var rl = Wheel(car, "WheelRL", new Vector3(-0.88f, 0.38f, -1.35f));
        var rr = Wheel(car, "WheelRR", new Vector3(0.88f, 0.38f, -1.35f));

        // The body's front face is at z = 2.10, half of 4.2. A lamp centred at 2.11 and 0.04 deep
        // ends at 2.13, so 0.03 shows; moved back by more than that, it would vanish inside the
        // body.
        var heads = new List<MeshRenderer>
        {
            Primitive.Renderer(car.transform, "HeadLightL", PrimitiveShape.Box, new Vector3(-0.65f, 0.85f, 2.11f), LightSize, new Surface(new Color(1f, 0.97f, 0.85f))),
            Primitive.Renderer(car.transform, "HeadLightR", PrimitiveShape.Box, new Vector3(0.65f, 0.85f, 2.11f), LightSize, new Surface(new Color(1f, 0.97f, 0.85f))),
        };
        var brakes = new List<MeshRenderer>
        {
            Primitive.Renderer(car.transform, "BrakeLightL", PrimitiveShape.Box, new Vector3(-0.7f, 0.85f, -2.11f), LightSize, new Surface(new Color(0.9f, 0.05f, 0.05f))),
            Primitive.Renderer(car.transform, "BrakeLightR", PrimitiveShape.Box, new Vector3(0.7f, 0.85f, -2.11f), LightSize, new Surface(new Color(0.9f, 0.05f, 0.05f))),
        };
        var reverse = new List<MeshRenderer>
        {
            Primitive.Renderer(car.transform, "ReverseLight", PrimitiveShape.Box, new Vector3(0, 0.62f, -2.2f), LightSize, new Surface(new Color(0.95f, 0.95f, 0.95f))),
        };
        var exhaustGo = new GameObject("Exhaust", car.transform);
        exhaustGo.transform.localPosition = new Vector3(0.6f, 0.35f, -2.25f);
        // With playOnEnable off no smoke appears on a parked car; CarVisualEffects plays the
        // effect while the throttle is above 0.1 and stops it otherwise.
        var exhaust = exhaustGo.AddComponent<ParticleEffect>(p =>
        {
            p.kind = ParticleKind.Smoke;
            p.playOnEnable = false;
            p.rate = 12f;
            p.size = 0.25f;
            p.lifetime = 0.8f;
            p.speed = 0.6f;
            p.color = new Color(0.6f, 0.6f, 0.6f, 0.4f);
        });

        // The wheel lists are filled while the controller is being added because CarTyreEffects
        // copies rearWheels once, in its OnCreate, when its own list is empty, as it is here.
        var drive = car.AddComponent<CarController>(c =>
        {
            c.frontWheels.AddRange([fl, fr]);
            c.rearWheels.AddRange([rl, rr]);
            c.enabled = false;
        });
        car.AddComponent<CarSound>(s => { s.controller = drive; s.enabled = false; });
        car.AddComponent<CarInput>(i => { i.controller = drive; i.enabled = false; });
        car.AddComponent<CarDeformation>(d => { d.panels.AddRange(panels); d.enabled = false; });
        car.AddComponent<CarTyreEffects>(t => { t.controller = drive; t.enabled = false; });
        // Needs no controller, but it looks up the Rigidbody once, in its OnCreate, so the body
        // must already be on the car.
        car.AddComponent<CarPhysicsPause>(p => p.enabled = false);
        // Enabling this component lights the head lamps at once, so it has to start disabled for
        // the car to look parked.
        car.AddComponent<CarVisualEffects>(v =>
        {
            v.controller = drive;
            v.headLights.AddRange(heads);
            v.brakeLights.AddRange(brakes);
            v.reverseLights.AddRange(reverse);
            v.exhaust = exhaust;
            v.enabled = false;
        });
        return car;
    }

    /// <summary>The car camera, switched off until someone drives.</summary>
    private static readonly Vector3 LightSize = new(0.32f, 0.14f, 0.04f);

    /// <summary>
    /// Returns the CarCamera component rather than its object; activate it through the component's
    /// gameObject. No car is assigned to it here.
    /// </summary>
    public static CarCamera CreateCarCamera(string name = "CarCamera")
    {
        var go = new GameObject(name) { tag = "MainCamera" };
        go.AddComponent<Camera>(c => c.fieldOfView = 62f);
        var cam = go.AddComponent<CarCamera>();
        // Switches off the whole object, so the Camera stops along with CarCamera; enabling the
        // component alone would not bring the view back.
        go.SetActive(false);
        return cam;
    }

    /// <summary>
    /// Returns the unrotated pivot, not the tyre, so code that sets the wheel's rotation does not
    /// overwrite the tyre's 90 degree tilt.
    /// </summary>
    private static Transform Wheel(GameObject car, string name, Vector3 at)
    {
        var pivot = new GameObject(name, car.transform);
        pivot.transform.localPosition = at;
        var tyre = Primitive.Create(pivot.transform, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.76f, 0.26f, 0.76f), new Surface(new Color(0.08f, 0.08f, 0.08f)));
        // A cylinder stands along Y; a quarter turn about Z lays its axis along X, across the car.
        tyre.transform.localRotation = Mathx.Euler(0, 0, 90);
        // The hub is a child of the tyre, so its size is a share of the tyre's: 1.05 of the 0.26
        // width is about 0.273, which lets it show on both sides.
        Primitive.Create(tyre.transform, "Hub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.55f, 1.05f, 0.55f), new Surface(new Color(0.7f, 0.7f, 0.72f)));
        return pivot.transform;
    }
}
