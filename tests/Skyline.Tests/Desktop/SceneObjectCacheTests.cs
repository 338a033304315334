/*
 * Checks that a cache keyed by scene objects lets go of them once their scene is unloaded. Nothing
 * leaves the cache at the unload itself: ForgetDestroyed has to be called afterwards, and it
 * removes the entries whose objects are destroyed, hands their values to the callback and returns
 * how many went. The tests build a small city scene with labels, switch to a menu scene, and look
 * at the count, the freed values, the garbage collector's view and the cost of a sweep.
 */
using System.Runtime.CompilerServices;
using Skyline.Desktop.Rendering;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Scenes;
using Skyline.Engine.UI;

namespace Skyline.Tests.Desktop;

/// <summary>
/// The desktop's caches keyed by scene objects (label layouts, raw images' textures) held every
/// label of every scene it had drawn, and through each label its old scene: a soak that went back
/// to the city again and again grew by a city each time.
/// </summary>
public sealed class SceneObjectCacheTests
{
    /// <summary>
    /// Registers the scenes without loading one, so a test can put its own objects in place before
    /// it loads the city.
    /// </summary>
    private static TestHost HostWithScenes(int labels)
    {
        var host = new TestHost();
        SceneManager.SetBuildList([
            new SceneDefinition("City", () =>
            {
                var canvas = new GameObject("Canvas").AddComponent<Canvas>();
                for (int i = 0; i < labels; i++) new GameObject($"label{i}", canvas.transform).AddComponent<Text>();
            }),
            new SceneDefinition("Menu", () => new GameObject("Canvas").AddComponent<Canvas>()),
        ]);
        return host;
    }

    private static List<Text> Labels() => GameObject.FindObjectsOfType<Text>().ToList();

    [Fact]
    public void Entries_of_an_unloaded_scene_are_freed_and_a_kept_label_stays()
    {
        using var host = HostWithScenes(labels: 5);
        var freed = new List<string>();
        // The callback receives the stored value, here the label's name, which is how the test
        // learns which entries were freed.
        var cache = new SceneObjectCache<Text, string>(freed.Add);
        var kept = host.Build(() => new GameObject("kept").AddComponent<Text>());
        // Without this the label would be destroyed by the next scene load, and its entry swept
        // with the others.
        kept.gameObject.KeepAlive();
        cache.Set(kept, "kept");
        host.LoadScene("City");
        // The search finds the kept label as well, so it is skipped: it already has its entry.
        // Five city labels and this one make six.
        foreach (var label in Labels()) if (!ReferenceEquals(label, kept)) cache.Set(label, label.name);
        Assert.Equal(6, cache.Count);

        Assert.Equal(0, cache.ForgetDestroyed()); // nothing gone yet
        host.LoadScene("Menu");
        Assert.Equal(5, cache.ForgetDestroyed());

        Assert.Equal(1, cache.Count);
        Assert.True(cache.TryGetValue(kept, out var value));
        Assert.Equal("kept", value);
        // The names are sorted before comparing, so the test does not depend on the order in which
        // entries are freed.
        Assert.Equal(["label0", "label1", "label2", "label3", "label4"], freed.Order());
    }

    [Fact]
    public void A_swept_cache_no_longer_keeps_the_old_scene_alive()
    {
        using var host = HostWithScenes(labels: 3);
        var cache = new SceneObjectCache<Text, int>();
        var canvas = Fill(host, cache);

        host.LoadScene("Menu");
        host.Step(3);
        cache.ForgetDestroyed();
        // The first collection may leave objects waiting for their finalizers; once those have
        // run, the second can reclaim them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(canvas.TryGetTarget(out _), "the unloaded city's canvas is still reachable from the cache");
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Sweeping_a_cache_whose_objects_all_live_allocates_nothing()
    {
        using var host = HostWithScenes(labels: 40);
        var cache = new SceneObjectCache<Text, int>();
        host.LoadScene("City");
        foreach (var label in Labels()) cache.Set(label, 1);
        cache.ForgetDestroyed(); // grows its list once

        // Only the calling thread's allocations are counted, so test classes running side by side
        // do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) cache.ForgetDestroyed();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Outside the test method, so no local keeps the city's objects reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<GameObject> Fill(TestHost host, SceneObjectCache<Text, int> cache)
    {
        host.LoadScene("City");
        var labels = Labels();
        foreach (var label in labels) cache.Set(label, 1);
        // A weak reference lets the test ask whether the canvas still exists without keeping it
        // alive. One label's parent is enough, as the labels share one canvas.
        return new WeakReference<GameObject>(labels[0].transform.parent!.gameObject);
    }
}
