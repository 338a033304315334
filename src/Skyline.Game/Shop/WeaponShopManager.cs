/*
 * Runs a visit to the shop as a chain of screens. The doorway trigger calls showShopDialogue, from
 * which HideShopDialogue leaves and StartShopping goes on to the display stand; there NextWeapon
 * and PrevWeapon move along the guns until BuyWeapon or Pick hands one over and calls
 * FinishShopping. The methods share curWeaponID, the index of the gun on show, and redraw the
 * buttons after changing it. Ownership is kept in PlayerPrefs under keys made from that index,
 * while WeaponManager is asked whether the hero carries the gun now.
 */
using System.Globalization;
using Skyline.Engine.Core;
using Skyline.Engine.Rendering;
using Skyline.Engine.Storage;
using Skyline.Engine.Tweening;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Guns;
using Skyline.Game.Hero;
using Skyline.Game.Missions;
using Skyline.Game.Shared;
using Skyline.Kits.Indicators;

namespace Skyline.Game.Shop;

/// <summary>
/// The weapon shop: the shopkeeper's line, then the display stand where a camera slides from gun
/// to gun; a gun is bought with cash and handed to the hero at once, and stays owned for good.
/// </summary>
public sealed class WeaponShopManager : Component, IWeaponShop
{
    /// <summary>
    /// A typed view of the slot IWeaponShop keeps, not a second one; it reads as null when another
    /// kind of shop is registered there.
    /// </summary>
    public static WeaponShopManager? Instance { get => IWeaponShop.Instance as WeaponShopManager; set => IWeaponShop.Instance = value; }

    // The door the city was built with, so the map's dot stands where the kiosk really is.
    System.Numerics.Vector3 IWeaponShop.Doorway => ShopTrigger is { } door ? door.transform.position : ShopFeature.Doorway;

    public GameObject? ShopTrigger;
    public Text? DialogueText;
    public string Dialogue = "";
    public GameObject? OKBtn;
    public GameObject? CloseBtn;
    public List<Gun> WeaponProperties = new();
    public GameObject? WeaponCam;
    public GameObject? NextBtn;
    public GameObject? PrevBtn;
    public GameObject? BuyBtn;
    public GameObject? PickBtn;
    public GameObject? PickedPrompt;
    public Text? WeaponTypeText;
    public Text? WeaponPriceText;
    /// <summary>
    /// Starts at 0 on each visit and stays below the number of guns; with an empty list it is 0 and
    /// points at nothing, hence the range checks before it is used.
    /// </summary>
    private int curWeaponID;

    // The web's crosshair, off while the display stand is up.
    private GameObject? hiddenCrosshair;

    /// <summary>Index of the gun on show.</summary>
    public int CurrentWeapon => curWeaponID;

    /// <summary>
    /// UnlockKey(1) gives "Weapon1unlock", where 1 means owned and 0 not. Invariant formatting
    /// keeps the key the same under every language setting.
    /// </summary>
    public static string UnlockKey(int i) => "Weapon" + i.ToString(CultureInfo.InvariantCulture) + "unlock";

    public static string BulletsKey(int i) => "Weapon" + i.ToString(CultureInfo.InvariantCulture) + "Bullets";

    protected override void OnCreate()
    {
        Instance = this;
        AssignPrefs();
    }

    protected override void OnDestroy()
    {
        // Clears the slot just if this shop still holds it, so a newer shop that has registered
        // meanwhile is not wiped out.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Writes 0 for keys that are missing and leaves existing ones alone, so guns owned from
    /// earlier play survive a new start.
    /// </summary>
    public void AssignPrefs()
    {
        for (int i = 0; i < WeaponProperties.Count; i++)
            if (!PlayerPrefs.HasKey(UnlockKey(i))) PlayerPrefs.SetInt(UnlockKey(i), 0);
        for (int i = 0; i < WeaponProperties.Count; i++)
            if (!PlayerPrefs.HasKey(BulletsKey(i))) PlayerPrefs.SetInt(BulletsKey(i), 0);
    }

    public void showShopDialogue()
    {
        curWeaponID = 0;
        LevelAssigningManager.Instance?.HideMap();
        UIController.Instance?.HideCharacterControls();
        UIController.Instance?.ShowWeaponShopDialogue();
        // ShowBtns goes along as a callback, which leaves turning on OK and Close to the printer
        // of the shopkeeper's line.
        PrintInstructionManager.Instance?.PrintInstruction(DialogueText, Dialogue, 0.01f, ShowBtns);
        RefreshButtons();
    }

    /// <summary>
    /// Leaves without shopping: undoes what showShopDialogue hid, and brings back the mat and
    /// marker that the doorway trigger switched off.
    /// </summary>
    public void HideShopDialogue()
    {
        SoundManager.Instance?.ClickSound();
        LevelAssigningManager.Instance?.ShowMap();
        UIController.Instance?.HideWeaponShopDialogue();
        UIController.Instance?.ShowCharacterControls();
        HideBtns();
        ShowTrigger(true);
    }

    public void StartShopping()
    {
        SoundManager.Instance?.ClickSound();
        if (WeaponProperties.Count == 0) return;
        curWeaponID = 0;
        if (WeaponCam != null)
        {
            Tween.LocalMoveX(WeaponCam.transform, WeaponProperties[0].XPos, 0.1f);
            WeaponCam.SetActive(true);
        }
        ShowGun(0);
        // Hides the crosshair if none is remembered yet, so a second start does not overwrite the
        // one FinishShopping has to bring back.
        hiddenCrosshair ??= CrosshairCover.Hide();
        UIController.Instance?.HideWeaponShopDialogue();
        HideBtns();
        UIController.Instance?.ShowWeaponPropertyPanel();
        RefreshNextPrevious();
        RefreshButtons();
    }

    public void NextWeapon()
    {
        SoundManager.Instance?.ClickSound();
        // The row does not wrap round: with three guns, index 2 gives 3 >= 3 and the camera stays
        // where it is.
        if (curWeaponID + 1 >= WeaponProperties.Count) return;
        curWeaponID++;
        ShowGun(curWeaponID);
        RefreshNextPrevious();
        RefreshButtons();
    }

    public void PrevWeapon()
    {
        SoundManager.Instance?.ClickSound();
        if (curWeaponID <= 0) return;
        curWeaponID--;
        ShowGun(curWeaponID);
        RefreshNextPrevious();
        RefreshButtons();
    }

    public void BuyWeapon()
    {
        SoundManager.Instance?.ClickSound();
        if (curWeaponID < 0 || curWeaponID >= WeaponProperties.Count) return;
        var gun = WeaponProperties[curWeaponID];
        // Cash equal to the price is enough: 2000 buys the pistol. With less, the notice appears
        // and the display stand stays open.
        if (Preferences.Instance.Cash < gun.Price)
        {
            UIController.Instance?.ShowEnoughCoinPanel();
            return;
        }
        // A gun the hero already carries is not charged for again.
        if (WeaponManager.Instance?.ishaveWeapon(gun.WeaponTemplate) ?? false) return;
        // The key goes in before the cash comes off, and the cash write saves both together.
        PlayerPrefs.SetInt(UnlockKey(curWeaponID), 1);
        GameManager.Instance?.UpdateCoins(-gun.Price);
        PlayerPrefs.Save();
        WeaponManager.Instance?.CollectWeapon(gun.WeaponTemplate);
        FinishShopping();
        RefreshButtons();
    }

    /// <summary>
    /// Hands over a gun bought earlier, free of charge; RefreshButtons offers this button for a gun
    /// that is owned but not carried.
    /// </summary>
    public void Pick()
    {
        SoundManager.Instance?.ClickSound();
        if (curWeaponID < 0 || curWeaponID >= WeaponProperties.Count) return;
        var gun = WeaponProperties[curWeaponID];
        // A missing weapon manager counts as "already carried", so the method returns here and the
        // next line can rely on the instance.
        if (WeaponManager.Instance?.ishaveWeapon(gun.WeaponTemplate) ?? true) return;
        WeaponManager.Instance!.CollectWeapon(gun.WeaponTemplate);
        FinishShopping();
    }

    /// <summary>
    /// The shared way out after buying or picking: takes down the display stand and gives back the
    /// controls, the map and the doorway's marker.
    /// </summary>
    public void FinishShopping()
    {
        WeaponCam?.SetActive(false);
        // Passed by ref so the field itself can be reset, which StartShopping needs before it will
        // hide a crosshair again.
        CrosshairCover.Restore(ref hiddenCrosshair);
        UIController.Instance?.HideWeaponPropertyPanel();
        if (WeaponTypeText != null) WeaponTypeText.text = "";
        if (WeaponPriceText != null) WeaponPriceText.text = "";
        NextBtn?.SetActive(false);
        PrevBtn?.SetActive(false);
        UIController.Instance?.ShowCharacterControls();
        ShowTrigger(true);
        LevelAssigningManager.Instance?.ShowMap();
    }

    public void ShowBtns()
    {
        OKBtn?.SetActive(true);
        CloseBtn?.SetActive(true);
    }

    public void HideBtns()
    {
        OKBtn?.SetActive(false);
        CloseBtn?.SetActive(false);
    }

    /// <summary>Index of the first gun made from <paramref name="obj"/>; 1000 when none is.</summary>
    public int GetID(GameObject? obj)
    {
        // Compares by identity, so the object must come from the very template in the list. A null
        // object matches nothing and also gives 1000, which callers must rule out before using the
        // result as an index.
        for (int i = 0; i < WeaponProperties.Count; i++)
            if (obj != null && ReferenceEquals(WeaponProperties[i].WeaponTemplate, obj.SourceTemplate)) return i;
        return 1000;
    }

    /// <summary>
    /// The caller must pass a valid index. The camera takes one second to slide, while the label
    /// and price change at once; 3500 is shown as "3500 $".
    /// </summary>
    private void ShowGun(int id)
    {
        var gun = WeaponProperties[id];
        if (WeaponCam != null) Tween.LocalMoveX(WeaponCam.transform, gun.XPos, 1f);
        if (WeaponTypeText != null) WeaponTypeText.text = gun.Type;
        if (WeaponPriceText != null) WeaponPriceText.text = gun.Price.ToString(CultureInfo.InvariantCulture) + " $";
    }

    /// <summary>
    /// With three guns, index 0 hides Previous and index 2 hides Next (2 + 1 = 3); a single gun
    /// hides both.
    /// </summary>
    private void RefreshNextPrevious()
    {
        PrevBtn?.SetActive(curWeaponID != 0);
        NextBtn?.SetActive(curWeaponID + 1 != WeaponProperties.Count);
    }

    private void RefreshButtons()
    {
        if (curWeaponID < 0 || curWeaponID >= WeaponProperties.Count) return;
        // Three outcomes: not bought shows Buy and the price, bought but not carried shows Pick,
        // bought and carried shows the prompt. Without a weapon manager a bought gun counts as not
        // carried.
        bool bought = PlayerPrefs.GetInt(UnlockKey(curWeaponID), 0) == 1;
        bool carried = WeaponManager.Instance?.ishaveWeapon(WeaponProperties[curWeaponID].WeaponTemplate) ?? false;
        BuyBtn?.SetActive(!bought);
        PickBtn?.SetActive(bought && !carried);
        PickedPrompt?.SetActive(bought && carried);
        WeaponPriceText?.gameObject.SetActive(!bought);
    }

    /// <summary>
    /// Switches the mat's mesh and the pointer marker, not the trigger's collider, so the doorway
    /// still notices the hero while it is hidden.
    /// </summary>
    private void ShowTrigger(bool on)
    {
        if (ShopTrigger == null) return;
        var shown = ShopTrigger.GetComponentInChildren<MeshRenderer>();
        if (shown != null) shown.enabled = on;
        var marker = ShopTrigger.GetComponent<IndicatorTarget>();
        if (marker != null) marker.enabled = on;
    }
}
