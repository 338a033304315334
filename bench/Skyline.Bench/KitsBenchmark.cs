/*
 * Measures frame time and allocated bytes while heroes and cars move under fixed controls. Run
 * builds the floor, wall, camera and both groups in one host.Build call, then steps two frames
 * before taking over the controls. It disables the input components and writes constant input,
 * throttle and steer values instead. After 120 uncounted frames, Samples.SteadyFrames takes the
 * figures over 600 more.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Vehicles;

namespace Skyline.Bench;

/// <summary>Frame cost and allocations of walking heroes and driven cars on a floor with a wall row.</summary>
public sealed class KitsBenchmark : IBenchmark
{
    public string Name => "kits";
    public string Description => "50 walking heroes (motor, input, climb probe) and 20 driven cars: ms per frame, bytes per frame";

    public void Run(string[] args)
    {
        // The first argument sets the heroes and the second the cars, so "100 5" gives 100 and 5;
        // text that is not a whole number throws.
        int heroes = args.Length > 0 ? int.Parse(args[0]) : 50, cars = args.Length > 1 ? int.Parse(args[1]) : 20;
        using var host = new TestHost();
        var (motors, drives) = host.Build(() =>
        {
            var floor = new GameObject("Floor") { tag = "Ground" };
            floor.transform.position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>(b => b.size = new Vector3(4000, 1, 4000));
            var wall = new GameObject("Wall") { tag = FreeClimb.ClimbTag };
            wall.transform.position = new Vector3(0, 10, 300);
            wall.AddComponent<BoxCollider>(b => b.size = new Vector3(400, 20, 2));
            var cam = new GameObject("Camera") { tag = "MainCamera" };
            cam.AddComponent<Skyline.Engine.Rendering.Camera>();
            var m = new List<ThirdPersonController>();
            for (int i = 0; i < heroes; i++)
                m.Add(CharacterFactory.CreateShooterMelee("Hero" + i, new Vector3(i * 3 - 75, 0, 0), "Enemy").GetComponent<ThirdPersonController>()!);
            var d = new List<CarController>();
            for (int i = 0; i < cars; i++)
            {
                var car = CarFactory.CreateParkedCar("Car" + i, new Vector3(i * 6 - 60, 0, -40), Quaternion.Identity, Color.Red);
                d.Add(car.GetComponent<CarController>()!);
            }
            return (m, d);
        });
        host.Step(2);
        foreach (var m in motors)
        {
            // Switched off so that this component does not write over the constant half-strength
            // input set next.
            m.GetComponent<ShooterMeleeInput>()!.enabled = false;
            m.input = new Vector2(0, 0.5f);
        }
        foreach (var d in drives)
        {
            d.GetComponent<Rigidbody>()!.constraints = RigidbodyConstraints.None;
            // This enables every component on the car, CarInput included, so CarInput has to be
            // disabled after the loop, not before it.
            foreach (var c in d.gameObject.Components) c.enabled = true;
            d.GetComponent<CarInput>()!.enabled = false;
            d.throttle = 0.6f;
            d.steer = 0.3f;
        }
        host.Step(120);

        var (ms, alloc) = Samples.SteadyFrames(host, frames: 600);
        Console.WriteLine($"kits_heroes: {heroes}");
        Console.WriteLine($"kits_cars: {cars}");
        Console.WriteLine($"kits_frame_ms: {ms:F3}");
        Console.WriteLine($"kits_alloc_bytes_per_frame: {alloc}");
    }
}
