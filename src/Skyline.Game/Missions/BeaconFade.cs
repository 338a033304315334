using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Rendering;

namespace Skyline.Game.Missions;

/// <summary>
/// Fades a mission's column of light as the camera comes close: from across the city it shows
/// where to go, but at the place itself it would wash the whole view yellow.
/// </summary>
public sealed class BeaconFade : Component
{
    /// <summary>Within this distance across the ground the column is gone.</summary>
    public const float ClearWithin = 8f;

    /// <summary>From this distance on the column shows at its full strength.</summary>
    public const float FullFrom = 40f;

    public float FullAlpha = 0.5f;
    private MeshRenderer? _renderer;

    protected override void OnStart() => _renderer = GetComponent<MeshRenderer>();

    protected override void OnLateFrame()
    {
        var cam = Camera.main;
        if (_renderer == null || cam == null) return;
        var d = cam.transform.position - transform.position;
        float across = new Vector2(d.X, d.Z).Length();
        float alpha = FullAlpha * Math.Clamp((across - ClearWithin) / (FullFrom - ClearWithin), 0f, 1f);
        _renderer.visible = alpha > 0.01f;
        _renderer.color = _renderer.color with { a = alpha };
    }
}
