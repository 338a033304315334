using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Templates;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Combat;

/// <summary>
/// What street characters and zombies share when the hero hurts them: a health bar over the head,
/// a hit reaction that holds off the next hit until it ends, burning by fire and the laser, and a
/// web drag that throws a ragdoll in their place.
/// </summary>
public abstract class FighterDamage : Component, IFireDamageReceiver, IDragReceiver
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
    private HealthController? VHC;
    public GameObject? FireParticles;
    public Template? MyRag;

    private float _reactionSince;

    /// <summary>Hit reactions played (for the fight's checks).</summary>
    public int Reactions { get; private set; }

    public bool IsDied => isdied;

    /// <summary>The character's animator, whose "Hit" state is the reaction.</summary>
    protected abstract Animator? Anim { get; }

    /// <summary>Starts the hit reaction.</summary>
    protected abstract void React();

    /// <summary>Stops the character where it stands (a drag takes it away).</summary>
    protected abstract void Halt();

    /// <summary>Starts the character's death: its cry, its counter, its reward.</summary>
    protected abstract void StartDeath();

    /// <summary>Called before any blow is counted (a street civilian turns on the hero).</summary>
    protected virtual void Struck() { }

    protected override void OnStart()
    {
        VHC = GetComponent<HealthController>();
        RagdollFigure.Warm(MyRag, World);
        CallLater(nameof(LateStart), 0.2f);
        VHC?.onReceiveDamage.AddListener(GetExternalDamage);
    }

    protected override void OnDestroy() => VHC?.onReceiveDamage.RemoveListener(GetExternalDamage);

    // Switched off mid-reaction (a drag, a level ending): the reaction's event will never come.
    protected override void OnDisable() => damageInProgress = false;

    protected override void OnFrame()
    {
        if (!damageInProgress) return;
        _reactionSince += Time.deltaTime;
        var anim = Anim;
        if (_reactionSince >= ReactionTimeout && (anim == null || !anim.IsInState("Hit"))) damageInProgress = false;
    }

    public void LateStart()
    {
        if (VHC != null) startHealth = VHC.currentHealth;
    }

    public virtual void GetExternalDamage(Damage damage) => GetDamage();

    public void GetDamage()
    {
        if (isdied || damageInProgress) return;
        Struck();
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
            React();
        }
    }

    public void GetFireDamage(float ammount)
    {
        if (isdied) return;
        Struck();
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
        Halt();
        Die();
        damageInProgress = false;
        // The ragdoll stands in for the character; its death sequence runs on, unseen.
        gameObject.SetActive(false);
    }

    public void ResetdamageTime() => damageInProgress = false;

    private void Die()
    {
        StartDeath();
        isdied = true;
        SetFill(0f);
        Bar()?.SetActive(false);
    }

    private void SetFill(float value)
    {
        if (HealthBar != null) HealthBar.fillAmount = value;
    }

    /// <summary>The bar's holder over the head, if the character has one.</summary>
    protected GameObject? Bar() => HealthBar != null ? HealthBar.transform.parent?.gameObject : null;
}
