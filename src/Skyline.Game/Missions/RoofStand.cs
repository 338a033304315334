using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Timing;
using Skyline.Game.Enemies;
using Skyline.Game.Hero;
using Skyline.Game.Shared;

namespace Skyline.Game.Missions;

/// <summary>
/// Keeps a rooftop foe on its roof: the street's walk grid does not reach up there, so the foe walks
/// to the hero itself when he is up on the same roof, and never past the roof's standing area.
/// </summary>
public sealed class RoofStand : Component, ICashDropHeight
{
    /// <summary>Metres a gunman keeps from the hero up there; a fist fighter closes to his reach.</summary>
    public const float ShooterKeep = 6f;

    public MissionRoof? Roof;
    public float GroundHeight => Roof?.Top ?? CityLayout.GamePlay.StreetHeight;

    private EnemyAI? _ai;
    private Animator? _animator;

    protected override void OnStart()
    {
        _ai = GetComponent<EnemyAI>();
        _animator = GetComponent<Animator>();
        if (Roof != null) transform.position = Roof.Keep(transform.position);
    }

    protected override void OnPhysicsStep()
    {
        if (Roof == null || _ai == null || _ai.IsDead) return;
        var pos = transform.position;
        // The hero playing now (a swap changes who that is), when he is up on this roof.
        if (PlayerManager.Instance?.ActivePlayer is { } hero && _ai.PlayerInRange && Roof.Holds(hero.transform.position))
        {
            var at = hero.transform.position;
            var to = new Vector3(at.X - pos.X, 0, at.Z - pos.Z);
            float keep = _ai.EnemyAttackType == EnemyAI.AttackType.shooter ? ShooterKeep : _ai.MeleestoppingDistance;
            float d = to.Length();
            if (d > keep)
            {
                pos += to / d * MathF.Min(d - keep, _ai.MaxSpeed * Time.fixedDeltaTime);
                _animator?.SetFloat("speed", 1f);
            }
        }
        transform.position = Roof.Keep(pos);
    }
}
