/*
 * Runs a practice target that can be knocked down again and again. OnCreate stores the bar's full
 * size and subscribes to the death event, whose handler starts the _fallTime clock. OnFrame
 * redraws the bar and, while the clock runs, tips the body, raises it and finally resets the
 * health.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Development.Sandbox;

/// <summary>
/// A training dummy: a health bar over its head follows its health controller; at zero it topples
/// over, and a few seconds later it stands up again at full health for the next round.
/// </summary>
public sealed class SandboxDummy : Component
{
    public Transform? bar;
    public Transform? body;
    public float standUpAfter = 4f;

    private HealthController? _health;
    /// <summary>
    /// Seconds since the fall began; a negative value means standing, and OnFrame then leaves the
    /// body alone.
    /// </summary>
    private float _fallTime = -1f;
    private Vector3 _barScale;

    public HealthController? health => _health;

    protected override void OnCreate()
    {
        _health = GetComponent<HealthController>();
        if (bar is not null) _barScale = bar.localScale;
        _health?.onDead.AddListener(_ => Fall());
    }

    private void Fall()
    {
        _fallTime = 0f;
        Engine.Diagnostics.Log.Info("training dummy down");
    }

    protected override void OnFrame()
    {
        if (_health is null) return;
        float share = _health.currentHealth / _health.maxHealth;
        if (bar is not null)
        {
            bar.localScale = new Vector3(MathF.Max(0.001f, _barScale.X * share), _barScale.Y, _barScale.Z);
            // Moves the bar left by half the lost width so its left edge stays put: a 0.96 wide
            // bar at half health shifts by -0.24 and spans -0.48 to 0.
            bar.localPosition = new Vector3(-(1f - share) * _barScale.X * 0.5f, bar.localPosition.Y, bar.localPosition.Z);
            var r = bar.gameObject.GetComponent<Engine.Rendering.MeshRenderer>();
            if (r is not null) r.color = Color.Lerp(new Color(0.9f, 0.1f, 0.1f), new Color(0.2f, 0.85f, 0.2f), share);
        }
        if (_fallTime < 0f || body is null) return;
        _fallTime += Time.deltaTime;
        float tip = Math.Clamp(_fallTime / 0.5f, 0f, 1f) * 85f;
        // Getting up plays the fall backwards over half a second: with the default 4 seconds, the
        // tilt at 4.25 is 42.5 degrees.
        if (_fallTime > standUpAfter) tip = Math.Clamp(1f - (_fallTime - standUpAfter) / 0.5f, 0f, 1f) * 85f;
        body.localRotation = Mathx.Euler(tip, 0, 0);
        if (_fallTime > standUpAfter + 0.5f)
        {
            _fallTime = -1f;
            _health.ResetHealth();
        }
    }
}
