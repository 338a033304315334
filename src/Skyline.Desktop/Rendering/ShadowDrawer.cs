/*
 * Draws a soft black quad on the ground below each shadow caster the registry lists. The
 * constructor uploads one radial gradient texture, which the quads share until Dispose unloads it.
 * Draw casts a ray down from each caster, derives size and opacity from its height above the hit,
 * and has Quad emit the corners into a single batch, so the raster state is set once around the
 * loop.
 */
using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Rendering;
using EnginePhysics = Skyline.Engine.Physics.Physics;

namespace Skyline.Desktop.Rendering;

/// <summary>Blob shadows as soft dark discs laid on the ground under their objects, blended, without writing depth.</summary>
public sealed class ShadowDrawer : IDisposable
{
    // Above the hit point by more than a thin lawn or kerb drawn over the collider that carries the feet.
    private const float Lift = 0.08f;
    private readonly Texture2D _blob;

    private readonly RendererMemory _memory;

    public ShadowDrawer(RendererMemory memory)
    {
        _memory = memory;
        var image = Raylib.GenImageGradientRadial(64, 64, 0.15f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _blob = Raylib.LoadTextureFromImage(image);
        memory.TextureMade(_blob);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_blob, TextureFilter.Bilinear);
    }

    public void Draw(RenderRegistry registry, int mask, in Frustum frustum, DrawCounter counter)
    {
        var shadows = registry.Shadows;
        if (shadows.Count == 0) return;
        // Rlgl applies state when a batch is flushed, not when vertices are queued, so earlier
        // geometry goes out before the state changes, and the quads are flushed again below before
        // it is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        int quads = 0;
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!LayerMask.Contains(mask, s.gameObject.layer)) continue;
            var p = s.transform.drawnPosition;
            if (!frustum.Sphere(p, s.radius * 2 + s.maxDistance * 0.1f + 1f)) continue;
            // The ray starts 0.3 above the object and is 0.3 longer, so it still reaches exactly
            // maxDistance below it.
            Vector3 ground, normal = Vector3.UnitY;
            // The ray starts inside the object's own collider, which rays do not see; a shadow lies on
            // solid ground, never on a sensing volume.
            if (EnginePhysics.Raycast(p + Vector3.UnitY * 0.3f, -Vector3.UnitY, out var hit, s.maxDistance + 0.3f, s.layerMask,
                    Skyline.Engine.Physics.QueryTriggerInteraction.Ignore))
            {
                ground = hit.point;
                if (hit.normal.LengthSquared() > 0.5f) normal = Vector3.Normalize(hit.normal);
            }
            else if (s.fallbackAtFeet) ground = p;
            else continue;
            // Ground hit above the object's position counts as height zero, giving full strength.
            float height = MathF.Max(0, p.Y - ground.Y);
            // With maxDistance 10, a height of 2.5 leaves 0.75 of the opacity and widens the
            // radius by a tenth.
            float fade = 1f - height / s.maxDistance;
            if (fade <= 0) continue;
            float r = s.radius * (1f + height * 0.04f);
            byte a = (byte)Math.Clamp((int)(s.opacity * fade * 255f), 0, 255);
            Quad(ground + normal * Lift, normal, r, a);
            quads++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (quads > 0) counter.Draw(Rlgl.GetShaderIdDefault(), quads * 2);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Quad(Vector3 c, Vector3 n, float r, byte alpha)
    {
        // The helper axis must not be near parallel to the normal, or the cross product would
        // shrink towards zero and could not be normalised.
        var t = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(n, t)) * r;
        var v = Vector3.Normalize(Vector3.Cross(n, u)) * r;
        Rlgl.Color4ub(0, 0, 0, alpha);
        RaylibSpace.TexturedVertex(c - u - v, 0, 0);
        RaylibSpace.TexturedVertex(c + u - v, 1, 0);
        RaylibSpace.TexturedVertex(c + u + v, 1, 1);
        RaylibSpace.TexturedVertex(c - u + v, 0, 1);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_blob);
        _memory.TextureFreed(_blob);
    }
}
