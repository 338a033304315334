using Skyline.Engine.Core;

namespace Skyline.Engine.Rendering;

/// <summary>
/// The drawable things of one world that are active and enabled, kept up to date by their enable and
/// disable hooks so the renderer never searches the scene. Static mesh renderers also leave a change
/// log, which the renderer drains to re-bake only the parts of the city that changed.
/// </summary>
public sealed class RenderRegistry
{
    public static RenderRegistry Current => Of(World.Current);

    /// <summary>The registry of <paramref name="world"/>, made on first use.</summary>
    internal static RenderRegistry Of(World world) => world.State<RenderRegistry>();

    public IndexedSet<MeshRenderer> Meshes { get; } = new();
    public IndexedSet<MeshRenderer> StaticMeshes { get; } = new();
    public IndexedSet<LineRenderer> Lines { get; } = new();
    public IndexedSet<ParticleEffect> Particles { get; } = new();
    public IndexedSet<Camera> Cameras { get; } = new();
    public IndexedSet<Atmosphere> Atmospheres { get; } = new();
    public IndexedSet<BlobShadow> Shadows { get; } = new();

    /// <summary>Static renderers added (true) or removed (false) since the renderer last drained the log.</summary>
    public List<(MeshRenderer Renderer, bool Added)> StaticChanges { get; } = new();

    /// <summary>
    /// Set when the log grew too long without being drained (no window, as on the test host): the
    /// log is dropped and whoever bakes must start again from <see cref="StaticMeshes"/>.
    /// </summary>
    public bool StaticRebuildNeeded { get; set; }

    private void Log(MeshRenderer r, bool added)
    {
        if (StaticChanges.Count > 4 * StaticMeshes.Count + 4096)
        {
            StaticChanges.Clear();
            StaticRebuildNeeded = true;
        }
        if (!StaticRebuildNeeded) StaticChanges.Add((r, added));
    }

    internal void Add(MeshRenderer r)
    {
        if (r.RegisteredStatic || Meshes.Contains(r)) return;
        if (r.isStatic)
        {
            r.RegisteredStatic = true;
            StaticMeshes.Add(r);
            Log(r, true);
        }
        else Meshes.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.RegisteredStatic)
        {
            r.RegisteredStatic = false;
            StaticMeshes.Remove(r);
            Log(r, false);
        }
        else Meshes.Remove(r);
    }

    /// <summary>A baked renderer changed how it looks; its part of the city is baked again.</summary>
    internal void StaticChanged(MeshRenderer r)
    {
        if (!r.RegisteredStatic) return;
        Log(r, false);
        Log(r, true);
    }

    /// <summary>The first enabled environment, or null for the renderer's defaults.</summary>
    public Atmosphere? Atmosphere => Atmospheres.Count > 0 ? Atmospheres[0] : null;
}
