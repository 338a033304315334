/*
 * Plays named input scripts into the city and checks how traffic, passers-by and the parked car
 * respond to the hero. Each test hands Play a script, a number of frames and a callback; Play
 * steps the host, calls back on frames that have an active hero, then asserts that the script
 * ended without errors or faults. The callbacks store what they see in captured locals, since much
 * of it lasts only a few frames, and the test asserts on those afterwards. Play disposes the run
 * as it returns, so the live world has to be read inside the callback.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Timing;
using Skyline.Game.Enemies;
using Skyline.Game.Hero;
using Skyline.Game.Pedestrians;
using Skyline.Game.Traffic;
using Skyline.Game.Vehicles;
using Skyline.Kits.Paths;

namespace Skyline.Tests.Game.Replays;

/// <summary>
/// The city-life replays from tests/replays, played into the city as the desktop plays them with
/// --scene GamePlay, each frame looked at by the test.
/// </summary>
public sealed class CityLifeReplayTests
{
    private static void Play(string name, int frames, Action<int> look)
    {
        using var run = new ReplayRun(name);
        var (host, player) = (run.Host, run.Player);
        for (int i = 1; i <= frames; i++)
        {
            // One step lasts the reciprocal of the target frame rate, or 1/60 s when none is set.
            // The rate is read again on each pass, so the same 420 frames last 7 s at 60 and 14 s
            // at 30.
            host.Step(1, 1f / (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60));
            // Frames without a hero still use up the count but are not looked at, which is what
            // lets the callbacks use Hero without a null check.
            if (PlayerManager.Instance?.ActivePlayer != null) look(i);
        }
        Assert.Null(player.Error);
        Assert.True(player.Finished, "the script did not play to its end");
        Assert.Equal(0, host.World.Faults.Count);
    }

    private static GameObject Hero => PlayerManager.Instance!.ActivePlayer!;

    [Fact]
    public void Hero_in_the_lane_halts_a_car_and_the_car_drives_on_once_the_hero_is_on_the_pavement()
    {
        SplineMover? held = null;
        bool resumed = false;
        Play("city-traffic.txt", 900, frame =>
        {
            var at = Hero.transform.position;
            foreach (var car in GameObject.FindGameObjectsWithTag(TrafficCarFigure.Tag))
            {
                var mover = car.GetComponent<SplineMover>()!;
                // Keeps the first car found standing within 8 units of the hero. Only that same
                // car moving again sets resumed, so other traffic driving past proves nothing.
                if (held == null && mover.speed == 0f && (car.transform.position - at).Length() < 8f) held = mover;
            }
            if (held != null && held.speed > 0f) resumed = true;
        });
        Assert.NotNull(held);
        Assert.True(resumed);
    }

    [Fact]
    public void Hero_gets_into_the_parked_car_drives_it_and_gets_out_beside_it_offered_it_again()
    {
        bool drove = false;
        float driven = 0f;
        Spot start = default;
        bool offeredAtEnd = false, activeAtEnd = false;
        Play("city-car.txt", 420, frame =>
        {
            var m = CarInOutManager.Instance!;
            if (m.isDriving)
            {
                // The start is taken on the first driving frame only. The distance is the farthest
                // straight line from there, so driving back does not lower it.
                if (!drove) start = new(m.Car!.transform.position);
                drove = true;
                driven = MathF.Max(driven, (m.Car!.transform.position - start.P).Length());
            }
            // Overwritten on each frame looked at, so after the run both flags describe the last
            // one.
            offeredAtEnd = m.HasOfferedCar && m.EnterBtn!.activeSelf;
            activeAtEnd = Hero.activeSelf && !m.isDriving;
        });
        Assert.True(drove);
        Assert.True(driven > 10f, $"drove {driven} m");
        Assert.True(activeAtEnd);
        Assert.True(offeredAtEnd);
    }

    [Fact]
    public void Web_at_the_passing_traffic_pulls_and_wrecks_a_car()
    {
        int cars = 0, fewest = int.MaxValue;
        Play("city-web-drag.txt", 420, frame =>
        {
            int n = GameObject.FindGameObjectsWithTag(TrafficCarFigure.Tag).Length;
            // Frame 30 gives the baseline and later frames the minimum: 12 cars then and 11 at any
            // later moment passes, even if the number climbs again.
            if (frame == 30) cars = n;
            if (frame > 30) fewest = Math.Min(fewest, n);
        });
        Assert.True(fewest < cars, $"{cars} cars, then at least {fewest}");
    }

    [Fact]
    public void Kicked_passer_by_fights_back()
    {
        bool chased = false;
        Play("city-people.txt", 640, frame =>
        {
            var people = PedestrianSpawner.Instance!.PedManager!.Pedestrians;
            for (int i = 0; i < people.Count; i++)
                if (people[i] != null && people[i].GetComponent<EnemyAI>()!.Mystate == EnemyAI.state.ChaseAndAttack) chased = true;
        });
        Assert.True(chased);
    }

    [Fact]
    public void Web_at_the_people_on_the_pavement_throws_them_as_ragdolls()
    {
        var seen = new HashSet<GameObject>();
        var thrown = new HashSet<GameObject>();
        Play("city-web-people.txt", 220, frame =>
        {
            // People are gathered over the whole run, so someone who drops out of the manager's
            // list is still examined.
            seen.UnionWith(PedestrianSpawner.Instance!.PedManager!.Pedestrians);
            foreach (var p in seen)
                if (p != null && p.GetComponent<EnemyDamageManager>()!.IsDied) thrown.Add(p);
        });
        Assert.NotEmpty(thrown);
    }

    [Fact]
    public void Driven_car_knocks_a_passer_by_down_and_rams_a_traffic_car()
    {
        var seen = new HashSet<GameObject>();
        var knocked = new HashSet<GameObject>();
        DamageManager? rammed = null;
        bool ragdoll = false;
        Play("city-car-crash.txt", 400, frame =>
        {
            var m = CarInOutManager.Instance!;
            // Frames on foot are skipped, so both the knock-down and the ramming are looked for
            // only while the hero drives.
            if (!m.isDriving) return;
            seen.UnionWith(PedestrianSpawner.Instance!.PedManager!.Pedestrians);
            foreach (var p in seen)
                if (p != null && p.GetComponent<EnemyDamageManager>()!.IsDied && !p.activeSelf) knocked.Add(p);
            // Looked for only once somebody is down, and no more after the first hit; a ragdoll is
            // told by the ending of its root object's name.
            if (!ragdoll && knocked.Count > 0)
                ragdoll = GameObject.FindObjectsOfType<Skyline.Engine.Physics.Rigidbody>().Any(b => b.transform.root.name.EndsWith("Ragdoll"));
            foreach (var car in GameObject.FindGameObjectsWithTag(TrafficCarFigure.Tag))
                if (car.GetComponent<DamageManager>() is { HP: < 100f } d) rammed = d;
        });
        Assert.Single(knocked);
        Assert.True(ragdoll, "no ragdoll thrown");
        Assert.NotNull(rammed);
    }

    private readonly record struct Spot(System.Numerics.Vector3 P);
}
