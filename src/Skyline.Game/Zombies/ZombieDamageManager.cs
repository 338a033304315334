using Skyline.Engine.Animation;
using Skyline.Game.Combat;

namespace Skyline.Game.Zombies;

/// <summary>A zombie's bar, hit reactions and death: the street characters' rules without cries or civilians.</summary>
public sealed class ZombieDamageManager : FighterDamage
{
    private ZombieAI? MyAI;

    protected override Animator? Anim => MyAI?.anim;

    protected override void OnStart()
    {
        MyAI = GetComponent<ZombieAI>();
        base.OnStart();
    }

    protected override void React() => MyAI?.GetHit();

    protected override void Halt() => MyAI?.Stop();

    protected override void StartDeath() => MyAI?.Death();
}
