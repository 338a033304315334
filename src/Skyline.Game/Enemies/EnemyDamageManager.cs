using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Combat;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Enemies;

/// <summary>
/// Turns the hero's punches, shots, beams and web drags on a street character into hit cries, a
/// health bar, hit reactions and death.
/// </summary>
public sealed class EnemyDamageManager : Component, IFireDamageReceiver, IDragReceiver
{
    /// <summary>
    /// Longest a hit reaction may hold off the next hit. The reaction clip's own event clears the
    /// flag; this only frees a character whose reaction was cut short by another clip.
    /// </summary>
    public const float ReactionTimeout = 1f;

    public float Health = 1f;
    public float startHealth;
    public Image? HealthBar;
    private bool isdied;
    public bool damageInProgress;
    private EnemyAI? MyAI;
    private HealthController? VHC;
    public GameObject? FireParticles;
    public bool isFemale;
    public Template? MyRag;

    private float _reactionSince;

    /// <summary>Hit reactions played (for the fight's checks).</summary>
    public int Reactions { get; private set; }

    public bool IsDied => isdied;

    protected override void OnStart()
    {
        MyAI = GetComponent<EnemyAI>();
        VHC = GetComponent<HealthController>();
        CallLater(nameof(LateStart), 0.2f);
        VHC?.onReceiveDamage.AddListener(GetExternalDamage);
        if (MyAI != null && MyAI.EnemyType == EnemyAI.Personality.Civilian) Bar()?.SetActive(false);
    }

    protected override void OnDestroy() => VHC?.onReceiveDamage.RemoveListener(GetExternalDamage);

    // Switched off mid-reaction (a drag, a level ending): the reaction's event will never come.
    protected override void OnDisable() => damageInProgress = false;

    protected override void OnFrame()
    {
        if (!damageInProgress) return;
        _reactionSince += Time.deltaTime;
        if (_reactionSince >= ReactionTimeout && (MyAI?.anim == null || !MyAI.anim.IsInState("Hit"))) damageInProgress = false;
    }

    public void LateStart()
    {
        if (VHC != null) startHealth = VHC.currentHealth;
    }

    public void GetExternalDamage(Damage damage)
    {
        if (isFemale) SoundManager.Instance?.FemaleGetHitSound();
        else SoundManager.Instance?.MaleGetHitSound();
        GetDamage();
    }

    public void GetDamage()
    {
        if (isdied || damageInProgress) return;
        TurnCivilian();
        float current = VHC != null ? VHC.currentHealth : 0f;
        // Before the start health is known (the first 0.2 s) the fraction has no measure: the bar
        // stays full, and only a health controller at zero kills.
        Health = startHealth > 0f ? current / startHealth : current > 0f ? 1f : 0f;
        SetFill(Health);
        damageInProgress = true;
        _reactionSince = 0f;
        if (Health <= 0f)
        {
            Die();
            damageInProgress = false;
        }
        else
        {
            Reactions++;
            MyAI?.GetHit();
        }
    }

    public void GetFireDamage(float ammount)
    {
        if (isdied) return;
        TurnCivilian();
        Health -= ammount;
        SetFill(Health);
        if (Health > 0f) return;
        Die();
        gameObject.tag = "Untagged";
        FireParticles?.SetActive(true);
    }

    public void DragMe(Vector3 Pos)
    {
        RagdollFigure.Throw(MyRag, transform, Pos);
        MyAI?.Stop();
        Die();
        damageInProgress = false;
        // The ragdoll stands in for the character; its death sequence runs on, unseen.
        gameObject.SetActive(false);
    }

    public void ResetdamageTime() => damageInProgress = false;

    private void TurnCivilian()
    {
        if (MyAI != null && MyAI.EnemyType == EnemyAI.Personality.Civilian && MyAI.Mystate != EnemyAI.state.ChaseAndAttack)
            MyAI.PlayerInRange = true;
    }

    private void Die()
    {
        MyAI?.Death();
        isdied = true;
        SetFill(0f);
        Bar()?.SetActive(false);
    }

    private void SetFill(float value)
    {
        if (HealthBar != null) HealthBar.fillAmount = value;
    }

    private GameObject? Bar() => HealthBar != null ? HealthBar.transform.parent?.gameObject : null;
}
