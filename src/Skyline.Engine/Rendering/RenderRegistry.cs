using Skyline.Engine.Core;

namespace Skyline.Engine.Rendering;

/// <summary>
/// The drawable things of one world that are active and enabled, kept up to date by their enable and
/// disable hooks so the renderer never searches the scene. Static mesh renderers also leave a change
/// log, which the renderer drains to re-bake only the parts of the city that changed.
/// </summary>
public sealed class RenderRegistry
{
    public static RenderRegistry Current => World.Current.GetService(_ => new RenderRegistry());

    public IndexedSet<MeshRenderer> Meshes { get; } = new();
    public IndexedSet<MeshRenderer> StaticMeshes { get; } = new();
    public IndexedSet<LineRenderer> Lines { get; } = new();
    public IndexedSet<ParticleEffect> Particles { get; } = new();
    public IndexedSet<Camera> Cameras { get; } = new();
    public IndexedSet<Environment> Environments { get; } = new();
    public IndexedSet<BlobShadow> Shadows { get; } = new();

    /// <summary>Static renderers added (true) or removed (false) since the renderer last drained the log.</summary>
    public List<(MeshRenderer Renderer, bool Added)> StaticChanges { get; } = new();

    internal void Add(MeshRenderer r)
    {
        if (r.RegisteredStatic || Meshes.Contains(r)) return;
        if (r.isStatic)
        {
            r.RegisteredStatic = true;
            StaticMeshes.Add(r);
            StaticChanges.Add((r, true));
        }
        else Meshes.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.RegisteredStatic)
        {
            r.RegisteredStatic = false;
            StaticMeshes.Remove(r);
            StaticChanges.Add((r, false));
        }
        else Meshes.Remove(r);
    }

    /// <summary>A baked renderer changed how it looks; its part of the city is baked again.</summary>
    internal void StaticChanged(MeshRenderer r)
    {
        if (!r.RegisteredStatic) return;
        StaticChanges.Add((r, false));
        StaticChanges.Add((r, true));
    }

    /// <summary>The first enabled environment, or null for the renderer's defaults.</summary>
    public Environment? Environment => Environments.Count > 0 ? Environments[0] : null;
}
