using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Combat;
using Skyline.Game.Enemies;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Zombies;

/// <summary>A zombie's bar, hit reactions and death: the street characters' rules without cries or civilians.</summary>
public sealed class ZombieDamageManager : Component, IFireDamageReceiver, IDragReceiver
{
    public float Health = 1f;
    public float startHealth;
    public Image? HealthBar;
    private bool isdied;
    public bool damageInProgress;
    private ZombieAI? MyAI;
    private HealthController? VHC;
    public GameObject? FireParticles;
    public Template? MyRag;

    private float _reactionSince;

    public int Reactions { get; private set; }

    public bool IsDied => isdied;

    protected override void OnStart()
    {
        MyAI = GetComponent<ZombieAI>();
        VHC = GetComponent<HealthController>();
        VHC?.onReceiveDamage.AddListener(GetExternalDamage);
        CallLater(nameof(LateStart), 0.2f);
    }

    protected override void OnDestroy() => VHC?.onReceiveDamage.RemoveListener(GetExternalDamage);

    protected override void OnDisable() => damageInProgress = false;

    protected override void OnFrame()
    {
        if (!damageInProgress) return;
        _reactionSince += Time.deltaTime;
        if (_reactionSince >= EnemyDamageManager.ReactionTimeout && (MyAI?.anim == null || !MyAI.anim.IsInState("Hit"))) damageInProgress = false;
    }

    public void LateStart()
    {
        if (VHC != null) startHealth = VHC.currentHealth;
    }

    public void GetExternalDamage(Damage damage) => GetDamage();

    public void GetDamage()
    {
        if (isdied || damageInProgress) return;
        float current = VHC != null ? VHC.currentHealth : 0f;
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
        gameObject.SetActive(false);
    }

    public void ResetdamageTime() => damageInProgress = false;

    private void Die()
    {
        MyAI?.Death();
        isdied = true;
        SetFill(0f);
        if (HealthBar != null) HealthBar.transform.parent?.gameObject.SetActive(false);
    }

    private void SetFill(float value)
    {
        if (HealthBar != null) HealthBar.fillAmount = value;
    }
}
