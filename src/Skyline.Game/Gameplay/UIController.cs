using Skyline.Engine.Core;
using Skyline.Engine.Tweening;
using Skyline.Engine.UI;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Gameplay;

/// <summary>
/// Slides the city's control and dialogue panels on and off the screen along one axis; a panel is
/// never switched off to hide it. Also shows the short not-enough-coins notice.
/// </summary>
public sealed class UIController : Component
{
    public static UIController? Instance { get => WorldInstance<UIController>.Value; set => WorldInstance<UIController>.Value = value; }

    public GameObject? CharacterControlPanel;
    public GameObject? ActionControlPanel;
    public GameObject? CarControlPanel;
    public GameObject? WeaponShopDialoguePanel;
    public GameObject? WeaponPropertyPanel;
    public GameObject? EnoughCoinsPanel;
    public GameObject? ConversationPanel;
    public GameObject? RuntimeInstPanel;
    public GameObject? EnterBtn;
    public GameObject? ExitBtn;
    private bool isEnoughCoinShow;

    /// <summary>Off-screen places in canvas units (1920×1080).</summary>
    public const float HiddenY = -857f;
    public const float ActionHiddenX = 800f;
    public const float PropertyHiddenX = 1437f;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ShowCharacterControls() => SetCharacterControls(true, 0f);
    public void HideCharacterControls() => SetCharacterControls(false, HiddenY);
    public void ShowActionControls() => SetActionControls(true, 0f, 1f);
    public void HideActionControls() => SetActionControls(false, ActionHiddenX, 0.5f);
    public void ShowCarControls() => MoveY(CarControlPanel, 0f, 1f);
    public void HideCarControls() => MoveY(CarControlPanel, HiddenY, 1f);
    public void ShowWeaponShopDialogue() => MoveY(WeaponShopDialoguePanel, 0f, 1f);
    public void HideWeaponShopDialogue() => MoveY(WeaponShopDialoguePanel, HiddenY, 1f);
    public void ShowConversationDialogue() => MoveY(ConversationPanel, 0f, 1f);
    public void HideConversationDialogue() => MoveY(ConversationPanel, HiddenY, 1f);
    public void ShowRuntimeInstPanel() => MoveY(RuntimeInstPanel, 0f, 1f);
    public void HideRuntimeInstPanel() => MoveY(RuntimeInstPanel, HiddenY, 1f);
    public void ShowWeaponPropertyPanel() => MoveX(WeaponPropertyPanel, 0f, 1f);
    public void HideWeaponPropertyPanel() => MoveX(WeaponPropertyPanel, PropertyHiddenX, 1f);

    /// <summary>Whether the action controls were last called in (they may still be sliding).</summary>
    public bool ActionControlsShown { get; private set; }

    public void ShowEnoughCoinPanel()
    {
        if (isEnoughCoinShow) return;
        isEnoughCoinShow = true;
        EnoughCoinsPanel?.SetActive(true);
        CallLater(nameof(HideEnoughCoinPanel), 3f);
    }

    public void HideEnoughCoinPanel()
    {
        EnoughCoinsPanel?.SetActive(false);
        isEnoughCoinShow = false;
    }

    // The keys standing for the on-foot controls answer only while a thumb could work them: not
    // from the moment they start sliding away, nor while a fade or a dialogue lies over the stick.
    private void SetCharacterControls(bool shown, float y)
    {
        var input = VirtualInput.Install();
        input.onFootShown = shown;
        input.onFootStick = CharacterControlPanel?.transform.Find("MoveStick")?.gameObject;
        MoveY(CharacterControlPanel, y, 1f);
    }

    private void SetActionControls(bool shown, float x, float duration)
    {
        ActionControlsShown = shown;
        MoveX(ActionControlPanel, x, duration);
    }

    // A new move takes over from an earlier one still running, so the last request always wins,
    // even when it is shorter than the move it reverses. Moves run in real time: the game over
    // hides the on-foot controls and stops time in the same moment, and a slide that stood still
    // with the game would leave them half on screen under the panel.
    private static void MoveY(GameObject? panel, float to, float duration)
    {
        if (panel == null) return;
        Answer(panel, to == 0f);
        Tween.Kill(panel.transform);
        Tween.LocalMoveY(panel.transform, to, duration).SetUnscaled(true);
    }

    private static void MoveX(GameObject? panel, float to, float duration)
    {
        if (panel == null) return;
        Answer(panel, to == 0f);
        Tween.Kill(panel.transform);
        Tween.LocalMoveX(panel.transform, to, duration).SetUnscaled(true);
    }

    // A panel sent away takes no click, key or pad button from the moment it starts to leave, though
    // it is still seen sliding; called back, it answers at once. Its keys stand for its controls, so
    // they go quiet with them.
    private static void Answer(GameObject panel, bool shown)
    {
        var group = panel.GetComponent<ControlGroup>() ?? panel.AddComponent<ControlGroup>();
        group.interactable = shown;
    }
}
