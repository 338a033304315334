/*
 * Runs as a timed chain that OnTriggerEnter starts: Pick then AfterPick, or Drop then AfterDrop,
 * according to TriggerType. The hero found on entry stays in curPlayer, because the later steps
 * run from CallLater and receive no collider. Points are linked by activation: AfterPick switches
 * on DropTrigger, while AfterDrop switches on NextPickTrigger or, with no next task, goes on to
 * MakeLevelComplete.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Missions;

/// <summary>
/// One point of a rescue chain: at a pick point the hero takes the person on his back under a fade,
/// at a drop point he sets them down; the last drop completes the level.
/// </summary>
public sealed class RescueTrigger : Component
{
#pragma warning disable CS8981 // the game names its enumerations in lower case
    public enum type
#pragma warning restore CS8981
    {
        pick = 0,
        drop = 1,
    }

    public type TriggerType;
    public float fadeInOutTime = 1f;
    /// <summary>
    /// Also the delay between the swap and its After step: with the defaults the swap comes 1
    /// second after contact and the After step at 3 seconds.
    /// </summary>
    public float FadeWait = 2f;
    private GameObject? curPlayer;
    public GameObject? PickObj;
    public Template? RescuePersonTemplate;
    public GameObject? DropTrigger;
    public string PickInstruction = "";
    public GameObject? DropObj;
    public bool HaveNextTask;
    public GameObject? NextPickTrigger;
    public string DropInstruction = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        var box = GetComponent<BoxCollider>();
        if (box != null && !box.enabled) return;
        // Only a hero who can carry someone works the point; anything else tagged as the hero is ignored.
        var carrier = other.gameObject.GetComponent<PlayerRescueActions>() ?? other.attachedRigidbody?.gameObject.GetComponent<PlayerRescueActions>();
        if (carrier == null) return;
        curPlayer = carrier.gameObject;
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
        UIController.Instance?.HideCharacterControls();
        // Together with the enabled check above, this makes the point work once; another contact
        // during the fade would otherwise start a second chain.
        if (box != null) box.enabled = false;
        Fader.Instance?.Fade(fadeInOutTime, FadeWait, fadeInOutTime, Fader.transition.fadeInOut);
        // The delay equals the fade's first duration, so the person is not swapped until that
        // stage has run.
        CallLater(TriggerType == type.pick ? nameof(Pick) : nameof(Drop), fadeInOutTime);
    }

    public void Pick()
    {
        PickObj?.SetActive(false);
        curPlayer?.GetComponent<PlayerRescueActions>()?.TakePerson(RescuePersonTemplate);
        CallLater(nameof(AfterPick), FadeWait);
    }

    public void AfterPick()
    {
        UIController.Instance?.ShowCharacterControls();
        DropTrigger?.SetActive(true);
        if (string.IsNullOrEmpty(PickInstruction)) return;
        RuntimeInstruction.Instance?.ShowInstruction(PickInstruction);
        Destroy(gameObject, 1f);
    }

    public void Drop()
    {
        DropObj?.SetActive(true);
        curPlayer?.GetComponent<PlayerRescueActions>()?.DropPerson();
        CallLater(nameof(AfterDrop), FadeWait);
    }

    public void AfterDrop()
    {
        if (!string.IsNullOrEmpty(DropInstruction)) RuntimeInstruction.Instance?.ShowInstruction(DropInstruction);
        if (HaveNextTask)
        {
            UIController.Instance?.ShowCharacterControls();
            NextPickTrigger?.SetActive(true);
            Destroy(gameObject, 1f);
            return;
        }
        Fader.Instance?.Fade(1, 1, 1, Fader.transition.fadeInOut);
        // Two seconds match the first two durations passed to Fade, 1 + 1, so completion is
        // reported before the last one begins.
        CallLater(nameof(MakeLevelComplete), 2f);
    }

    public void MakeLevelComplete()
    {
        GameManager.Instance?.LevelComplete();
        Destroy(gameObject, 1f);
    }
}
