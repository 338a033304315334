/*
 * Draws the sky after the opaque world by covering the screen with a rectangle whose depth is
 * forced to the far plane, so the depth test keeps it out of pixels already covered. The
 * constructor compiles the program and looks up its uniform locations once. Each Draw inverts the
 * camera matrix, uploads it with the colours, sun and time, then draws the rectangle, and the
 * fragment stage turns each pixel back into a view ray. Shader creation and release are both
 * reported to the shared RendererMemory.
 */
using System.Numerics;
using Raylib_cs;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// The sky as one full-screen pass: each pixel's view ray picks the gradient from horizon to zenith,
/// drifting clouds on a high layer, and the sun's disc and glow. Below the horizon it fades to the fog
/// colour, which the distant city also fades to.
/// </summary>
public sealed class SkyShader : IDisposable
{
    /// <summary>
    /// Writing w into z makes depth after the perspective divide exactly 1, the value of a cleared
    /// depth buffer, whatever depth the rectangle was given.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        // On the far plane: drawn after the opaque world, only pixels nothing covers are shaded.
        void main() { vec4 p = mvp * vec4(vertexPosition, 1.0); gl_Position = p.xyww; }
        """;

    /// <summary>
    /// Two depths on the same pixel are unprojected, and their difference after dividing by w is
    /// the ray. Its y component, up, drives everything: at 0 the result is pure fog, at 0.03 half
    /// fog and half sky, from 0.06 all sky. The three noise weights add up to 1, so n stays within
    /// 0 to 1 and the cover thresholds hold. The test for up above 0.01 also keeps the division by
    /// up from blowing up near the horizon.
    /// </summary>
    private const string Fragment = """
        #version 330
        uniform vec4 uInv0; uniform vec4 uInv1; uniform vec4 uInv2; uniform vec4 uInv3; // inverse view-projection rows
        uniform vec2 uResolution;
        uniform vec3 uTop; uniform vec3 uHorizon; uniform vec3 uFog; uniform vec3 uSun; uniform vec3 uSunColor;
        uniform float uTime;
        out vec4 finalColor;

        float hash(vec2 p) { vec3 p3 = fract(vec3(p.xyx) * 0.1031); p3 += dot(p3, p3.yzx + 33.33); return fract((p3.x + p3.y) * p3.z); }
        float vnoise(vec2 p) {
            vec2 i = floor(p); vec2 f = fract(p); f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }
        vec4 unproject(vec2 ndc, float z) {
            vec4 v = vec4(ndc, z, 1.0);
            return v.x * uInv0 + v.y * uInv1 + v.z * uInv2 + v.w * uInv3;
        }

        void main() {
            vec2 ndc = gl_FragCoord.xy / uResolution * 2.0 - 1.0;
            vec4 a = unproject(ndc, 0.0);
            vec4 b = unproject(ndc, 1.0);
            vec3 ray = normalize(b.xyz / b.w - a.xyz / a.w);
            float up = ray.y;
            vec3 sky = mix(uHorizon, uTop, pow(clamp(up, 0.0, 1.0), 0.55));
            if (up > 0.01) {
                // A cloud layer: the ray meets a plane high up; the pattern thins out towards the horizon.
                vec2 at = ray.xz / up * 0.6 + vec2(uTime * 0.01, uTime * 0.004);
                float n = vnoise(at) * 0.55 + vnoise(at * 2.3) * 0.3 + vnoise(at * 5.1) * 0.15;
                float cover = smoothstep(0.52, 0.78, n) * smoothstep(0.02, 0.25, up);
                // Clouds are lit by the sun: full white by day, dim under a night's faint moon.
                float daylight = mix(0.3, 1.0, smoothstep(0.4, 0.95, max(uSunColor.r, max(uSunColor.g, uSunColor.b))));
                vec3 cloud = mix(vec3(1.0), uHorizon, 0.25) * (0.92 + 0.08 * n) * daylight;
                sky = mix(sky, cloud, cover * 0.85);
            }
            float sun = max(dot(ray, uSun), 0.0);
            sky += uSunColor * (pow(sun, 12.0) * 0.25 + pow(sun, 400.0) * 1.2);
            vec3 colour = up >= 0.0 ? mix(uFog, sky, smoothstep(0.0, 0.06, up)) : uFog;
            finalColor = vec4(colour, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _inv0, _inv1, _inv2, _inv3, _res, _top, _horizon, _fog, _sun, _sunColor, _time;

    /// <summary>
    /// Taken once from Raylib's check after loading. Draw does not consult it, so the caller
    /// decides whether to use this sky.
    /// </summary>
    public bool Valid { get; }

    /// <summary>The program's id, for counting switches.</summary>
    public uint Program => _shader.Id;

    private readonly RendererMemory _memory;

    public SkyShader(RendererMemory memory)
    {
        _memory = memory;
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        memory.ShaderMade();
        Valid = Raylib.IsShaderValid(_shader);
        // The names must match the uniforms in the fragment source exactly; a name Raylib can't
        // find gives -1, and setting that uniform then has no effect.
        _inv0 = Raylib.GetShaderLocation(_shader, "uInv0");
        _inv1 = Raylib.GetShaderLocation(_shader, "uInv1");
        _inv2 = Raylib.GetShaderLocation(_shader, "uInv2");
        _inv3 = Raylib.GetShaderLocation(_shader, "uInv3");
        _res = Raylib.GetShaderLocation(_shader, "uResolution");
        _top = Raylib.GetShaderLocation(_shader, "uTop");
        _horizon = Raylib.GetShaderLocation(_shader, "uHorizon");
        _fog = Raylib.GetShaderLocation(_shader, "uFog");
        _sun = Raylib.GetShaderLocation(_shader, "uSun");
        _sunColor = Raylib.GetShaderLocation(_shader, "uSunColor");
        _time = Raylib.GetShaderLocation(_shader, "uTime");
    }

    /// <summary>Paints every pixel the world left empty (depth still cleared); <paramref name="viewProjection"/> is Raylib-space, row vectors.</summary>
    public void Draw(Engine.Rendering.Atmosphere? env, Matrix4x4 viewProjection, int w, int h, float time, Vector2 pixels)
    {
        // A matrix without an inverse gives no view rays, so nothing is drawn and the pixels keep
        // what they had.
        if (!Matrix4x4.Invert(viewProjection, out var inv)) return;
        // With row vectors, v times the inverse is the sum of each component times its row, which
        // is what unproject computes. Sending rows as separate vectors avoids any question of
        // matrix transposition.
        Set(_inv0, new Vector4(inv.M11, inv.M12, inv.M13, inv.M14));
        Set(_inv1, new Vector4(inv.M21, inv.M22, inv.M23, inv.M24));
        Set(_inv2, new Vector4(inv.M31, inv.M32, inv.M33, inv.M34));
        Set(_inv3, new Vector4(inv.M41, inv.M42, inv.M43, inv.M44));
        // Pixel coordinates in the shader are the pass's framebuffer's: a scaled scene's texture, or
        // the window's, which differ from its units on high-DPI screens.
        Raylib.SetShaderValue(_shader, _res, pixels, ShaderUniformDataType.Vec2);
        Set3(_top, RaylibSpace.Rgb(env?.skyTop ?? new(0.30f, 0.52f, 0.86f)));
        Set3(_horizon, RaylibSpace.Rgb(env?.skyHorizon ?? new(0.78f, 0.86f, 0.95f)));
        // The fallback equals WorldShader's, so distant surfaces and the sky below the horizon
        // still meet in one colour when there is no environment.
        Set3(_fog, RaylibSpace.Rgb(env?.fogColor ?? new(0.72f, 0.80f, 0.90f)));
        var sun = Vector3.Normalize(env?.sunDirection ?? new Vector3(-0.4f, -1f, 0.3f));
        // sunDirection points the way the light travels; the shader needs the direction towards
        // the sun, in the same Raylib space as the rays.
        Set3(_sun, RaylibSpace.Direction(-sun));
        Set3(_sunColor, RaylibSpace.Rgb(env?.sunColor ?? new(1f, 0.96f, 0.88f)));
        Raylib.SetShaderValue(_shader, _time, time, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        // Enabled only after BeginShaderMode, which flushes shapes queued earlier, so those are
        // not depth tested.
        Rlgl.EnableDepthTest();
        Raylib.DrawRectangle(0, 0, w, h, Raylib_cs.Color.White);
        // DrawRectangle only queues vertices. Flushing here draws them while the depth test is on;
        // left to EndShaderMode, the sky would be drawn with it off and paint over the world.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndShaderMode();
    }

    private void Set(int loc, Vector4 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec4);
    private void Set3(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        _memory.ShaderFreed();
    }
}
