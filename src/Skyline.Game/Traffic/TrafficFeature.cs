using Skyline.Engine.Core;
using Skyline.Engine.Templates;
using Skyline.Game.City;
using Skyline.Game.Shared;

namespace Skyline.Game.Traffic;

/// <summary>
/// The city's traffic: one path per ring and direction under "TrafficPaths", and the spawner with
/// one group template per path, which starts every group when the city starts.
/// </summary>
public sealed class TrafficFeature : ICityFeature
{
    public IReadOnlyList<Type> Needs { get; } = [typeof(CityLayout)];
    public IReadOnlyList<Type> Provides { get; } = [];

    public void Build(CityContext city)
    {
        var layout = city.Need<CityLayout>(this);
        Build(layout, TrafficRoutes.For(layout));
    }

    /// <summary>Builds the paths and the spawner for <paramref name="loops"/> on <paramref name="layout"/>.</summary>
    public static TrafficSpawner Build(CityLayout layout, IReadOnlyList<TrafficRoutes.Loop> loops)
    {
        var paths = new GameObject("TrafficPaths");
        var spawner = new GameObject("TrafficSpawner").AddComponent<TrafficSpawner>();
        int id = 0;
        foreach (var loop in loops)
            foreach (bool clockwise in new[] { true, false })
            {
                var path = TrafficRoutes.Path(paths.transform, $"TrafficPath{id}", layout, loop, clockwise);
                int waypoints = path.transform.childCount;
                spawner.Managers.Add(GroupTemplate(id, loop, waypoints));
                spawner.ManagerPath.Add(path);
                id++;
            }
        return spawner;
    }

    /// <summary>A group of <see cref="TrafficRoutes.Loop.Cars"/> cars spread evenly over a path of <paramref name="waypoints"/>.</summary>
    public static Template GroupTemplate(int id, TrafficRoutes.Loop loop, int waypoints)
    {
        int cars = Math.Max(1, loop.Cars);
        return new Template($"TrafficGroup{id}", () =>
        {
            var group = new GameObject($"TrafficGroup{id}");
            var manager = group.AddComponent<TrafficManager>();
            manager.MyId = id;
            manager.WPDiff = Math.Max(1, waypoints / cars);
            manager.TotalWP = manager.WPDiff * cars;
            manager.StartSpeed = loop.Speed;
            for (int c = 0; c < cars; c++)
            {
                // Shapes and paints vary along the group and from group to group, the same on every run.
                int shape = (id * 3 + c * 2) % TrafficCarFigure.Shapes;
                var paint = TrafficCarFigure.Paints[(id * 5 + c * 3) % TrafficCarFigure.Paints.Length];
                manager.Car.Add(TrafficCarFigure.Create(group.transform, $"TrafficCar{id}_{c}", shape, paint));
            }
            return group;
        });
    }
}
