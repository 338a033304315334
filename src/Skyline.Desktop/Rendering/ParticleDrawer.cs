/*
 * Advances one ParticleSimulation per effect and draws its particles as textured quads in the
 * camera's plane. Draw calls Step first, which works only on the first Draw of a frame, so further
 * cameras show the same particles again. Both share _sims: Step adds, advances and drops its
 * entries, then Draw walks it twice, blended kinds first and glowing ones over them. Depth writes
 * and culling are off during the passes and switched on again at the end.
 */
using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// Steps each effect's CPU particles and draws them as camera-facing soft dots (glowing kinds added
/// onto the picture, smoke and cash blended), without writing depth so they never cut each other.
/// </summary>
public sealed class ParticleDrawer : IDisposable
{
    /// <summary>
    /// Keyed by object identity. An effect that leaves the registry undestroyed keeps its entry
    /// until its particles run out, and picks the same simulation up again if it returns before
    /// then.
    /// </summary>
    private readonly Dictionary<ParticleEffect, ParticleSimulation> _sims = new(ReferenceEqualityComparer.Instance);
    private readonly List<ParticleEffect> _gone = new();
    private readonly Texture2D _dot;
    private readonly Texture2D _bill;
    /// <summary>
    /// Starts below any real frame number, so frame 0 is stepped too.
    /// </summary>
    private int _lastFrame = -1;
    private int _seed = 17;

    private readonly RendererMemory _memory;

    public ParticleDrawer(RendererMemory memory)
    {
        _memory = memory;
        // White throughout, fading only in alpha, so the vertex colour alone decides the tint.
        var image = Raylib.GenImageGradientRadial(32, 32, 0.1f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        memory.TextureMade(_dot);
        Raylib.UnloadImage(image);
        var bill = Raylib.GenImageColor(16, 8, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.ImageDrawRectangleLines(ref bill, new Rectangle(0, 0, 16, 8), 1, new Raylib_cs.Color(200, 230, 200, 255));
        Raylib.ImageDrawCircle(ref bill, 8, 4, 2, new Raylib_cs.Color(190, 220, 190, 255));
        _bill = Raylib.LoadTextureFromImage(bill);
        memory.TextureMade(_bill);
        Raylib.UnloadImage(bill);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(RenderRegistry registry, int mask, Vector3 camForward, Vector3 camUp, DrawCounter counter)
    {
        Step(registry);
        if (_sims.Count == 0) return;
        // Up need not be square to forward, only not parallel to it: right is built square to
        // both, then up is rebuilt from right. The operand order suits left-handed axes, so up +Y
        // and forward +Z give right +X.
        var right = Vector3.Normalize(Vector3.Cross(camUp, camForward));
        var up = Vector3.Normalize(Vector3.Cross(camForward, right));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int pass = 0; pass < 2; pass++)
        {
            bool glowing = pass == 1;
            Raylib.BeginBlendMode(glowing ? BlendMode.Additive : BlendMode.Alpha);
            foreach (var (fx, sim) in _sims)
            {
                // The destroyed test matters even after Step: for a second camera Step returns
                // early, and an effect destroyed in between is still in _sims.
                if (sim.Count == 0 || fx.IsDestroyed || !LayerMask.Contains(mask, fx.gameObject.layer)) continue;
                if (ParticleSimulation.IsGlowing(fx.kind) != glowing) continue;
                bool cash = fx.kind == ParticleKind.Cash;
                Rlgl.SetTexture(cash ? _bill.Id : _dot.Id);
                Rlgl.Begin(DrawMode.Quads);
                int quads = 0;
                foreach (ref readonly var p in sim.Particles)
                {
                    var c = RaylibSpace.Color(ParticleSimulation.ColorOf(fx, p));
                    float s = p.size * 0.5f;
                    var r = right * s;
                    var u = up * s * (cash ? 0.5f : 1f);
                    if (cash)
                    {
                        // The angle grows by 4 radians per unit of age. The tuple below computes
                        // both results from the old r and u before replacing either.
                        float a = p.spin + p.age * 4f;
                        (r, u) = (r * MathF.Cos(a) + u * MathF.Sin(a), u * MathF.Cos(a) - r * MathF.Sin(a));
                    }
                    Quad(p.position, r, u, c);
                    quads++;
                }
                Rlgl.End();
                // Flushing after each effect makes it a draw of its own, matching the one counted
                // next; 50 particles count as 100 triangles.
                Rlgl.DrawRenderBatchActive();
                if (quads > 0) counter.Draw(Rlgl.GetShaderIdDefault(), quads * 2);
            }
            Raylib.EndBlendMode();
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void Step(RenderRegistry registry)
    {
        // Once per frame even with several cameras; game time, so effects freeze while paused.
        int frame = Time.frameCount;
        if (frame == _lastFrame) return;
        _lastFrame = frame;
        float dt = Time.deltaTime;
        var effects = registry.Particles;
        for (int i = 0; i < effects.Count; i++)
        {
            var fx = effects[i];
            // Seeds count up from 17, so simulations started together do not repeat one another's
            // random sequence.
            if (!_sims.TryGetValue(fx, out var sim)) _sims[fx] = sim = new ParticleSimulation(_seed++);
        }
        _gone.Clear();
        foreach (var (fx, sim) in _sims)
        {
            // Three outcomes follow: a live effect steps at its drawn pose, a destroyed or empty
            // one is dropped, and an unregistered one with particles left keeps stepping.
            bool live = !fx.IsDestroyed && registry.Particles.Contains(fx);
            if (live)
            {
                fx.transform.GetDrawnPose(out var at, out var turn);
                sim.Step(fx, at, Vector3.Transform(Engine.Mathematics.Mathx.Up, turn), dt);
            }
            else if (fx.IsDestroyed || sim.Count == 0) _gone.Add(fx);
            else sim.Step(fx, fx.transform.drawnPosition, Vector3.UnitY, dt); // let the last particles die out
        }
        // Removal waits until the walk over _sims has ended.
        foreach (var fx in _gone) _sims.Remove(fx);
    }

    /// <summary>
    /// Corners run bottom left, bottom right, top right, top left. The bottom ones take t = 1
    /// because the image's first row is its top.
    /// </summary>
    private static void Quad(Vector3 centre, Vector3 r, Vector3 u, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        RaylibSpace.TexturedVertex(centre - r - u, 0, 1);
        RaylibSpace.TexturedVertex(centre + r - u, 1, 1);
        RaylibSpace.TexturedVertex(centre + r + u, 1, 0);
        RaylibSpace.TexturedVertex(centre - r + u, 0, 0);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_dot);
        Raylib.UnloadTexture(_bill);
        _memory.TextureFreed(_dot);
        _memory.TextureFreed(_bill);
    }
}
