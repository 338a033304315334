using Skyline.Engine.Core;
using Skyline.Engine.Rendering;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Paths;

namespace Skyline.Game.Missions;

/// <summary>A wrecked explosive car stops where it is and goes up in a blast, harmless now, short of its goal.</summary>
public sealed class ExplosiveCarBrake : Component
{
    protected override void OnStart() => GetComponent<HealthController>()?.onDead.AddListener(_ => Wrecked());

    private void Wrecked()
    {
        var mover = GetComponent<SplineMover>();
        if (mover != null) mover.speed = 0f;
        var blast = new GameObject("Blast", transform);
        blast.transform.localPosition = new System.Numerics.Vector3(0, 1f, 0);
        blast.AddComponent<ParticleEffect>(p => { p.kind = ParticleKind.Explosion; p.burst = 40; p.loop = false; p.size = 1.2f; p.lifetime = 1.2f; p.speed = 6f; });
    }
}
