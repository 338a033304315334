using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Rendering;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// The lit surface shader: one sun with ambient light, distance fog, and the generated surface
/// patterns (windows, road, paving, grass, checker) computed per pixel from the texture coordinates,
/// so the whole city needs no texture at all. Baked static meshes carry pattern and emission in their
/// second texture coordinates; single objects pass them as a uniform.
/// </summary>
public sealed class WorldShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uObject; // x: pattern (-1: from the vertex), y: emission, zw: texture scale
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUV;
        out vec2 fragPattern;
        out vec4 fragColor;
        void main() {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            if (uObject.x >= 0.0) { fragPattern = uObject.xy; fragUV = vertexTexCoord * uObject.zw; }
            else { fragPattern = vertexTexCoord2; fragUV = vertexTexCoord; }
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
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

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        // Fades a fine pattern to its average where its cells shrink below a few pixels (no shimmer).
        float detail(vec2 uv) { vec2 w = fwidth(uv); return clamp(1.6 - 2.2 * max(w.x, w.y), 0.0, 1.0); }

        void main() {
            vec4 base = fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 albedo = base.rgb;
            float glow = fragPattern.y;
            float shine = 0.0;
            int pattern = int(fragPattern.x + 0.5);
            vec2 uv = fragUV;
            if (pattern == 1) {
                if (abs(n.y) > 0.5) {
                    // Roof: tar with a parapet line near the edge.
                    albedo = base.rgb * 0.45 + vec3(0.05);
                } else {
                    vec2 cell = floor(uv);
                    vec2 f = fract(uv);
                    float inWin = step(0.16, f.x) * step(f.x, 0.84) * step(0.24, f.y) * step(f.y, 0.80);
                    float h = hash(cell);
                    float lit = step(0.86, h);
                    vec3 glass = mix(vec3(0.10, 0.14, 0.20), uSkyTop * 0.75, 0.35 + 0.4 * hash(cell.yx + 3.1));
                    vec3 win = mix(glass, vec3(1.0, 0.86, 0.55), lit);
                    float floorLine = step(f.y, 0.06);
                    vec3 wall = base.rgb * (1.0 - 0.25 * floorLine);
                    vec3 avg = mix(wall, glass, 0.45);
                    float d = detail(uv);
                    albedo = mix(avg, mix(wall, win, inWin), d);
                    glow = max(glow, inWin * lit * 0.7 * d);
                    shine = inWin * (1.0 - lit) * 0.25 * d;
                }
            } else if (pattern == 2) {
                // Road: asphalt, edge lines and a dashed centre line along v.
                // u runs across the road once (its integer part only varies the grain).
                float across = fract(uv.x);
                float grain = hash(floor(uv * vec2(40.0, 160.0))) * 0.05;
                albedo = base.rgb * (0.9 + grain);
                float d = detail(uv * vec2(20.0, 1.0));
                float edge = step(abs(across - 0.06), 0.012) + step(abs(across - 0.94), 0.012);
                float dash = step(abs(across - 0.5), 0.012) * step(fract(uv.y), 0.5);
                albedo = mix(albedo, vec3(0.92, 0.90, 0.80), clamp(edge + dash, 0.0, 1.0) * d);
            } else if (pattern == 3) {
                vec2 f = fract(uv);
                float seam = 1.0 - step(0.05, f.x) * step(0.05, f.y);
                float tint = hash(floor(uv)) * 0.10;
                albedo = base.rgb * (0.92 + tint) * (1.0 - 0.30 * seam * detail(uv));
            } else if (pattern == 4) {
                float g = hash(floor(uv * 24.0)) * 0.18 + hash(floor(uv * 5.0)) * 0.10;
                albedo = base.rgb * (0.85 + g);
            } else if (pattern == 5) {
                vec2 c = floor(uv);
                float k = mod(c.x + c.y, 2.0);
                albedo = base.rgb * mix(0.78, 1.0, mix(0.5, k, detail(uv)));
            }
            float diffuse = max(dot(n, uSunDir), 0.0);
            vec3 lit = albedo * (uAmbient + uSunColor * diffuse) + shine * uSkyTop;
            lit = mix(lit, albedo * 1.1, clamp(glow, 0.0, 1.0));
            float dist = length(fragWorld - uCamPos);
            float fog = clamp((dist - uFog.x) / max(uFog.y - uFog.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, uFogColor, fog), base.a);
        }
        """;

    public Shader Shader { get; }
    private readonly int _object, _sunDir, _sunColor, _ambient, _fogColor, _fog, _camPos, _skyTop;

    public WorldShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        }
        _object = Raylib.GetShaderLocation(Shader, "uObject");
        _sunDir = Raylib.GetShaderLocation(Shader, "uSunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "uSunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "uAmbient");
        _fogColor = Raylib.GetShaderLocation(Shader, "uFogColor");
        _fog = Raylib.GetShaderLocation(Shader, "uFog");
        _camPos = Raylib.GetShaderLocation(Shader, "uCamPos");
        _skyTop = Raylib.GetShaderLocation(Shader, "uSkyTop");
    }

    /// <summary>Light and fog of the frame, from the scene's environment (engine space in, Raylib space set).</summary>
    public void SetFrame(Engine.Rendering.Environment? env, Vector3 cameraPosition)
    {
        var sun = env?.sunDirection ?? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        var toSun = Vector3.Normalize(RaylibSpace.Direction(-sun));
        SetVec3(_sunDir, toSun);
        SetVec3(_sunColor, RaylibSpace.Rgb(env?.sunColor ?? new(1f, 0.96f, 0.88f)));
        SetVec3(_ambient, RaylibSpace.Rgb(env?.ambientColor ?? new(0.42f, 0.45f, 0.52f)));
        SetVec3(_fogColor, RaylibSpace.Rgb(env?.fogColor ?? new(0.72f, 0.80f, 0.90f)));
        SetVec3(_skyTop, RaylibSpace.Rgb(env?.skyTop ?? new(0.30f, 0.52f, 0.86f)));
        var fog = new Vector2(env?.fogStart ?? 120f, env?.fogEnd ?? 600f);
        Raylib.SetShaderValue(Shader, _fog, fog, ShaderUniformDataType.Vec2);
        SetVec3(_camPos, RaylibSpace.Point(cameraPosition));
    }

    /// <summary>Pattern and emission for the next single-object draw; null means "read them from the vertices".</summary>
    public void SetObject(SurfacePattern? pattern, float emission, Vector2 textureScale)
    {
        var v = new Vector4(pattern is { } p ? (float)p : -1f, emission, textureScale.X, textureScale.Y);
        Raylib.SetShaderValue(Shader, _object, v, ShaderUniformDataType.Vec4);
    }

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
