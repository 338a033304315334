using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;
using Skyline.Game.Hero;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Guns;

/// <summary>
/// The hero's guns: the ones owned, in order of collection, the one in hand, and the equip,
/// unequip and next-gun buttons. A gun in hand hides the web and the super attack.
/// </summary>
public sealed class WeaponManager : Component, IWeaponManager
{
    /// <summary>One owned gun: its template and that template's name.</summary>
    public sealed class Weapon
    {
        public string Name;
        public Template WeaponObj;

        /// <summary>Rounds left in its clip when it was put away; -1 while it has never been out (a full clip).</summary>
        public int Rounds = -1;

        public Weapon(string name, Template obj)
        {
            Name = name;
            WeaponObj = obj;
        }
    }

    public static WeaponManager? Instance { get => IWeaponManager.Instance as WeaponManager; set => IWeaponManager.Instance = value; }

    public List<Weapon> Weapons1 = new();
    private Template? CurWeaponObj;
    private GameObject? triggeredObj;
    public Transform? WeaponParent;
    public GameObject? Assembledweapon;
    public ShooterWeapon? CurrentVSW;
    public GameObject? WeaponReplaceBtn;
    public GameObject? UnEquipBtn;
    public GameObject? EquipBtn;
    public int currId;

    /// <summary>A gun is in the hero's hand.</summary>
    public bool isEquiped;

    private bool haveMultipleWeapon;
    private AmmoManager? vAM;

    // The owned gun whose copy is in hand, so its clip is kept when it is put away or swapped.
    private Weapon? held;

    /// <summary>The gun a pickup under the hero offers, if any.</summary>
    public Template? Candidate => CurWeaponObj;

    public bool HaveMultipleWeapon => haveMultipleWeapon;

    bool IWeaponManager.IsEquiped => isEquiped;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart()
    {
        vAM = GetComponent<AmmoManager>();
        CheckWeaponCount();
    }

    public void CheckWeaponCount()
    {
        if (Weapons1.Count > 0)
        {
            UnEquipBtn?.SetActive(true);
            EquipBtn?.SetActive(false);
        }
        else
        {
            UnEquipBtn?.SetActive(false);
        }
        haveMultipleWeapon = Weapons1.Count >= 2;
        WeaponReplaceBtn?.SetActive(haveMultipleWeapon);
    }

    public void CollectWeapon(Template? Obj)
    {
        CurWeaponObj = Obj;
        if (Obj is null) return;
        KeepHeldRounds();
        if (Assembledweapon != null) Destroy(Assembledweapon);
        if (Weapons1.Count > 0) currId++;
        var collected = new Weapon(Obj.Name, Obj);
        Weapons1.Add(collected);
        HideOtherPowers();
        InstallGun(Obj, collected);
        // A gun comes with its spare rounds, which go into the hero's ammunition of its kind.
        // (A gun bought before the first frame finds the ammo manager itself.)
        vAM ??= GetComponent<AmmoManager>();
        if (vAM != null && CurrentVSW != null) vAM.AddAmmo(Obj.Name, CurrentVSW.ammoId, CurrentVSW.reserveAmmo);
        if (triggeredObj != null) Destroy(triggeredObj);
        CurWeaponObj = null;
        triggeredObj = null;
        isEquiped = true;
        CheckWeaponCount();
    }

    public bool ishaveWeapon(Template? Obj)
    {
        foreach (var w in Weapons1)
            if (ReferenceEquals(w.WeaponObj, Obj)) return true;
        return false;
    }

    public void EquipCollectedWeapon()
    {
        // Nothing owned: the button may still be on screen from the scene's own setup.
        if (Weapons1.Count == 0) return;
        KeepHeldRounds();
        if (Assembledweapon != null) Destroy(Assembledweapon);
        isEquiped = true;
        HideOtherPowers();
        CheckWeaponCount();
        currId = Math.Clamp(currId, 0, Weapons1.Count - 1);
        InstallGun(Weapons1[currId].WeaponObj, Weapons1[currId]);
    }

    public void UnEquip()
    {
        if (Assembledweapon == null) return;
        KeepHeldRounds();
        held = null;
        Destroy(Assembledweapon);
        Assembledweapon = null;
        CurrentVSW = null;
        var shooter = GetComponent<ShooterManager>();
        if (shooter != null) shooter.rightWeapon = null;
        currId = 0;
        WeaponReplaceBtn?.SetActive(false);
        CylinderWeb.Instance?.EnableWebMechanics();
        LaserController.Instance?.EnableSuperAttack();
        isEquiped = false;
    }

    public void ReplaceWeapon()
    {
        if (Weapons1.Count == 0) return;
        currId = currId + 1 >= Weapons1.Count ? 0 : currId + 1;
        EquipCollectedWeapon();
    }

    /// <summary>The hero is on its feet: the equip button shows when a gun is owned and none is in hand.</summary>
    public void EnableShootingMechanics()
    {
        if (Weapons1.Count > 0 && Assembledweapon == null) EquipBtn?.SetActive(true);
    }

    /// <summary>The hero swings, climbs or flies: the gun buttons hide.</summary>
    public void DisableShootingMechanics()
    {
        EquipBtn?.SetActive(false);
        UnEquipBtn?.SetActive(false);
        WeaponReplaceBtn?.SetActive(false);
    }

    public void AddBullets(string name, int id) => vAM?.AddAmmo(name, id, 50);

    public void ShowWeaponSelect(Template? obj, GameObject? trig)
    {
        CurWeaponObj = obj;
        triggeredObj = trig;
    }

    public void HideWeaponSelect()
    {
        CurWeaponObj = null;
        triggeredObj = null;
    }

    /// <summary>Picks up the gun the pickup under the hero offers; false when there is none.</summary>
    public bool CollectCandidate()
    {
        if (CurWeaponObj is null) return false;
        CollectWeapon(CurWeaponObj);
        return true;
    }

    public void UpdateBulletsStatus()
    {
    }

    private void HideOtherPowers()
    {
        CylinderWeb.Instance?.DisableWebMechanics();
        LaserController.Instance?.DisableSuperAttack();
    }

    // The gun going away keeps what is left in its clip for the next time it comes out.
    private void KeepHeldRounds()
    {
        if (held != null && Assembledweapon != null && CurrentVSW != null) held.Rounds = CurrentVSW.ammo;
    }

    private void InstallGun(Template template, Weapon owned)
    {
        held = owned;
        var copy = GameObject.Instantiate(template, WeaponParent);
        Assembledweapon = copy;
        CurrentVSW = copy.GetComponent<ShooterWeapon>();
        copy.transform.SetParent(WeaponParent, false);
        var body = copy.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.isKinematic = true;
            body.constraints = RigidbodyConstraints.FreezeAll;
        }
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        if (CurrentVSW != null && owned.Rounds >= 0) CurrentVSW.ammo = Math.Min(owned.Rounds, CurrentVSW.clipSize);
        var shooter = GetComponent<ShooterManager>();
        if (shooter != null) shooter.rightWeapon = CurrentVSW;
    }
}
