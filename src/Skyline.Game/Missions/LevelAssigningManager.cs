using System.Collections;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Ads;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Shared;
using Skyline.Kits.Indicators;

namespace Skyline.Game.Missions;

/// <summary>
/// The mission giver in the plaza: the hero's contact opens a talk in which the next mission's
/// briefing types itself out; accepting starts the level and shows its place on the tablet,
/// rejecting closes the talk and arms the giver again ten seconds later.
/// </summary>
public sealed class LevelAssigningManager : Component, IMissionGiver
{
    public const string Question = " Would you like to do this mission?";
    public const string ShowPlace = "Let me show you the place.";
    public const string FollowPointers = "Follow the pointers to reach your destination";

    public static LevelAssigningManager? Instance { get => IMissionGiver.Instance as LevelAssigningManager; set => IMissionGiver.Instance = value; }

    public LevelManager? levelManager;
    public List<string> Missiontext = new();
    public Text? ConversationText;
    public GameObject? AcceptBtn;
    public GameObject? RejectBtn;
    public GameObject? Tab;
    public GameObject? TabCam;
    public GameObject? PlayerCam;
    public Animator? AssignerAnim;
    private IndicatorTarget? tg;
    public GameObject? Map;
    public GameObject? loadingAdPanel;

    // The web's crosshair, off while the tablet shows the mission's place.
    private GameObject? hiddenCrosshair;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart()
    {
        if (levelManager == null) levelManager = GameObject.FindObjectOfType<LevelManager>();
        tg = GetComponent<IndicatorTarget>();
        if (PlayerCam == null) PlayerCam = Camera.main?.gameObject;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        HideMap();
        DisableLevelAssigner();
        UIController.Instance?.HideCharacterControls();
        StartConversation();
    }

    public void EnableLevelAssigner()
    {
        SetArmed(true);
        MissionUI.Instance?.ResetMission();
    }

    public void DisableLevelAssigner() => SetArmed(false);

    public void ShowMap() => Map?.SetActive(true);

    public void HideMap() => Map?.SetActive(false);

    /// <summary>The briefing of the saved level's mission; a saved level beyond the list offers the nearest one.</summary>
    public string BriefingFor(int level) =>
        Missiontext.Count == 0 ? "" : Missiontext[Math.Clamp(level, 1, Missiontext.Count) - 1];

    // Worked out when it is said, from the mission's setup, so it can never be stale.
    private string PayFor(int level) => Missiontext.Count == 0 ? "" : " " + MissionPay.Sentence(MissionCatalog.ForLevel(level).Setup);

    private static string TitleFor(int level) => MissionCatalog.ForLevel(level).Title;

    /// <summary>True from the hero's contact until the conversation (and the tablet scene after an accept) is over.</summary>
    public bool Talking { get; private set; }

    private void StartConversation()
    {
        Talking = true;
        UIController.Instance?.ShowConversationDialogue();
        string text = BriefingFor(Preferences.Instance.Level) + PayFor(Preferences.Instance.Level) + Question;
        PrintInstructionManager.Instance?.PrintInstruction(ConversationText, text, 0.01f, ShowButtons);
    }

    public void ShowButtons()
    {
        AcceptBtn?.SetActive(true);
        RejectBtn?.SetActive(true);
    }

    public void TakeMission()
    {
        SoundManager.Instance?.ClickSound();
        AcceptBtn?.SetActive(false);
        RejectBtn?.SetActive(false);
        Tab?.SetActive(true);
        PrintInstructionManager.Instance?.PrintInstruction(ConversationText, ShowPlace, 0.01f, ShowMissionOnTab);
        int level = Preferences.Instance.Level;
        levelManager?.StartLevel();
        AssignerAnim?.SetTrigger("UseTab");
        // The label names the task; the whole briefing stays one tap away behind the brief button.
        MissionUI.Instance?.AssignMissionText(TitleFor(level));
        StartSequence(showAd1());
    }

    public void RejectMission()
    {
        SoundManager.Instance?.ClickSound();
        ShowMap();
        AcceptBtn?.SetActive(false);
        RejectBtn?.SetActive(false);
        FinishConversation();
        CallLater(nameof(EnableLevelAssigner), 10f);
        if (!AdsManager.InsideFullScreenAdvertGap) loadingAdPanel?.SetActive(true);
        CallLater(nameof(showAd), 2f);
    }

    public void ShowMissionOnTab() => StartSequence(ShowingMission());

    public void showAd()
    {
        loadingAdPanel?.SetActive(false);
        AdsManager.instance?.ShowVexaAd();
    }

    public void FinishConversation()
    {
        Talking = false;
        TabCam?.SetActive(false);
        PlayerCam?.SetActive(true);
        CrosshairCover.Restore(ref hiddenCrosshair);
        Tab?.SetActive(false);
        Map?.SetActive(true);
        UIController.Instance?.HideConversationDialogue();
        UIController.Instance?.ShowCharacterControls();
    }

    private IEnumerator ShowingMission()
    {
        Fader.Instance?.Fade(1, 1, 1, Fader.transition.fadeInOut);
        yield return Wait.Seconds(1f);
        AimTabCam();
        TabCam?.SetActive(true);
        PlayerCam?.SetActive(false);
        hiddenCrosshair ??= CrosshairCover.Hide();
        UIController.Instance?.HideConversationDialogue();
        yield return Wait.Seconds(5f);
        Fader.Instance?.Fade(1, 1, 1, Fader.transition.fadeInOut);
        yield return Wait.Seconds(1f);
        RuntimeInstruction.Instance?.ShowInstruction(FollowPointers);
        FinishConversation();
        AssignerAnim?.SetTrigger("Idle");
    }

    // The advert after an accept runs on its own, whatever the mission does meanwhile.
    private IEnumerator showAd1()
    {
        yield return Wait.Seconds(20f);
        // "Advert loading..." only when an advert may follow: none does inside the gap between full-screen adverts.
        if (!AdsManager.InsideFullScreenAdvertGap) loadingAdPanel?.SetActive(true);
        yield return Wait.Seconds(2f);
        loadingAdPanel?.SetActive(false);
        AdsManager.instance?.ShowAppLovin();
    }

    // The tablet camera looks down on the place of the level that has just started.
    private void AimTabCam()
    {
        if (TabCam == null || levelManager == null) return;
        int n = levelManager.CurrentLevel;
        if (n < 1 || n > levelManager.Levels.Count) return;
        var place = levelManager.Levels[n - 1]?.GetComponent<MissionLevel>();
        if (place == null) return;
        var at = place.Place;
        // High over the street the place lies on, looking along it, so no building blocks the view.
        TabCam.transform.position = at + new System.Numerics.Vector3(0f, 24f, -34f);
        TabCam.transform.LookAt(at);
    }

    private void SetArmed(bool on)
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = on;
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(on);
        if (tg != null) tg.enabled = on;
    }
}
