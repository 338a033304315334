using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;

namespace Skyline.Game.Hero;

/// <summary>
/// Switches on the chosen hero, passes the ability, weapon and car controls on, and runs the 30 s
/// cool-downs of laser vision and the super attack.
/// </summary>
public sealed class PlayerManager : Component
{
    /// <summary>Ticks of one cool-down, one a second.</summary>
    public const int CoolDownTicks = 30;

    public static PlayerManager? Instance { get => WorldInstance<PlayerManager>.Value; set => WorldInstance<PlayerManager>.Value = value; }

    public List<GameObject> Players = new();
    public bool isTest;
    public int PlayerId;
    public GameObject? SuperAttackBtn;
    public GameObject? SuperAttackLock;
    public Image? SuperAttackFiller;
    public GameObject? LaserBtn;
    public GameObject? LaserLock;
    public Image? LaserLockFiller;
    private int laserTime;
    private int SuperAttackTime;

    private bool chosen;

    /// <summary>The hero object switched on at creation, or null when the scene has none.</summary>
    public GameObject? ActivePlayer { get; private set; }

    protected override void OnCreate()
    {
        Instance = this;
        ChooseHero()?.SetActive(true);
    }

    /// <summary>
    /// The hero this manager switches on: the saved one (the test one with <see cref="isTest"/>), or
    /// hero 0 when that id does not exist. Chosen once, so the scene builder can aim the camera at the
    /// same hero before the manager starts.
    /// </summary>
    public GameObject? ChooseHero()
    {
        if (chosen) return ActivePlayer;
        chosen = true;
        int id = isTest ? PlayerId : Preferences.Instance.PlayerId;
        if (id < 0 || id >= Players.Count)
        {
            if (Players.Count == 0) return null;
            // A save from a version with more heroes must not leave the player without one.
            Log.Warn($"hero {id} does not exist; hero 0 is used");
            id = 0;
        }
        ActivePlayer = Players[id];
        return ActivePlayer;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void CreateWeb() => CylinderWeb.Instance?.CreateWeb();
    public void RestartScene() => CylinderWeb.Instance?.RestartScene();

    public void PickWeapon()
    {
    }

    public void EquipWeapon() => IWeaponManager.Instance?.EquipCollectedWeapon();
    public void UnEquipWeapon() => IWeaponManager.Instance?.UnEquip();
    public void ReplaceWeapon() => IWeaponManager.Instance?.ReplaceWeapon();
    public void EnterInCar() => ICarInOutManager.Instance?.EnterInCar();
    public void ExitFromCar() => ICarInOutManager.Instance?.ExitFromCar();

    public void SuperAttack()
    {
        LaserController.Instance?.SuperAttack();
        DisableSuperAttack();
    }

    public void DisableSuperAttack()
    {
        SuperAttackBtn?.SetActive(false);
        SuperAttackLock?.SetActive(true);
        StartSuperAttackTimer();
    }

    public void DisableLaser()
    {
        LaserBtn?.SetActive(false);
        LaserLock?.SetActive(true);
        StartLaserTimer();
    }

    private void StartSuperAttackTimer()
    {
        SuperAttackTime = 0;
        if (SuperAttackFiller != null) SuperAttackFiller.fillAmount = 0f;
        CallRepeating(nameof(SuperAttackTimer), 1f, 1f);
    }

    private void StartLaserTimer()
    {
        laserTime = 0;
        if (LaserLockFiller != null) LaserLockFiller.fillAmount = 0f;
        CallRepeating(nameof(LaserTimer), 1f, 1f);
    }

    private void SuperAttackTimer()
    {
        SuperAttackTime++;
        if (SuperAttackFiller != null) SuperAttackFiller.fillAmount = SuperAttackTime / (float)CoolDownTicks;
        if (SuperAttackTime == CoolDownTicks)
        {
            CancelCalls(nameof(SuperAttackTimer));
            EnableSuperAttack();
        }
    }

    private void LaserTimer()
    {
        laserTime++;
        if (LaserLockFiller != null) LaserLockFiller.fillAmount = laserTime / (float)CoolDownTicks;
        if (laserTime == CoolDownTicks)
        {
            CancelCalls(nameof(LaserTimer));
            EnableLaser();
        }
    }

    private void EnableSuperAttack()
    {
        SuperAttackBtn?.SetActive(true);
        SuperAttackLock?.SetActive(false);
    }

    private void EnableLaser()
    {
        LaserController.Instance?.RefilLaser();
        LaserBtn?.SetActive(true);
        LaserLock?.SetActive(false);
    }
}
