using System.Collections;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Paths;

namespace Skyline.Game.Missions;

/// <summary>
/// The criminal of a chase: he runs along his path; punches, shots and the laser wear his health
/// down, and his death completes the level. Reaching the end of the path, he gets away and the
/// mission fails.
/// </summary>
public sealed class CriminalMechnism : Component, IFireDamageReceiver
{
    public const string GotAway = "The criminal got away, you missed him";

    /// <summary>How long his hit reaction lasts; the next counted hit comes after it.</summary>
    public const float HitReactionSeconds = 0.45f;

    public float Health = 1f;
    public float startHealth = 100f;
    public Image? HealthBar;
    private bool isdied;
    public bool damageInProgress;
    private HealthController? VHC;
    public GameObject? FireParticles;
    private bool escaped;

    public bool IsDead => isdied;

    protected override void OnStart()
    {
        VHC = GetComponent<HealthController>();
        VHC?.onReceiveDamage.AddListener(GetExternalDamage);
        var mover = GetComponent<SplineMover>();
        if (mover != null) mover.onEnd += Escape;
        if (HealthBar != null)
        {
            HealthBar.fillAmount = Health;
            HealthBar.transform.parent?.gameObject.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        var mover = GetComponent<SplineMover>();
        if (mover != null) mover.onEnd -= Escape;
    }

    public void GetExternalDamage(Damage damage) => GetDamage();

    public void GetDamage()
    {
        if (isdied || damageInProgress || VHC == null) return;
        Health = VHC.currentHealth / startHealth;
        if (HealthBar != null) HealthBar.fillAmount = Health;
        damageInProgress = true;
        // He can take the next blow once he has shaken this one off, as street enemies do.
        CallLater(nameof(EndHitReaction), HitReactionSeconds);
        if (Health <= 0f)
        {
            Death();
            isdied = true;
            Down();
        }
    }

    public void EndHitReaction() => damageInProgress = false;

    public void GetFireDamage(float ammount)
    {
        if (isdied) return;
        Health -= ammount;
        if (HealthBar != null) HealthBar.fillAmount = Health;
        if (Health > 0f) return;
        Death();
        isdied = true;
        Down();
        gameObject.tag = "Untagged";
        FireParticles?.SetActive(true);
    }

    private void Down()
    {
        if (HealthBar == null) return;
        HealthBar.fillAmount = 0f;
        HealthBar.transform.parent?.gameObject.SetActive(false);
    }

    private void Death()
    {
        var mover = GetComponent<SplineMover>();
        if (mover != null) mover.speed = 0f;
        GetComponent<Animator>()?.SetBool("die", true);
        StartSequence(MakeLevelComplete());
        CallLater(nameof(GiveReward), 1f);
    }

    public void GiveReward() => GameManager.Instance?.InstantiateCashPickup(transform);

    // The end of his path with him still standing: the chase is lost.
    private void Escape()
    {
        if (isdied || escaped) return;
        escaped = true;
        if (HealthBar != null) HealthBar.transform.parent?.gameObject.SetActive(false);
        RuntimeInstruction.Instance?.ShowInstruction(GotAway);
        UIController.Instance?.HideCharacterControls();
        StartSequence(MissionFailure.MakeGameOver());
    }

    private IEnumerator MakeLevelComplete()
    {
        yield return Wait.Seconds(2f);
        Fader.Instance?.Fade(1, 1, 1, Fader.transition.fadeInOut);
        yield return Wait.Seconds(1f);
        GameManager.Instance?.LevelComplete();
    }
}
