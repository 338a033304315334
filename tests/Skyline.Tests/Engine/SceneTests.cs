/*
 * Checks scene changes, both immediate and in the background, along with template copies and
 * delayed destruction. Most scene tests start from HostWithScenes, which registers two small
 * scenes and enters the first; they then step the host and look at the active scene and the
 * surviving objects. Marker counts destructions in a static field, so a test that reads the count
 * sets it to zero first.
 */
using System.Collections;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Engine.Scenes;
using Skyline.Engine.Templates;
using Skyline.Engine.Timing;

namespace Skyline.Tests.Engine;

public sealed class SceneTests
{
    private sealed class Marker : Component
    {
        public static int Destroyed;
        protected internal override void OnDestroy() => Destroyed++;
    }

    private sealed class Loader : Component
    {
        public readonly List<float> Progress = new();

        /// <summary>
        /// Takes one progress sample per frame until the load is done. The sample comes before the
        /// yield, so the finished state itself is never recorded.
        /// </summary>
        public IEnumerator Load(string scene)
        {
            var op = SceneManager.LoadSceneAsync(scene);
            while (!op.isDone)
            {
                Progress.Add(op.progress);
                yield return null;
            }
        }
    }

    private static TestHost HostWithScenes()
    {
        var host = new TestHost();
        // The list must be set before LoadScene can find a name in it. A gets build index 0 and B
        // gets 1, the numbers other tests rely on.
        SceneManager.SetBuildList([
            new SceneDefinition("A", () => new GameObject("a-object").AddComponent<Marker>()),
            new SceneDefinition("B", () => new GameObject("b-object").AddComponent<Marker>()),
        ]);
        host.LoadScene("A");
        return host;
    }

    [Fact]
    public void Scene_change_destroys_the_old_scene_and_keeps_kept_alive_objects()
    {
        using var host = HostWithScenes();
        // Reset once A has loaded, so that only the change to B is counted.
        Marker.Destroyed = 0;
        var kept = host.Build(() => new GameObject("kept"));
        kept.KeepAlive();
        // The child is never marked itself; it must survive through its parent.
        var child = host.Build(() => new GameObject("kept-child", kept.transform));

        host.LoadScene("B");

        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(GameObject.Find("a-object"));
        Assert.NotNull(GameObject.Find("b-object"));
        // Only the marker of A has gone, as the one in B has just been made.
        Assert.Equal(1, Marker.Destroyed);
        Assert.True(kept != null && child != null);
    }

    [Fact]
    public void Background_load_reports_rising_progress_and_switches_by_itself()
    {
        using var host = HostWithScenes();
        SceneManager.BackgroundLoadSeconds = 1f;
        var loader = host.Build(() => new GameObject("loader").AddComponent<Loader>());
        // The sequence runs on this object, which therefore has to outlive scene A to see the load
        // through.
        loader.gameObject.KeepAlive();
        loader.StartSequence(loader.Load("B"));
        host.RunFor(0.5f);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        // 1.1 s in all passes the 1 s load time, and nothing but the passing frames triggers the
        // switch.
        host.RunFor(0.6f);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.True(loader.Progress.Count > 10);
        Assert.Equal(loader.Progress.OrderBy(p => p), loader.Progress);
        Assert.InRange(loader.Progress[^1], 0.9f, 1f);
        // A sample near the middle shows that progress climbs and does not jump from start to end.
        Assert.Contains(loader.Progress, p => p is > 0.4f and < 0.6f);
    }

    [Fact]
    public void Background_load_runs_while_time_is_paused()
    {
        using var host = HostWithScenes();
        SceneManager.BackgroundLoadSeconds = 0.5f;
        Time.timeScale = 0f;
        var op = SceneManager.LoadSceneAsync(1);
        host.RunFor(0.6f);
        Assert.True(op.isDone);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Unknown_scene_logs_one_error_and_loads_nothing()
    {
        using var host = HostWithScenes();
        Log.Capture = true;
        Log.ClearCaptured();
        try
        {
            SceneManager.LoadScene("Nowhere");
            var op = SceneManager.LoadSceneAsync("Nowhere");
            // The list has two scenes, so index 17 is as unknown as the name. The three requests
            // must log one line each, which gives the 3 counted below.
            SceneManager.LoadScene(17);
            host.Step(3);
            // A failed load still counts as done, or a loop waiting on isDone, like the one in
            // Loader, would never end.
            Assert.True(op.isDone && op.Failed);
            Assert.Equal("A", SceneManager.GetActiveScene().name);
            Assert.Equal(3, Log.CapturedLines.Count(l => l.Contains("not in the build list")));
        }
        finally { Log.Capture = false; }
    }

    [Fact]
    public void Template_copies_have_identity_and_land_where_asked()
    {
        using var host = new TestHost();
        var a = new Template("Cash", () => new GameObject("cash"));
        // Same name as the first but not registered, to show that copies are told apart by the
        // template object and not by its name.
        var b = new Template("Cash", () => new GameObject("cash"));
        Resources.Register(a);
        Assert.Same(a, Resources.Load("Cash"));
        Assert.Null(Resources.Load("Missing"));

        var parent = host.Build(() => new GameObject("parent"));
        parent.transform.position = new Vector3(10, 0, 0);
        // The position is in world space even with a parent: the copy lands at (1, 2, 3), not at
        // (11, 2, 3). The overload with only a parent puts its copy at the parent's own place.
        var copy = a.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity, parent.transform);
        var local = b.Instantiate(parent.transform);

        Assert.Same(a, copy.SourceTemplate);
        Assert.NotSame(copy.SourceTemplate, local.SourceTemplate);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        Assert.Equal(new Vector3(10, 0, 0), local.transform.position);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_time()
    {
        using var host = new TestHost();
        Marker.Destroyed = 0;
        var go = host.Build(() =>
        {
            var g = new GameObject("body");
            g.AddComponent<Marker>();
            return g;
        });
        EngineObject.Destroy(go, 5f);
        host.RunFor(2f);
        Time.timeScale = 0f;
        // Game time stands at 2 s and these 10 s add nothing to it. The later 2.9 s bring it to
        // 4.9, still short of 5, and the last 0.2 s to 5.1.
        host.RunFor(10f);
        Assert.True(go != null);
        Time.timeScale = 1f;
        host.RunFor(2.9f);
        Assert.True(go != null);
        host.RunFor(0.2f);
        // The variable still holds its reference; a destroyed object compares equal to null.
        Assert.True(go == null);
        Assert.Equal(1, Marker.Destroyed);
    }
}
