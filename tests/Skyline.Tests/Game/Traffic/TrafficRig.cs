using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;
using Skyline.Game.Traffic;
using Skyline.Kits.Paths;

namespace Skyline.Tests.Game.Traffic;

/// <summary>A straight closed road along +x with a waypoint every 5 m, and traffic put on it.</summary>
internal sealed class TrafficRig : IDisposable
{
    public const float Step = 0.02f;

    public required TestHost Host;
    public required WaypointPath Road;

    public static TrafficRig Make(int waypoints = 40)
    {
        var host = GameTestKit.NewHost();
        var road = host.Build(() =>
        {
            var points = new List<Vector3>();
            // A long thin loop: out along z = 0, back along z = 30.
            for (int i = 0; i < waypoints / 2; i++) points.Add(new Vector3(i * 5f, 0, 0));
            for (int i = waypoints / 2 - 1; i >= 0; i--) points.Add(new Vector3(i * 5f, 0, 30));
            return WaypointPath.Create("Road", points, closed: true);
        });
        host.Step(1, Step);
        return new TrafficRig { Host = host, Road = road };
    }

    /// <summary>A group template of <paramref name="cars"/> cars, as the city's are made.</summary>
    public static Template Group(int id, int cars, int totalWP, int wpDiff, float speed) => new($"Group{id}", () =>
    {
        var group = new GameObject($"Group{id}");
        var m = group.AddComponent<TrafficManager>();
        m.MyId = id;
        m.TotalWP = totalWP;
        m.WPDiff = wpDiff;
        m.StartSpeed = speed;
        for (int c = 0; c < cars; c++)
        {
            var car = TrafficCarFigure.Create(group.transform, $"Car{c}", c % TrafficCarFigure.Shapes, TrafficCarFigure.Paints[0]);
            car.transform.position = new Vector3(-50 - c * 10, 0, -40); // where an idle car waits
            m.Car.Add(car);
        }
        return group;
    });

    public TrafficSpawner Spawner(params Template[] groups)
    {
        var spawner = Host.Build(() =>
        {
            var s = new GameObject("TrafficSpawner").AddComponent<TrafficSpawner>();
            foreach (var g in groups)
            {
                s.Managers.Add(g);
                s.ManagerPath.Add(Road);
            }
            return s;
        });
        Host.Step(1, Step);
        return spawner;
    }

    /// <summary>A still body with the given tag standing at <paramref name="at"/>.</summary>
    public GameObject Obstacle(Vector3 at, string tag = "Player") => Host.Build(() =>
    {
        var go = new GameObject("Obstacle") { tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider>(b => { b.size = new Vector3(0.8f, 1.8f, 0.8f); b.center = new Vector3(0, 0.9f, 0); });
        return go;
    });

    public void Run(float seconds) => Host.RunFor(seconds, Step);

    public void Dispose() => Host.Dispose();
}
