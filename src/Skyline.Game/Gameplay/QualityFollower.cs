/*
 * Applies the quality level at start, then compares version numbers each frame, so the scene-wide
 * searches run again only after a change.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Rendering;

namespace Skyline.Game.Gameplay;

/// <summary>Keeps a scene's fog, draw distance and particle rates at the chosen quality level.</summary>
public sealed class QualityFollower : Component
{
    private int _appliedVersion = -1;
    private readonly Dictionary<ParticleEffect, float> _baseRates = new();

    protected override void OnStart() => Apply();

    protected override void OnFrame()
    {
        if (_appliedVersion != GraphicsQuality.Version) Apply();
    }

    private void Apply()
    {
        _appliedVersion = GraphicsQuality.Version;
        GraphicsQuality.ApplyToScene();
        foreach (var effect in GameObject.FindObjectsOfType<ParticleEffect>())
        {
            // The first rate seen stays the base, so shares don't compound: 10 becomes 3 at level
            // 0, then 6.5 at level 1, not 1.95.
            if (!_baseRates.TryGetValue(effect, out float rate)) _baseRates[effect] = rate = effect.rate;
            effect.rate = rate * GraphicsQuality.ParticleShare;
        }
    }
}
