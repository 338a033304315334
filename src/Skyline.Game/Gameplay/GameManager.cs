using System.Collections;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Scenes;
using Skyline.Engine.Templates;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Ads;
using Skyline.Game.Shared;

namespace Skyline.Game.Gameplay;

/// <summary>
/// Runs one play of the city: cash, sensitivity, music, and the level-complete, game-over and
/// pause states with the buttons of their panels.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance { get => WorldInstance<GameManager>.Value; set => WorldInstance<GameManager>.Value = value; }

    public GameObject? pnLevelComplete;
    public GameObject? pnGameOver;
    public GameObject? pnPause;
    public GameObject? nextButton;
    public GameObject? pnPleaseWait;
    public LevelManager? levelManager;
    private bool isCompleted;
    private bool isOver;
    public Text? CashText;
    public Template? CashPickupTemplate;
    private int collectedCash;
    public LookTouchPad? Tp;
    public Slider? SenstivitySlider;
    /// <summary>Asks before REPLAY or MAIN MENU throws away a mission under way; without it they act at once.</summary>
    public ConfirmDialog? confirmDialog;
#pragma warning disable CS0169 // kept with the other settings of the manager; nothing reads it
    private float SenstivitySpeed;
#pragma warning restore CS0169

    /// <summary>Cash picked up in this scene run.</summary>
    public int CollectedCash => collectedCash;

    public const string RestartQuestion = "Restart the mission?";
    public const string LeaveQuestion = "Leave the mission?";

    /// <summary>
    /// True while an accepted mission is under way: its level is switched on and the play has not
    /// ended in a game over (a level complete switches the level off at once).
    /// </summary>
    public bool MissionRunning
    {
        get
        {
            if (isOver || levelManager == null) return false;
            int n = levelManager.CurrentLevel;
            return n >= 1 && n <= levelManager.Levels.Count && levelManager.Levels[n - 1] is { } level && level != null && level.activeSelf;
        }
    }

    protected override void OnCreate()
    {
        // The rate the settings chose: the display's own unless the player set a limit.
        Application.targetFrameRate = ChosenFrameRate.City;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart()
    {
        Time.timeScale = 1f;
        if (SenstivitySlider != null) SenstivitySlider.value = Preferences.Instance.Senstivity;
        SoundManager.EnsureInScene();
        SoundManager.Instance?.PlayMyBGMusic();
        if (levelManager == null) levelManager = GameObject.FindObjectOfType<LevelManager>();
        UIController.Instance?.ShowCharacterControls();
        UpdateCoins(0);
        SetSenstivity();
        AdsManager.instance?.HideBanner();
    }

    public void LevelComplete()
    {
        if (isOver || isCompleted) return;
        isCompleted = true;
        Log.Info("Level Complete Fun");
        StartSequence(waitlevelComplete());
    }

    public void GameOver()
    {
        if (isCompleted || isOver) return;
        isOver = true;
        Log.Info("Game Over Fun");
        UIController.Instance?.HideCharacterControls();
        pnGameOver?.SetActive(true);
        AdsManager.instance?.ShowNativeAd_Admob(true);
        Time.timeScale = 0f;
        AdsManager.instance?.ShowVexaAd();
    }

    public void AddCollectedCash(int ammount)
    {
        collectedCash += ammount;
        UpdateCoins(ammount);
    }

    public void UpdateCoins(int Ammount)
    {
        Preferences.Instance.AddCash(Ammount);
        if (CashText != null) CashText.SetNumber(Preferences.Instance.Cash, " $");
    }

    /// <summary>Drops a cash pickup under the reward giver; the height is always street level.</summary>
    public void InstantiateCashPickup(Transform Obj)
    {
        if (Obj == null || CashPickupTemplate is null) return;
        var p = Obj.position;
        // A foe beaten on a roof leaves his cash up there, not inside the building under him.
        float y = Obj.gameObject.GetComponent<ICashDropHeight>() is { } ground ? ground.GroundHeight + 0.5f : 17.5f;
        Pools.Of(World).For(CashPickupTemplate).Take(new Vector3(p.X, y, p.Z), Quaternion.Identity);
    }

    public void btn_pause()
    {
        Time.timeScale = 0f;
        SoundManager.Instance?.ClickSound();
        pnPause?.SetActive(true);
        AdsManager.instance?.ShowNativeAd_Admob(true);
        AdsManager.instance?.ShowChartBoost();
    }

    /// <summary>
    /// The window lost focus: the play stops under the pause panel, without an advert, and waits for
    /// the player to resume it.
    /// </summary>
    public void PauseForFocus()
    {
        if (Time.timeScale == 0f || isOver || (pnPause != null && pnPause.activeSelf)) return;
        Time.timeScale = 0f;
        pnPause?.SetActive(true);
    }

    public void btn_resume()
    {
        Time.timeScale = 1f;
        SoundManager.Instance?.ClickSound();
        pnPause?.SetActive(false);
        AdsManager.instance?.ShowNativeAd_Admob(false);
    }

    public void btn_Next()
    {
        Time.timeScale = 1f;
        SoundManager.Instance?.ClickSound();
        pnLevelComplete?.SetActive(false);
        UIController.Instance?.ShowCharacterControls();
        // The native advert shown with the level-complete panel goes with it: left up, it would lie
        // over the on-foot controls for the whole next mission.
        AdsManager.instance?.ShowNativeAd_Admob(false);
    }

    // Both ask first while a mission is under way, since one press would throw it away.
    public void btn_Replay()
    {
        SoundManager.Instance?.ClickSound();
        if (AskFirst(RestartQuestion, "RESTART", Replay)) return;
        Replay();
    }

    public void btn_MainMenu()
    {
        SoundManager.Instance?.ClickSound();
        if (AskFirst(LeaveQuestion, "LEAVE", GoToMainMenu)) return;
        GoToMainMenu();
    }

    /// <summary>Asks <paramref name="question"/> first while a mission is under way; false when nothing needs asking.</summary>
    public bool AskFirst(string question, string yes, Action then)
    {
        if (!MissionRunning || confirmDialog == null) return false;
        confirmDialog.Ask(question, yes, then);
        return true;
    }

    private void Replay() => SceneManager.LoadScene("LoadingScene");

    private void GoToMainMenu()
    {
        Time.timeScale = 1f;
        StartSequence(lateMenuGo());
    }

    public void btn_moreFun()
    {
    }

    public void OnSenstivitySliderValue()
    {
        if (SenstivitySlider == null) return;
        Preferences.Instance.Senstivity = SenstivitySlider.value;
        SetSenstivity();
    }

    private void SetSenstivity()
    {
        if (Tp != null) Tp.speed = Preferences.Instance.Senstivity;
    }

    private IEnumerator waitlevelComplete()
    {
        Log.Info("Level Complete");
        isCompleted = false;
        UIController.Instance?.HideCharacterControls();
        pnLevelComplete?.SetActive(true);
        AdsManager.instance?.ShowNativeAd_Admob(true);
        levelManager?.DisableCurrentLevel();
        yield return Wait.Seconds(2f);
        // A game over during the wait ends the play: the level is not won, nothing advances.
        if (isOver) yield break;
        int levels = levelManager != null ? levelManager.Levels.Count : 0;
        int level = Preferences.Instance.Level;
        Preferences.Instance.Level = level < levels ? level + 1 : 1;
        IMissionGiver.Instance?.EnableLevelAssigner();
        Time.timeScale = 0f;
        pnLevelComplete?.GetComponent<NextButtonGate>()?.Open();
        AdsManager.instance?.ShowVexaAd();
    }

    private IEnumerator lateMenuGo()
    {
        yield return Wait.Frame;
        SceneManager.LoadScene("MainMenu");
        AdsManager.instance?.ShowNativeAd_Admob(false);
    }
}
