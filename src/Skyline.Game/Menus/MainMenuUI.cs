using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Scenes;
using Skyline.Engine.Timing;
using Skyline.Engine.Tweening;
using Skyline.Engine.UI;
using Skyline.Game.Ads;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Menus;

/// <summary>The main menu: play, settings, the rate/more/privacy pages, quitting, and the banner.</summary>
public sealed class MainMenuUI : Component
{
    /// <summary>Local x of a closed settings or quit panel, left of the screen.</summary>
    public const float ClosedX = -1269f;

    public GameObject? SettingsBg;
    public GameObject? SettingsPanel;
    public GameObject? SoundOnTick;
    public GameObject? SoundOffTick;
    public GameObject? QualityHighTick;
    public GameObject? QualityLowTick;
    public Slider? SenstivitySlider;
    public GameObject? ExitPanel;
    public GameObject? ExitBg;

    protected override void OnStart()
    {
        Time.timeScale = 1f;
        if (SenstivitySlider != null) SenstivitySlider.value = Preferences.Instance.Senstivity;
        SoundManager.EnsureInScene();
        SoundManager.Instance?.PlayMyBGMusic();
        AudioListener.pause = false;
        var record = Preferences.Instance;
        record.RateUs = record.RateUs + 1;
        Log.Info(Preferences.Instance.RateUs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        RefreshQualityTicks();
        RefreshSoundTicks();
        AdsManager.instance?.ShowBanner(0.3f);
    }

    // A key press lasts one frame, and a frame can hold no physics step (or two), so the back key
    // is read once per frame: every press opens the quit panel exactly once.
    protected override void OnFrame()
    {
        // The menu's focus scopes take Esc when the menu's panels are on screen; this is the menu's
        // own answer when nothing else did.
        if (Input.backPressed && !UISystem.BackTakenNow) ExitPan(1);
    }

    public void SettingsEnable()
    {
        PlaySound();
        SettingsBg?.SetActive(true);
        if (SettingsPanel != null) Tween.LocalMoveX(SettingsPanel.transform, 0f, 0.4f);
    }

    public void SettingsDisable()
    {
        PlaySound();
        if (SettingsPanel == null) return;
        var bg = SettingsBg;
        Tween.LocalMoveX(SettingsPanel.transform, ClosedX, 0.4f).OnComplete(() => { if (bg != null) bg.SetActive(false); });
    }

    public void SetQuality(int id)
    {
        if (id == 1) GraphicsQuality.SetQualityLevel(2);
        else if (id == 0) GraphicsQuality.SetQualityLevel(0);
        Preferences.Instance.Quality = id;
        RefreshQualityTicks();
    }

    public void Sound(int id)
    {
        AudioListener.volume = id;
        // The choice is kept for the next launch too.
        if (id is 0 or 1)
        {
            var settings = Settings.GameSettings.Current;
            settings.SoundOn = id == 1;
            settings.Save();
        }
        RefreshSoundTicks();
    }

    public void OnSenstivitySliderValue()
    {
        if (SenstivitySlider != null) Preferences.Instance.Senstivity = SenstivitySlider.value;
    }

    public void ExitPan(int id)
    {
        PlaySound();
        if (id == 1)
        {
            ExitBg?.SetActive(true);
            if (ExitPanel != null) Tween.LocalMoveX(ExitPanel.transform, 0f, 0.3f);
        }
        else if (id == 0 && ExitPanel != null)
        {
            var bg = ExitBg;
            Tween.LocalMoveX(ExitPanel.transform, ClosedX, 0.3f).OnComplete(() => { if (bg != null) bg.SetActive(false); });
        }
    }

    public void Exit() => Platform.Quit();

    public void btn_Play()
    {
        PlaySound();
        AdsManager.instance?.ShowInterstitial_Admob();
        SceneManager.LoadScene("CharacterSelection");
    }

    public void btn_More_Fun()
    {
        PlaySound();
        AdsManager.instance?.MoreApps();
    }

    public void btn_rate_Now()
    {
        PlaySound();
        AdsManager.instance?.RateUs();
    }

    public void PrivacyPolicy()
    {
        PlaySound();
        AdsManager.instance?.PrivacyPolicy();
    }

    public void PlaySound() => SoundManager.Instance?.ClickSound();

    /// <summary>Shows the stored quality and the current sound choice again (after the settings screen).</summary>
    public void RefreshTicks()
    {
        RefreshQualityTicks();
        RefreshSoundTicks();
    }

    private void RefreshQualityTicks()
    {
        int quality = Preferences.Instance.Quality;
        if (quality == 0)
        {
            QualityLowTick?.SetActive(true);
            QualityHighTick?.SetActive(false);
        }
        else if (quality == 1)
        {
            QualityHighTick?.SetActive(true);
            QualityLowTick?.SetActive(false);
        }
    }

    private void RefreshSoundTicks()
    {
        float volume = AudioListener.volume;
        if (volume == 0f)
        {
            SoundOffTick?.SetActive(true);
            SoundOnTick?.SetActive(false);
        }
        else if (volume == 1f)
        {
            SoundOnTick?.SetActive(true);
            SoundOffTick?.SetActive(false);
        }
    }
}
