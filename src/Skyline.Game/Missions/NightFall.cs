using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Missions;

/// <summary>
/// A night mission's dark: while its run is under way the scene's sky, sun, ambient light and fog
/// are those of a moonlit night, and the mission's own figures give off a little light so the hero
/// still sees what he fights. The day comes back as the run ends: won (its stage goes), lost (the
/// play is over) or left (the scene goes).
/// </summary>
public sealed class NightFall : Component
{
    /// <summary>How much light the mission's foes, cars and rings give off at least by night.</summary>
    public const float FoeGlow = 0.45f;

    // The moon stands high in the south-east, so its disc shows over the streets the missions use.
    public static Vector3 MoonDirection => Vector3.Normalize(new Vector3(-0.3f, -0.75f, -0.6f));
    public static Color MoonColor => new(0.34f, 0.38f, 0.52f);
    public static Color NightAmbient => new(0.22f, 0.25f, 0.38f);
    public static Color NightFog => new(0.05f, 0.07f, 0.13f);
    public static Color NightSkyTop => new(0.015f, 0.025f, 0.07f);
    public static Color NightHorizon => new(0.07f, 0.09f, 0.17f);

    private Atmosphere? _sky;
    private SkyLook _day;
    private readonly List<(MeshRenderer Renderer, float Emission)> _lit = new();

    /// <summary>True while this mission holds the city in its night.</summary>
    public bool Dark => _sky != null;

    protected override void OnEnable()
    {
        if (_sky != null) return;
        _sky = GameObject.FindObjectOfType<Atmosphere>();
        if (_sky is null) return;
        _day = SkyLook.Of(_sky);
        new SkyLook(MoonDirection, MoonColor, NightAmbient, NightFog, NightSkyTop, NightHorizon).PutOn(_sky);
    }

    // The stage's figures are built by the time it starts; the level object holds all of them.
    protected override void OnStart()
    {
        if (_sky is null || transform.parent is not { } level) return;
        foreach (var r in level.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.emission >= FoeGlow) continue;
            _lit.Add((r, r.emission));
            r.emission = FoeGlow;
        }
    }

    // A lost mission leaves its level switched on under the game over panel; its night ends there.
    protected override void OnFrame()
    {
        if (_sky != null && GameManager.Instance is { } gm && !gm.MissionRunning) Dawn();
    }

    protected override void OnDisable() => Dawn();

    private void Dawn()
    {
        if (_sky is null) return;
        _day.PutOn(_sky);
        _sky = null;
        // Pooled figures go on to other runs, so each keeps the light it had by day.
        foreach (var (r, emission) in _lit)
            if (r != null) r.emission = emission;
        _lit.Clear();
    }

    /// <summary>What the night changes of the sky: the night's own, or the day's as it was when the night fell.</summary>
    private readonly record struct SkyLook(Vector3 Sun, Color SunColor, Color Ambient, Color Fog, Color Top, Color Horizon)
    {
        public static SkyLook Of(Atmosphere a) => new(a.sunDirection, a.sunColor, a.ambientColor, a.fogColor, a.skyTop, a.skyHorizon);

        public void PutOn(Atmosphere a)
        {
            a.sunDirection = Sun;
            a.sunColor = SunColor;
            a.ambientColor = Ambient;
            a.fogColor = Fog;
            a.skyTop = Top;
            a.skyHorizon = Horizon;
        }
    }
}
