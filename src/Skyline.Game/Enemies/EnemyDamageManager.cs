using Skyline.Engine.Animation;
using Skyline.Game.Combat;
using Skyline.Game.Gameplay;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Enemies;

/// <summary>
/// Turns the hero's punches, shots, beams and web drags on a street character into hit cries, a
/// health bar, hit reactions and death.
/// </summary>
public sealed class EnemyDamageManager : FighterDamage
{
    public bool isFemale;
    private EnemyAI? MyAI;

    protected override Animator? Anim => MyAI?.anim;

    protected override void OnStart()
    {
        MyAI = GetComponent<EnemyAI>();
        base.OnStart();
        if (MyAI != null && MyAI.EnemyType == EnemyAI.Personality.Civilian) Bar()?.SetActive(false);
    }

    public override void GetExternalDamage(Damage damage)
    {
        if (isFemale) SoundManager.Instance?.FemaleGetHitSound();
        else SoundManager.Instance?.MaleGetHitSound();
        GetDamage();
    }

    // A passer-by who is hit turns on the hero.
    protected override void Struck()
    {
        if (MyAI != null && MyAI.EnemyType == EnemyAI.Personality.Civilian && MyAI.Mystate != EnemyAI.state.ChaseAndAttack)
            MyAI.PlayerInRange = true;
    }

    protected override void React() => MyAI?.GetHit();

    protected override void Halt() => MyAI?.Stop();

    protected override void StartDeath() => MyAI?.Death();
}
