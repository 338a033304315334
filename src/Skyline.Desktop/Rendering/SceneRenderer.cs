using System.Collections.Immutable;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Core;
using Skyline.Engine.Rendering;
using EngineCamera = Skyline.Engine.Rendering.Camera;
using EngineMesh = Skyline.Engine.Rendering.Mesh;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// Draws the frame at the render phase: for every enabled camera in depth order with a culling mask
/// that shows anything, the sky, the baked static city, the single mesh renderers, lines and
/// particles; then the interface on top. A camera whose mask is "nothing" is skipped entirely.
/// </summary>
public sealed class SceneRenderer : IFrameSystem, IDisposable
{
    private readonly WorldShader _shader;
    private readonly StaticBatcher _statics;
    private readonly MeshCache _meshes;
    private readonly List<EngineCamera> _cameras = new();
    private readonly List<MeshRenderer> _transparent = new();
    // Made once: a lambda over the camera position would be a new closure each frame, and sorting
    // with an IComparer wraps its method in a new delegate on every call.
    private readonly Comparison<MeshRenderer> _farthestFirst;
    private Vector3 _eye;
    private readonly List<StaticBatcher.Chunk> _visibleChunks = new();
    private readonly DynamicBatcher _dynamic;
    private readonly ShadowDrawer _shadows;
    private readonly SkyShader _sky;

    private static readonly ImmutableArray<SurfacePattern> DrawOrder =
    [
        SurfacePattern.BuildingWindows, SurfacePattern.None, SurfacePattern.Pavement, SurfacePattern.Road,
        SurfacePattern.Grass, SurfacePattern.Checker,
    ];
    // The wide pieces: what lies on the ground before the ground itself (plain).
    private static readonly ImmutableArray<SurfacePattern> WideDrawOrder =
    [
        SurfacePattern.Road, SurfacePattern.Pavement, SurfacePattern.Grass, SurfacePattern.Checker,
        SurfacePattern.BuildingWindows, SurfacePattern.None,
    ];
    private readonly LineDrawer _lines;
    private readonly ParticleDrawer _particles;
    private readonly SceneTarget _target;

    /// <param name="memory">Counts the textures, meshes and shaders the renderer's parts hold.</param>
    public SceneRenderer(RendererMemory memory)
    {
        _farthestFirst = FarthestFirst;
        _shader = new WorldShader(memory);
        _statics = new StaticBatcher(memory);
        _meshes = new MeshCache(memory);
        _dynamic = new DynamicBatcher(memory);
        _shadows = new ShadowDrawer(memory);
        _sky = new SkyShader(memory);
        _lines = new LineDrawer(memory);
        _particles = new ParticleDrawer(memory);
        _target = new SceneTarget(memory);
    }

    /// <summary>The render scale the last frame's scene was drawn at, in percent.</summary>
    public int RenderScalePercent => _target.Percent;

    /// <summary>Draws the interface after the world; set by the host.</summary>
    public Action? DrawOverlay { get; set; }

    /// <summary>When set, the finished frame is written to this PNG before it is shown, then cleared.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>How the screenshot is written: to exactly that path, or as a script's shot below its folder.</summary>
    public ImageWriter ScreenshotWriter { get; set; } = ImageFile.Write;

    /// <summary>Screenshots written so far, and why the last one that failed did (already logged).</summary>
    public int ScreenshotsWritten { get; private set; }
    public string? ScreenshotFailure { get; private set; }

    /// <summary>Draw calls, triangles and shader switches of the last frame.</summary>
    public DrawCounts Counts => _counter.Counts;
    private readonly DrawCounter _counter = new();

    /// <summary>The drawing's time per section, for --stats.</summary>
    public DrawSections Sections { get; } = new();
    public double LastDrawMs { get; private set; }
    /// <summary>Of the drawing, the time in Raylib's end of frame (the rasteriser finishing and the swap).</summary>
    public double LastPresentMs { get; private set; }

    public void Run(FramePhase phase)
    {
        long start = Stopwatch.GetTimestamp();
        Sections.BeginFrame();
        var registry = RenderRegistry.Current;
        _statics.Sync(registry);
        _counter.BeginFrame();

        Raylib.BeginDrawing();
        _target.Begin();
        var env = registry.Atmosphere;
        _cameras.Clear();
        for (int i = 0; i < registry.Cameras.Count; i++) _cameras.Add(registry.Cameras[i]);
        _cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        bool drewSky = false;
        foreach (var cam in _cameras)
        {
            if (cam.cullingMask == EngineCamera.Nothing || !cam.isActiveAndEnabled) continue;
            DrawCamera(cam, registry, env, ref drewSky);
        }
        if (!drewSky && _cameras.Count == 0) Raylib.ClearBackground(RaylibSpace.Color(env?.skyHorizon ?? new(0.1f, 0.12f, 0.16f)));
        else if (!drewSky) Raylib.ClearBackground(Raylib_cs.Color.Black);
        Sections.Mark(DrawSections.Section.Setup);
        _target.End();
        Sections.Mark(DrawSections.Section.SceneTarget);

        DrawOverlay?.Invoke();
        Sections.Mark(DrawSections.Section.Interface);
        if (ScreenshotPath is { } path)
        {
            ScreenshotPath = null;
            Rlgl.DrawRenderBatchActive();
            if (Screenshot.Write(path, ScreenshotWriter) is { } failure) ScreenshotFailure = failure;
            else ScreenshotsWritten++;
        }
        Sections.Mark(DrawSections.Section.Screenshot);
        long present = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        Sections.Mark(DrawSections.Section.EndOfFrame);
        LastPresentMs = Stopwatch.GetElapsedTime(present).TotalMilliseconds;
        _meshes.EndFrame();
        LastDrawMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void DrawCamera(EngineCamera cam, RenderRegistry registry, Engine.Rendering.Atmosphere? env, ref bool drewSky)
    {
        // Drawn poses throughout: bodies moved by physics are blended between steps (Transform.Drawn).
        cam.transform.GetDrawnPose(out var pos, out var camRot);
        var fwd = Vector3.Transform(Engine.Mathematics.Mathx.Forward, camRot);
        var up = Vector3.Transform(Engine.Mathematics.Mathx.Up, camRot);
        int w = _target.Width, h = _target.Height;
        float aspect = h > 0 ? (float)w / h : 1f;
        float near = Math.Max(0.01f, cam.nearClipPlane), far = Math.Max(near + 0.1f, cam.farClipPlane);
        float fov = Math.Clamp(cam.fieldOfView, 1f, 179f);

        var camera = new Camera3D(RaylibSpace.Point(pos), RaylibSpace.Point(pos + fwd), RaylibSpace.Direction(up), fov, CameraProjection.Perspective);
        // Culling in engine space: mirror the engine view into Raylib's and back is the same test.
        var view = Matrix4x4.CreateLookAt(RaylibSpace.Point(pos), RaylibSpace.Point(pos + fwd), RaylibSpace.Direction(up));
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, aspect, near, far);
        var frustum = Frustum.From(Matrix4x4.CreateScale(1, 1, -1) * view * proj);
        bool skyAfterOpaque = false;
        if (cam.clearToSky || !drewSky)
        {
            if (_sky.Valid)
            {
                Raylib.ClearBackground(RaylibSpace.Color(env?.fogColor ?? new(0.72f, 0.80f, 0.90f))); // also clears depth
                skyAfterOpaque = true;
            }
            else SkyPainter.Draw(env, pos, fwd, fov, w, h, camera);
            drewSky = true;
        }

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera);
        _shader.SetFrame(env, pos);
        int mask = cam.cullingMask;
        Sections.Mark(DrawSections.Section.Setup);
        // The opaque world and the sky write alpha one, where blending would give the same pixel:
        // unblended, a software rasteriser writes each pixel without first reading the one below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        // The baked city.
        // Nearest chunks first and the wide ground last: software rasterisers skip shading hidden pixels.
        _visibleChunks.Clear();
        var chunks = _statics.Chunks;
        for (int i = 0; i < chunks.Count; i++) // by index: a foreach over the list's interface boxes its enumerator every frame
        {
            var chunk = chunks[i];
            if (chunk.Levels[0].Count == 0 || !LayerMask.Contains(mask, chunk.Layer)) continue;
            if (!frustum.Box(chunk.Min, chunk.Max)) continue;
            var centre = (chunk.Min + chunk.Max) * 0.5f;
            chunk.SortKey = chunk.Wide ? float.MaxValue : Vector3.DistanceSquared(centre, pos);
            _visibleChunks.Add(chunk);
        }
        _visibleChunks.Sort(static (a, b) => a.SortKey.CompareTo(b.SortKey));
        foreach (var chunk in _visibleChunks)
        {
            var nearest = Vector3.Clamp(pos, chunk.DetailMin, chunk.DetailMax);
            chunk.DrawLevel = chunk.Wide ? 0 : StaticBatcher.LevelFor(Vector3.Distance(nearest, pos));
        }
        DrawCity();
        // The city is most of the frame's pixels: its shading starts now, beside the rest of the frame's work.
        GpuFlush.Now();

        Sections.Mark(DrawSections.Section.City);
        DrawMoving(registry, mask, frustum);
        Sections.Mark(DrawSections.Section.Moving);
        // The sky goes in behind the opaque world and before anything see-through, which blends over it:
        // a software rasteriser then shades only the sky the city leaves showing.
        if (skyAfterOpaque)
        {
            Raylib.EndMode3D();
            _sky.Draw(env, view * proj, w, h, Engine.Timing.Time.time, _target.Pixels);
            _counter.Draw(_sky.Program, 2);
            Rlgl.SetClipPlanes(near, far);
            // The world programs keep the light and fog set above: uniforms stay with their program.
            Raylib.BeginMode3D(camera);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Sections.Mark(DrawSections.Section.Sky);
        if (_transparent.Count > 0)
        {
            _eye = pos;
            _transparent.Sort(_farthestFirst);
            Rlgl.DisableDepthMask();
            foreach (var r in _transparent) DrawSingle(r, frustum, batch: false);
            Rlgl.EnableDepthMask();
        }

        Sections.Mark(DrawSections.Section.SeeThrough);
        _shadows.Draw(registry, mask, frustum, _counter);
        Sections.Mark(DrawSections.Section.Shadows);
        _lines.Draw(registry, mask, pos, _counter);
        Sections.Mark(DrawSections.Section.Lines);
        _particles.Draw(registry, mask, fwd, up, _counter);
        Sections.Mark(DrawSections.Section.Particles);
        Raylib.EndMode3D();
    }

    // Pattern by pattern (one program each, fewer switches), buildings first as the big occluders,
    // each pattern's chunks nearest first; then the pieces wider than a chunk (the ground under
    // everything, the long roads) the same way, so the ground is shaded only where nothing lies on it.
    // Drawn straight through Rlgl, the program bound once per pattern: Raylib's mesh draw binds and
    // unbinds the program and its textures around every call, which software OpenGL pays for in
    // full each time, and the baked meshes need neither a model matrix nor a texture.
    private unsafe void DrawCity()
    {
        if (_visibleChunks.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        uint program = 0;
        bool blending = false;
        for (int wide = 0; wide < 2; wide++)
            foreach (var pattern in wide == 0 ? DrawOrder : WideDrawOrder)
            {
                bool bound = false;
                for (int c = 0; c < _visibleChunks.Count; c++)
                {
                    var chunk = _visibleChunks[c];
                    if (chunk.Wide != (wide == 1)) continue;
                    var level = chunk.Levels[chunk.DrawLevel];
                    for (int i = 0; i < level.Count; i++)
                    {
                        var (p, m) = level[i];
                        if (p != pattern || !Rlgl.EnableVertexArray(m.VaoId)) continue;
                        if (!bound) { program = _shader.UseBaked(pattern, viewProjection); bound = true; }
                        // A chunk holding a see-through piece blends as it always did.
                        if (chunk.SeeThrough != blending)
                        {
                            blending = chunk.SeeThrough;
                            if (blending) Rlgl.EnableColorBlend();
                            else Rlgl.DisableColorBlend();
                        }
                        Rlgl.DrawVertexArrayElements(0, m.TriangleCount * 3, null);
                        Rlgl.DisableVertexArray();
                        _counter.Draw(program, m.TriangleCount);
                    }
                }
            }
        Rlgl.DisableShader();
        if (blending) Rlgl.DisableColorBlend();
    }

    // Moving objects: opaque ones gathered and drawn instanced; see-through ones kept for later, farthest first.
    private void DrawMoving(RenderRegistry registry, int mask, in Frustum frustum)
    {
        _transparent.Clear();
        _dynamic.Begin();
        var meshes = registry.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (!r.visible || !LayerMask.Contains(mask, r.gameObject.layer)) continue;
            if (r.color.a < 0.999f) { _transparent.Add(r); continue; }
            DrawSingle(r, frustum, batch: true);
        }
        Sections.Mark(DrawSections.Section.MovingGather);
        _dynamic.Draw(_shader, _meshes, _counter);
    }

    private void DrawSingle(MeshRenderer r, in Frustum frustum, bool batch)
    {
        var engineMesh = r.shape == PrimitiveShape.Custom ? r.mesh : PrimitiveMeshes.Get(r.shape);
        if (engineMesh is null) return;
        var t = r.transform;
        var s = t.lossyScale;
        float radius = _meshes.Radius(engineMesh) * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var world = t.drawnLocalToWorldMatrix;
        if (!frustum.Sphere(world.Translation, radius)) return;
        if (batch) { _dynamic.Add(r, engineMesh, world); return; }
        if (_meshes.Gpu(engineMesh) is not { } gpu) return;
        var material = _shader.Use(r.pattern, RaylibSpace.Color(r.color), r.emission, r.textureScale);
        Raylib.DrawMesh(gpu, material, RaylibSpace.Matrix(world));
        _counter.Draw(material.Shader.Id, gpu.TriangleCount, moving: true);
    }

    private int FarthestFirst(MeshRenderer a, MeshRenderer b) =>
        Vector3.DistanceSquared(b.transform.position, _eye).CompareTo(Vector3.DistanceSquared(a.transform.position, _eye));

    public void Dispose()
    {
        _statics.Dispose();
        _dynamic.Dispose();
        _meshes.Dispose();
        _particles.Dispose();
        _shadows.Dispose();
        _sky.Dispose();
        _lines.Dispose();
        _shader.Dispose();
        _target.Dispose();
    }
}
