using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Templates;
using Skyline.Game.Enemies;
using Skyline.Game.Shared;

namespace Skyline.Game.Pedestrians;

/// <summary>
/// The people of the streets round the hero's start: walking routes round the pavements of the
/// blocks there and across the plaza, spawn points on them, everyday women and men as templates,
/// and the spawner that brings them out in waves.
/// </summary>
public sealed class PedestriansFeature : ICityFeature
{
    /// <summary>The blocks whose pavements people walk: round the plaza and the hero's start.</summary>
    public static readonly ImmutableArray<(int I, int J)> Blocks = [(3, 2), (4, 2), (5, 2), (3, 3), (5, 3), (3, 4), (4, 4), (5, 4)];

    /// <summary>People out at once in a wave.</summary>
    public const int WaveSize = 20;

    /// <summary>Seconds between two people coming out: the streets fill within the first two seconds.</summary>
    public const float SpawnWait = 0.05f;

    /// <summary>A route runs this far in from the kerb, clear of the lamp posts.</summary>
    public const float KerbInset = 1.2f;

    public IReadOnlyList<Type> Needs { get; } = [typeof(CityLayout)];
    public IReadOnlyList<Type> Provides { get; } = [];

    public void Build(CityContext city)
    {
        var layout = city.Need<CityLayout>(this);
        // The blocks are the shipped city's; a smaller plan keeps those it has.
        Build(layout, [.. Blocks.Where(b => b.I < layout.BlocksX && b.J < layout.BlocksZ)], WaveSize, SpawnWait);
    }

    public static PedestrianSpawner Build(CityLayout layout, IReadOnlyList<(int I, int J)> blocks, int waveSize, float spawnWait)
    {
        var routes = new GameObject("PedestrianRoutes");
        var spawnPoints = new GameObject("PedestrianSpawnPoints");
        var manager = new GameObject("Pedestrians").AddComponent<PedestrianManager>();
        var spawner = new GameObject("PedestrianSpawner").AddComponent<PedestrianSpawner>();
        float top = layout.StreetHeight + layout.PavementHeight;
        int r = 0;
        foreach (var (i, j) in blocks)
        {
            var c = layout.BlockCentre(i, j);
            c.Y = top;
            float e = layout.BlockSize / 2f - KerbInset;
            // Round the block both ways, so people meet and pass on the pavement.
            Vector3[] ring = [new(-e, 0, -e), new(0, 0, -e), new(e, 0, -e), new(e, 0, 0), new(e, 0, e), new(0, 0, e), new(-e, 0, e), new(-e, 0, 0)];
            manager.WayPoints.Add(Route(routes.transform, $"Route{r++}", c, ring, 0, reverse: false));
            manager.WayPoints.Add(Route(routes.transform, $"Route{r++}", c, ring, 4, reverse: true));
            spawner.SpawnPoints.Add(Point(spawnPoints.transform, c + ring[1]));
            spawner.SpawnPoints.Add(Point(spawnPoints.transform, c + ring[5]));
        }
        if (layout.Plaza is (int pi, int pj))
        {
            // Across the plaza and round its fountain.
            var c = layout.BlockCentre(pi, pj);
            c.Y = top;
            float a = 14f, b = layout.BlockSize / 2f - 4f;
            Vector3[] square = [new(-b, 0, -b), new(-a, 0, 0), new(0, 0, a), new(a, 0, 0), new(b, 0, b), new(a, 0, 0), new(0, 0, -a), new(-a, 0, 0)];
            manager.WayPoints.Add(Route(routes.transform, $"Route{r++}", c, square, 0, reverse: false));
            manager.WayPoints.Add(Route(routes.transform, $"Route{r++}", c, square, 2, reverse: true));
            spawner.SpawnPoints.Add(Point(spawnPoints.transform, c + new Vector3(0, 0, -a)));
            spawner.SpawnPoints.Add(Point(spawnPoints.transform, c + new Vector3(a, 0, 0)));
        }
        spawner.PedManager = manager;
        spawner.pedestrian.AddRange(Templates());
        spawner.MaxActivePedstrians = waveSize;
        spawner.SpawnWait = spawnWait;
        return spawner;
    }

    /// <summary>Women and men in everyday colours, each a civilian with no route yet, waiting to be activated.</summary>
    public static List<Template> Templates()
    {
        var list = new List<Template>();
        for (int look = 0; look < 6; look++)
        {
            bool female = look % 2 == 0;
            int l = look;
            string name = female ? $"Woman{look / 2}" : $"Man{look / 2}";
            list.Add(new Template(name, () =>
            {
                var person = StreetCharacters.Civilian(name, Vector3.Zero, female, l, []);
                person.GetComponent<EnemyAI>()!.isActivate = false;
                return person;
            }));
        }
        return list;
    }

    private static Transform Route(Transform parent, string name, Vector3 centre, Vector3[] points, int first, bool reverse)
    {
        var route = new GameObject(name, parent);
        int n = points.Length;
        for (int k = 0; k < n; k++)
        {
            int index = reverse ? ((first - k) % n + n) % n : (first + k) % n;
            var wp = new GameObject($"Waypoint{k}", route.transform);
            wp.transform.position = centre + points[index];
            wp.AddComponent<WanderingPoint>();
        }
        return route.transform;
    }

    private static Transform Point(Transform parent, Vector3 at)
    {
        var p = new GameObject("SpawnPoint", parent);
        p.transform.position = at;
        return p.transform;
    }
}
