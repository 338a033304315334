using System.Collections.Immutable;
using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Rendering;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// The lit surface shader: one sun with ambient light, distance fog, and the generated surface
/// patterns (windows, road, paving, grass, checker) computed per pixel from the texture coordinates,
/// so the whole city needs no texture at all. Baked static meshes carry pattern and emission in their
/// second texture coordinates; moving objects in their instance data; single (see-through) objects as a uniform.
/// </summary>
public sealed class WorldShader : IDisposable
{
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uObject; // single objects: x pattern, y emission, zw texture scale
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUV;
        out vec2 fragPattern;
        out vec4 fragColor;
        #ifdef INSTANCED
        // Moving objects: one draw per mesh and pattern, each instance placed by its own matrix.
        layout(location = 8) in mat4 instanceTransform;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceSurface; // x: emission, yz: texture scale
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            // Normals through the inverse scale: with M = R S, M S^-2 n = R S^-1 n; the columns' squared lengths are S^2.
            mat3 m = mat3(instanceTransform);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(s2, vec3(1e-12)));
            fragPattern = vec2(float(PATTERN), instanceSurface.x);
            fragUV = vertexTexCoord * instanceSurface.yz;
            fragColor = vertexColor * instanceColor;
            gl_Position = mvp * world;
        }
        #elif defined(BAKED)
        // The baked city: placed in world space when baked, surface values in the vertices.
        void main() {
            fragWorld = vertexPosition;
            fragNormal = vertexNormal;
            fragPattern = vertexTexCoord2;
            fragUV = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        #else
        void main() {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragPattern = uObject.xy;
            fragUV = vertexTexCoord * uObject.zw;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        #endif
        """;

    private const string Fragment = """
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUV;
        in vec2 fragPattern;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 uSunDir;      // towards the sun
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform vec3 uFogColor;
        uniform vec2 uFog;         // start, end
        uniform vec3 uCamPos;
        uniform vec3 uSkyTop;
        out vec4 finalColor;

        // A hash without sine: much cheaper on software rasterisers.
        float hash(vec2 p) {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }

        // Smooth value noise: hashed corners blended, for natural-looking grass.
        float vnoise(vec2 p) {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            float a = hash(i), b = hash(i + vec2(1.0, 0.0)), c = hash(i + vec2(0.0, 1.0)), d = hash(i + vec2(1.0, 1.0));
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        // Fades a fine pattern to its average where its cells shrink below a few pixels (no shimmer).
        float detail(vec2 uv) { vec2 w = fwidth(uv); return clamp(1.6 - 2.2 * max(w.x, w.y), 0.0, 1.0); }

        void main() {
            vec4 base = fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 albedo = base.rgb;
            float glow = fragPattern.y;
            float shine = 0.0;
            vec2 uv = fragUV;
        #if PATTERN == 1
                if (abs(n.y) > 0.5) {
                    // Roof: tar with a parapet line near the edge.
                    albedo = base.rgb * 0.45 + vec3(0.05);
                } else {
                    vec2 cell = floor(uv);
                    vec2 f = fract(uv);
                    float ground = 1.0 - step(1.0, uv.y); // the first row: shop fronts
                    vec2 lo = mix(vec2(0.16, 0.24), vec2(0.06, 0.10), ground);
                    vec2 hi = mix(vec2(0.84, 0.80), vec2(0.94, 0.72), ground);
                    float inWin = step(lo.x, f.x) * step(f.x, hi.x) * step(lo.y, f.y) * step(f.y, hi.y);
                    float h = hash(cell);
                    float lit = step(0.86, h) * (1.0 - ground);
                    vec3 glass = mix(vec3(0.10, 0.14, 0.20), uSkyTop * 0.75, 0.35 + 0.4 * hash(cell.yx + 3.1));
                    glass = mix(glass, vec3(0.55, 0.50, 0.40), ground * 0.35); // lit shop interiors
                    vec3 win = mix(glass, vec3(1.0, 0.86, 0.55), lit);
                    float floorLine = step(f.y, 0.06);
                    vec3 wall = base.rgb * (1.0 - 0.25 * floorLine) * (1.0 - 0.35 * ground);
                    vec3 avg = mix(wall, glass, 0.45);
                    float d = detail(uv);
                    albedo = mix(avg, mix(wall, win, inWin), d);
                    // Soft darkening towards the street, as light reaches the lower floors less.
                    albedo *= mix(0.72, 1.0, clamp(uv.y / 3.0, 0.0, 1.0));
                    glow = max(glow, inWin * lit * 0.7 * d);
                    shine = inWin * (1.0 - lit) * 0.25 * d;
                }
        #elif PATTERN == 2
                // Road: asphalt, edge lines and a dashed centre line along v.
                // u runs across the road once (its integer part only varies the grain).
                float across = fract(uv.x);
                // Grain in world metres, so it looks the same whatever the road's texture scale.
                float grain = vnoise(fragWorld.xz * 1.3) * 0.07 + vnoise(fragWorld.xz * 6.0) * 0.05;
                albedo = base.rgb * (0.9 + grain);
                float d = detail(uv * vec2(20.0, 1.0));
                float edge = step(abs(across - 0.06), 0.012) + step(abs(across - 0.94), 0.012);
                float dash = step(abs(across - 0.5), 0.012) * step(fract(uv.y), 0.5);
                albedo = mix(albedo, vec3(0.92, 0.90, 0.80), clamp(edge + dash, 0.0, 1.0) * d);
        #elif PATTERN == 3
                vec2 f = fract(uv);
                float seam = 1.0 - step(0.05, f.x) * step(0.05, f.y);
                float tint = hash(floor(uv)) * 0.10;
                albedo = base.rgb * (0.92 + tint) * (1.0 - 0.30 * seam * detail(uv));
        #elif PATTERN == 4
                float g = vnoise(fragWorld.xz * 0.35 + uv * 0.2) * 0.22 + vnoise(fragWorld.xz * 1.9) * 0.12;
                albedo = base.rgb * (0.80 + g) * vec3(1.0, 1.0 + 0.08 * (g - 0.15), 1.0);
        #elif PATTERN == 5
                vec2 c = floor(uv);
                float k = mod(c.x + c.y, 2.0);
                albedo = base.rgb * mix(0.78, 1.0, mix(0.5, k, detail(uv)));
        #endif
            float diffuse = max(dot(n, uSunDir), 0.0);
            // Sky light from above, less from below; the sun on top.
            vec3 ambient = uAmbient * (0.78 + 0.22 * n.y);
            vec3 lit = albedo * (ambient + uSunColor * diffuse) + shine * uSkyTop;
            lit = mix(lit, albedo * 1.1, clamp(glow, 0.0, 1.0));
            float dist = length(fragWorld - uCamPos);
            float fog = clamp((dist - uFog.x) / max(uFog.y - uFog.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, uFogColor, fog), base.a);
        }
        """;

    private const int Variants = 6;
    // One program per pattern for each kind of draw: single objects (plain), moving objects
    // (instanced) and the baked city, whose vertex stage has no model matrix to apply.
    private const int Programs = Variants * 3, InstancedFirst = Variants, BakedFirst = Variants * 2;
    private readonly Shader[] _shaders = new Shader[Programs];
    private readonly Material[] _materials = new Material[Programs];
    private readonly int[,] _locs = new int[Programs, 10];
    private static readonly ImmutableArray<string> Uniforms = ["uObject", "uSunDir", "uSunColor", "uAmbient", "uFogColor", "uFog", "uCamPos", "uSkyTop", "colDiffuse", "mvp"];
    private const int MvpLoc = 9, TintLoc = 8;

    /// <summary>One program per pattern: software rasterisers run every branch of a shader, so each pattern gets only its own code.</summary>
    private readonly RendererMemory _memory;

    public WorldShader(RendererMemory memory)
    {
        _memory = memory;
        for (int v = 0; v < Programs; v++)
        {
            bool instanced = v >= InstancedFirst && v < BakedFirst;
            string kind = v >= BakedFirst ? "#define BAKED\n" : instanced ? "#define INSTANCED\n" : "";
            string head = $"#version 330\n#define PATTERN {v % Variants}\n" + kind;
            var shader = Raylib.LoadShaderFromMemory(head + Vertex, head + Fragment);
            unsafe
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
                shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
            }
            for (int u = 0; u < Uniforms.Length; u++) _locs[v, u] = Raylib.GetShaderLocation(shader, Uniforms[u]);
            _shaders[v] = shader;
            memory.ShaderMade();
            var material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            _materials[v] = material;
            // Instances carry their own colour; the tint stays white.
            if (v >= InstancedFirst) Raylib.SetShaderValue(shader, _locs[v, TintLoc], Vector4.One, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>Light and fog of the frame, from the scene's environment (engine space in, Raylib space set).</summary>
    public void SetFrame(Engine.Rendering.Atmosphere? env, Vector3 cameraPosition)
    {
        var sun = env?.sunDirection ?? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        var toSun = Vector3.Normalize(RaylibSpace.Direction(-sun));
        var sunColor = RaylibSpace.Rgb(env?.sunColor ?? new(1f, 0.96f, 0.88f));
        var ambient = RaylibSpace.Rgb(env?.ambientColor ?? new(0.42f, 0.45f, 0.52f));
        var fogColor = RaylibSpace.Rgb(env?.fogColor ?? new(0.72f, 0.80f, 0.90f));
        var skyTop = RaylibSpace.Rgb(env?.skyTop ?? new(0.30f, 0.52f, 0.86f));
        var fog = new Vector2(env?.fogStart ?? 120f, env?.fogEnd ?? 600f);
        var cam = RaylibSpace.Point(cameraPosition);
        for (int v = 0; v < Programs; v++)
        {
            var sh = _shaders[v];
            Raylib.SetShaderValue(sh, _locs[v, 1], toSun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, _locs[v, 2], sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, _locs[v, 3], ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, _locs[v, 4], fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, _locs[v, 5], fog, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(sh, _locs[v, 6], cam, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, _locs[v, 7], skyTop, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>The material for drawing one object with <paramref name="pattern"/>, tinted, with its emission and texture scale.</summary>
    public unsafe Material Use(SurfacePattern pattern, Raylib_cs.Color tint, float emission, Vector2 textureScale)
    {
        int v = Math.Clamp((int)pattern, 0, Variants - 1);
        var m = _materials[v];
        m.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        var o = new Vector4((float)pattern, emission, textureScale.X, textureScale.Y);
        Raylib.SetShaderValue(_shaders[v], _locs[v, 0], o, ShaderUniformDataType.Vec4);
        return m;
    }

    /// <summary>
    /// Binds the baked city's program of <paramref name="pattern"/> with the camera's view and
    /// projection (its meshes are already in world space) and returns its id.
    /// </summary>
    public uint UseBaked(SurfacePattern pattern, Matrix4x4 viewProjection) => Use(BakedFirst, pattern, viewProjection);

    /// <summary>
    /// Binds the instanced program of <paramref name="pattern"/> with the camera's view and projection
    /// (Raylib's current matrices, row-major as Raylib keeps them) and returns its id.
    /// </summary>
    public uint UseInstanced(SurfacePattern pattern, Matrix4x4 viewProjection) => Use(InstancedFirst, pattern, viewProjection);

    // Binds the program of one kind (its first variant) for a pattern, with only the view and projection set.
    private uint Use(int first, SurfacePattern pattern, Matrix4x4 viewProjection)
    {
        int v = first + Math.Clamp((int)pattern, 0, Variants - 1);
        var sh = _shaders[v];
        Rlgl.EnableShader(sh.Id);
        Rlgl.SetUniformMatrix(_locs[v, MvpLoc], viewProjection);
        return sh.Id;
    }

    public void Dispose()
    {
        foreach (var sh in _shaders) { Raylib.UnloadShader(sh); _memory.ShaderFreed(); }
    }
}
