/*
 * Tests how pedestrians are spawned in waves, using a small scene of one route, one spawn point
 * and one template. Make builds the scene, RunTo advances it in fixed steps and notes when new
 * pedestrians appear, and Kill reports a death through the pedestrian's own EnemyAI. The spawner
 * calls SpawnWave again after each wait until the wave is full, while the manager's list of the
 * living decides when a death starts another wave. Spawns caused directly by Kill happen outside
 * RunTo, so tests add those times by hand.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Templates;
using Skyline.Game.Enemies;
using Skyline.Game.Pedestrians;

namespace Skyline.Tests.Game.Pedestrians;

public sealed class PedestrianTests
{
    private const float Step = 0.02f;

    private sealed class Rig : IDisposable
    {
        public required TestHost Host;
        public required PedestrianSpawner Spawner;
        public required PedestrianManager Manager;
        public readonly List<float> SpawnTimes = new();
        /// <summary>
        /// Counts the children under the manager, where spawned pedestrians are placed, and not the
        /// manager's list, which shrinks on a death.
        /// </summary>
        public int Spawned => Manager.transform.childCount;
        public void Dispose() => Host.Dispose();

        /// <summary>Runs to <paramref name="until"/> s, noting the time of each new pedestrian.</summary>
        public void RunTo(float until)
        {
            // The small margin absorbs float error in the summed steps, which could otherwise
            // cause one step too many.
            while (Host.Time < until - 1e-4f)
            {
                int before = Spawned;
                Host.Step(1, Step);
                // Adds one entry for each new child. Rounding to a tenth lets the tests compare
                // with plain numbers such as 2f.
                for (int i = before; i < Spawned; i++) SpawnTimes.Add(MathF.Round(Host.Time, 1));
            }
        }

        public void Kill(GameObject ped) => ped.GetComponent<EnemyAI>()!.Death();
    }

    // A civilian that stands still: its own route is one waypoint of the template's.
    private static Template Person(Transform? ownWaypoint) => new("Person", () =>
    {
        var go = StreetCharacters.Civilian("Person", Vector3.Zero, female: false, 1, ownWaypoint is null ? [] : [ownWaypoint]);
        // Left inactive so that a test can see the spawner switch it on.
        go.GetComponent<EnemyAI>()!.isActivate = false;
        return go;
    });

    /// <summary>
    /// Defaults give a wave of five, one every 2 s. The tune callback runs last inside the build,
    /// so it can replace any of the defaults before the first step.
    /// </summary>
    private static Rig Make(int max = 5, float wait = 2f, Action<PedestrianSpawner, PedestrianManager>? tune = null)
    {
        var host = GameTestKit.NewHost();
        var (spawner, manager) = host.Build(() =>
        {
            var m = new GameObject("Pedestrians").AddComponent<PedestrianManager>();
            var route = new GameObject("Route");
            for (int i = 0; i < 3; i++) new GameObject($"Waypoint{i}", route.transform).transform.position = new Vector3(i * 10, 0, 5);
            m.WayPoints.Add(route.transform);
            var s = new GameObject("PedestrianSpawner").AddComponent<PedestrianSpawner>();
            s.PedManager = m;
            s.pedestrian.Add(Person(null));
            var point = new GameObject("SpawnPoint");
            point.transform.position = new Vector3(3, 0, 3);
            s.SpawnPoints.Add(point.transform);
            s.MaxActivePedstrians = max;
            s.SpawnWait = wait;
            tune?.Invoke(s, m);
            return (s, m);
        });
        return new Rig { Host = host, Spawner = spawner, Manager = manager };
    }

    [Fact]
    public void Wave_spawns_every_SpawnWait_until_it_is_complete_then_the_count_resets_and_no_one_comes()
    {
        using var rig = Make();
        // The fifth spawn comes at 10 s and the next call is due at 12 s. Just before it the count
        // still stands at 5; that call finds the wave complete, sets it to 0 and schedules nothing
        // more.
        rig.RunTo(11.9f);
        Assert.Equal([2f, 4f, 6f, 8f, 10f], rig.SpawnTimes);
        Assert.Equal(5, rig.Spawner.SpawnedInWave);
        rig.RunTo(12.1f);
        Assert.Equal(0, rig.Spawner.SpawnedInWave);
        rig.RunTo(30f);
        Assert.Equal(5, rig.Spawned);
        Assert.Equal(5, rig.Manager.Pedestrians.Count);
    }

    [Fact]
    public void Death_of_the_last_pedestrian_starts_the_next_wave_at_once_then_every_SpawnWait()
    {
        using var rig = Make(max: 2);
        rig.RunTo(7f);
        Assert.Equal([2f, 4f], rig.SpawnTimes);
        rig.Kill(rig.Manager.Pedestrians[0]);
        rig.RunTo(8f);
        Assert.Equal(2, rig.SpawnTimes.Count); // one still lives: no wave
        // The first death removed its entry, so index 0 is now the other pedestrian, the last one
        // alive.
        rig.Kill(rig.Manager.Pedestrians[0]);
        Assert.Single(rig.Manager.Pedestrians); // the first of the next wave, at once (8 s)
        // This spawn happened inside Kill, before RunTo took its next count, so it has to be noted
        // here.
        rig.SpawnTimes.Add(8f);
        rig.RunTo(13f);
        Assert.Equal([2f, 4f, 8f, 10f], rig.SpawnTimes);
        Assert.Equal(2, rig.Manager.Pedestrians.Count);
    }

    [Fact]
    public void Death_of_the_only_pedestrian_while_its_wave_spawns_runs_a_second_chain_beside_the_first()
    {
        using var rig = Make(max: 5);
        rig.RunTo(3f);
        rig.Kill(rig.Manager.Pedestrians[0]); // at 3 s: a second chain spawns now, and at 5, 7, …
        rig.SpawnTimes.Add(3f);
        rig.RunTo(20f);
        // The chains take turns until the wave is complete (6 s); the second finds it so at 7 s and
        // resets the count, so the first, finding it empty at 8 s, spawns a whole wave more and then ends.
        Assert.Equal([2f, 3f, 4f, 5f, 6f, 8f, 10f, 12f, 14f, 16f], rig.SpawnTimes);
        // Ten spawned and one was killed.
        Assert.Equal(9, rig.Manager.Pedestrians.Count);
        Assert.False(rig.Spawner.IsCallPending(nameof(PedestrianSpawner.SpawnWave)));
    }

    [Fact]
    public void Route_is_appended_to_the_waypoints_the_template_already_had_and_the_pedestrian_is_activated()
    {
        var own = new List<Transform>();
        using var rig = Make(tune: (s, m) =>
        {
            // Must be created inside the build, so the reference is kept in a list outside for the
            // check below.
            var mine = new GameObject("OwnWaypoint").transform;
            own.Add(mine);
            s.pedestrian.Clear();
            s.pedestrian.Add(Person(mine));
        });
        rig.RunTo(2.1f);
        var ai = rig.Manager.Pedestrians[0].GetComponent<EnemyAI>()!;
        Assert.True(ai.isActivate);
        // One waypoint of its own plus the three of the route, with its own first.
        Assert.Equal(4, ai.WanderingWaypoints.Count);
        Assert.Same(own[0], ai.WanderingWaypoints[0]);
        Assert.Equal(["Waypoint0", "Waypoint1", "Waypoint2"], ai.WanderingWaypoints.Skip(1).Select(w => w.name));
        Assert.Same(rig.Manager.transform, ai.transform.parent);
    }

    [Fact]
    public void Pedestrians_that_went_without_a_word_do_not_hold_back_the_next_wave()
    {
        using var rig = Make(max: 3, wait: 1f);
        // With a wait of 1 s the three arrive at 1, 2 and 3 s, and the call at 4 s closes the
        // wave, so no call is pending when the deaths come.
        rig.RunTo(4.5f);
        Assert.Equal(3, rig.Manager.Pedestrians.Count);
        EngineObject.Destroy(rig.Manager.Pedestrians[0]); // gone with no death of its own
        EngineObject.Destroy(rig.Manager.Pedestrians[1]);
        rig.Host.Step(1, Step);
        // Destroyed entries stay in the list until a death is handled, so the third pedestrian is
        // still at index 2. Its death must see past the two dead entries and start a wave, whose
        // first pedestrian is the single one left.
        rig.Kill(rig.Manager.Pedestrians[2]);
        Assert.Single(rig.Manager.Pedestrians);
    }

    [Fact]
    public void Death_reported_twice_starts_one_wave_only()
    {
        using var rig = Make(max: 1, wait: 1f);
        rig.RunTo(2.5f);
        var ped = rig.Manager.Pedestrians[0];
        rig.Manager.RemoveMe(ped);
        // The first report empties the list and starts a wave at once. The second names someone no
        // longer listed and must change nothing.
        rig.Manager.RemoveMe(ped);
        rig.RunTo(6f);
        Assert.Single(rig.Manager.Pedestrians);
    }

    [Fact]
    public void Spawner_without_templates_or_spawn_points_spawns_no_one_and_stops()
    {
        // Only the spawn points are emptied; the template stays. The check below also requires
        // that no further call is left waiting.
        using var rig = Make(tune: (s, m) => s.SpawnPoints.Clear());
        rig.RunTo(10f);
        Assert.Equal(0, rig.Spawned);
        Assert.False(rig.Spawner.IsCallPending(nameof(PedestrianSpawner.SpawnWave)));
    }

}
