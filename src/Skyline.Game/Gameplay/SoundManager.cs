using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Scenes;
using Skyline.Engine.Templates;

namespace Skyline.Game.Gameplay;

/// <summary>Background music per scene and the game's short sound effects.</summary>
public sealed class SoundManager : Component
{
    /// <summary>Name of the stored template the scene controllers copy when a scene has none.</summary>
    public const string TemplateName = "SoundManager";

    public static SoundManager? Instance { get => WorldInstance<SoundManager>.Value; set => WorldInstance<SoundManager>.Value = value; }

    public AudioClip? BtnClickClip;
    public AudioClip? TypeClip;
    public AudioClip? WebThrowClip;
    public AudioClip? PunchClip;
    public AudioClip? GroundPunchClip;
    public AudioClip? PowerUpClip;
    public AudioClip? FallGroundClip;
    public AudioClip? FemaleGetHitClip;
    public AudioClip? FemaleDeathClip;
    public AudioClip? MaleGetHitClip;
    public AudioClip? MaleDeathClip;
    public AudioSource? srcBtnClick;
    public AudioSource? AudioSource2;
    private AudioListener? Speaker;
    public AudioSource? BGMusicSource;
    public AudioClip? BGMusicClip;
    public bool UseDifferentSound;
    public List<AudioClip?> ScenesMusics = new();
    public AudioListener? MyListner;

    /// <summary>The listener on the manager's own object, found before the first frame.</summary>
    public AudioListener? Listener => Speaker;

    /// <summary>Copies the stored sound manager into the scene when the scene has none.</summary>
    public static void EnsureInScene()
    {
        if (GameObject.FindObjectOfType<SoundManager>() != null) return;
        var template = Resources.Load(TemplateName);
        if (template is not null) GameObject.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart()
    {
        srcBtnClick = GetComponent<AudioSource>();
        Speaker = GetComponent<AudioListener>();
        BGMusicSource = transform.Find("BGMusic")?.gameObject.GetComponent<AudioSource>();
        // The music follows the music level of the player's mix.
        if (BGMusicSource != null) BGMusicSource.isMusic = true;
        PlayMyBGMusic();
    }

    public void PlayMyBGMusic()
    {
        AudioClip? clip = BGMusicClip;
        if (UseDifferentSound)
        {
            int index = SceneManager.GetActiveScene().buildIndex;
            clip = index >= 0 && index < ScenesMusics.Count ? ScenesMusics[index] : null;
        }
        if (BGMusicSource == null) return;
        BGMusicSource.clip = clip;
        // A scene without a tune of its own is silent rather than carrying the last scene's music on.
        if (clip is not null) BGMusicSource.Play();
        else BGMusicSource.Stop();
    }

    public void ClickSound() => Play(BtnClickClip, srcBtnClick);
    public void TypeSound() => Play(TypeClip, srcBtnClick);
    public void WebThrowSound() => Play(WebThrowClip, srcBtnClick);
    public void PunchSound() => Play(PunchClip, srcBtnClick);
    public void GroundPunchSound() => Play(GroundPunchClip, AudioSource2);
    public void PowerUpSound() => Play(PowerUpClip, srcBtnClick);
    public void FallGroundSound() => Play(FallGroundClip, AudioSource2);
    public void FemaleGetHitSound() => Play(FemaleGetHitClip, srcBtnClick);
    public void FemaleDeathSound() => Play(FemaleDeathClip, srcBtnClick);
    public void MaleGetHitSound() => Play(MaleGetHitClip, srcBtnClick);
    public void MaleDeathSound() => Play(MaleDeathClip, srcBtnClick);

    // A new effect on a source cuts whatever it was playing; effects are never queued.
    private static void Play(AudioClip? clip, AudioSource? source)
    {
        if (clip is null || source == null) return;
        source.clip = clip;
        source.Play();
    }
}
