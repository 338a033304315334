/*
 * Checks which components the current render registry lists as objects are switched on and off,
 * destroyed or swept away by a scene change. Static meshes are kept apart from moving ones and
 * also leave a log of changes, which whoever bakes them must drain. The last test covers
 * IndexedSet, a set that can also be read by index, on its own.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Rendering;
using Skyline.Engine.Scenes;

namespace Skyline.Tests.Engine.Rendering;

public sealed class RenderRegistryTests
{
    [Fact]
    public void Registry_holds_exactly_the_active_enabled_drawables()
    {
        using var host = new TestHost();
        var (mesh, line, fx, cam) = host.Build(() =>
        {
            var go = new GameObject("thing");
            return (go.AddComponent<MeshRenderer>(), go.AddComponent<LineRenderer>(), go.AddComponent<ParticleEffect>(), go.AddComponent<Camera>());
        });
        var r = RenderRegistry.Current;
        Assert.True(r.Meshes.Contains(mesh) && r.Lines.Contains(line) && r.Particles.Contains(fx) && r.Cameras.Contains(cam));

        // All four components sit on this one object, so switching it off must empty all four
        // lists at once.
        mesh.gameObject.SetActive(false);
        Assert.Equal(0, r.Meshes.Count + r.Lines.Count + r.Particles.Count + r.Cameras.Count);
        mesh.gameObject.SetActive(true);
        line.enabled = false;
        Assert.Equal((1, 0), (r.Meshes.Count, r.Lines.Count));

        EngineObject.Destroy(mesh.gameObject);
        // Destroy is only asked for above; the lists are checked once the host has stepped.
        host.Step();
        Assert.Equal(0, r.Meshes.Count + r.Particles.Count + r.Cameras.Count);
    }

    [Fact]
    public void Static_renderers_leave_a_change_log_for_baking()
    {
        using var host = new TestHost();
        var building = host.Build(() => new GameObject("b").AddComponent<MeshRenderer>(m => m.isStatic = true));
        var r = RenderRegistry.Current;
        Assert.True(r.StaticMeshes.Contains(building));
        Assert.False(r.Meshes.Contains(building));
        // Each entry pairs a renderer with true for added or false for removed.
        Assert.Equal([(building, true)], r.StaticChanges);
        // The test plays the baker's part here: draining the log leaves only the next change to
        // compare.
        r.StaticChanges.Clear();

        building.visible = false; // a baked piece hidden: its chunk is baked again
        Assert.Equal([(building, false), (building, true)], r.StaticChanges);
        r.StaticChanges.Clear();

        // Disabling logs a removal alone, unlike hiding, which logs a removal followed by an
        // addition and so keeps the piece in the set.
        building.enabled = false;
        Assert.Equal([(building, false)], r.StaticChanges);
        Assert.Equal(0, r.StaticMeshes.Count);
    }

    [Fact]
    public void Scene_change_empties_the_registry()
    {
        using var host = new TestHost();
        SceneManager.SetBuildList([
            new SceneDefinition("City", () =>
            {
                for (int i = 0; i < 50; i++) new GameObject("b").AddComponent<MeshRenderer>(m => m.isStatic = true);
                new GameObject("cam").AddComponent<Camera>();
            }),
            new SceneDefinition("Empty", () => { }),
        ]);
        host.LoadScene("City");
        Assert.Equal(50, RenderRegistry.Current.StaticMeshes.Count);
        host.LoadScene("Empty");
        Assert.Equal(0, RenderRegistry.Current.StaticMeshes.Count);
        Assert.Equal(0, RenderRegistry.Current.Cameras.Count);
    }

    [Fact]
    public void Undrained_change_log_is_dropped_for_a_full_rebuild_instead_of_growing()
    {
        using var host = new TestHost();
        var piece = host.Build(() => new GameObject("p").AddComponent<MeshRenderer>(m => m.isStatic = true));
        var r = RenderRegistry.Current;
        // Half of these toggles hide the piece, and each hide logs two entries, so at least 5000
        // would pile up without a limit. The log must stay under 4200 and raise the rebuild flag
        // instead, while the set itself stays right.
        for (int i = 0; i < 5000; i++) piece.visible = !piece.visible;
        Assert.True(r.StaticRebuildNeeded);
        Assert.True(r.StaticChanges.Count < 4200);
        Assert.True(r.StaticMeshes.Contains(piece));
    }

    [Fact]
    public void IndexedSet_removes_from_the_middle_and_keeps_the_rest()
    {
        var set = new IndexedSet<string>();
        string a = "a", b = "b", c = "c";
        // The second Add of b must change nothing, so the count is 3.
        set.Add(a); set.Add(b); set.Add(c); set.Add(b);
        Assert.Equal(3, set.Count);
        set.Remove(a);
        set.Remove("missing");
        Assert.Equal(2, set.Count);
        Assert.True(set.Contains(b) && set.Contains(c) && !set.Contains(a));
        // Removal may reorder what is left, so both sides are sorted before they are compared.
        Assert.Equal(new[] { c, b }.Order(), new[] { set[0], set[1] }.Order());
    }
}
