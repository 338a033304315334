using Skyline.Engine.Core;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Hero;

/// <summary>
/// The hero's laser vision and super attack. Small for now: only what the hero manager calls;
/// laser vision fills this in.
/// </summary>
public sealed class LaserController : Component
{
    public static LaserController? Instance { get => WorldInstance<LaserController>.Value; set => WorldInstance<LaserController>.Value = value; }

    /// <summary>Times the super attack was started (until the attack itself exists).</summary>
    public int SuperAttacks { get; private set; }
    /// <summary>Times the charge was filled again.</summary>
    public int Refills { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void SuperAttack()
    {
        SuperAttacks++;
        SoundManager.Instance?.PowerUpSound();
    }

    public void RefilLaser() => Refills++;
}
