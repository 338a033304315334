/*
 * Runs the hero choice between the main menu and the loading scene. OnStart seeds the saved unlock
 * flags, then shows the saved hero through selectCharacter, which hero buttons also call. The
 * lists share one index, the hero id, so they must be filled in the same order before OnStart.
 * Unlock flags live in PlayerPrefs, while cash and the chosen hero live in Preferences. A purchase
 * sets the flag first and then redraws, because the display is read back from that flag.
 */
using System.Collections;
using System.Globalization;
using Skyline.Engine.Core;
using Skyline.Engine.Scenes;
using Skyline.Engine.Storage;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Ads;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Menus;

/// <summary>Hero selection: show a hero, unlock it with cash, and go on with an unlocked one.</summary>
public sealed class CharacterSelection : Component
{
    public List<GameObject> CharacterObjects = new();
    public List<GameObject> CharacterBtns = new();
    public List<int> CharacterPrices = new();
    public GameObject? NotEnoughCoinprompt;
    /// <summary>
    /// True while the three-second prompt runs, so repeated failed purchases don't start
    /// overlapping sequences that would hide it early.
    /// </summary>
    private bool enoughcoinPromptEnable;
    public Text? CashText;
    public GameObject? NextBtn;
    public GameObject? LockedImg;
    public Text? PriceText;
    private int curId;

    /// <summary>The hero on display.</summary>
    public int CurrentId => curId;

    /// <summary>
    /// Id 2 gives "character2unlock". Saved unlocks are found by this text, so changing its form
    /// loses them.
    /// </summary>
    public static string UnlockKey(int id) => "character" + id.ToString(CultureInfo.InvariantCulture) + "unlock";

    protected override void OnStart()
    {
        SoundManager.EnsureInScene();
        for (int i = 0; i < CharacterBtns.Count; i++)
        {
            // Only missing keys are written, which keeps earlier purchases.
            if (!PlayerPrefs.HasKey(UnlockKey(i))) PlayerPrefs.SetInt(UnlockKey(i), 0);
        }
        // Hero 0 is unlocked on every start, so the fallback selection can go on.
        PlayerPrefs.SetInt(UnlockKey(0), 1);
        checkCharacterUnlockStatus();
        int saved = Preferences.Instance.PlayerId;
        // A saved hero this stage does not hold shows hero 0, like the city does.
        if (saved < 0 || saved >= CharacterBtns.Count) saved = 0;
        selectCharacter(saved);
        curId = saved;
        UpdateCash(0);
    }

    public void selectCharacter(int id)
    {
        SoundManager.Instance?.ClickSound();
        curId = id;
        for (int i = 0; i < CharacterObjects.Count; i++) CharacterObjects[i]?.SetActive(i == id);
        bool unlocked = PlayerPrefs.GetInt(UnlockKey(id)) != 0;
        NextBtn?.SetActive(unlocked);
        LockedImg?.SetActive(!unlocked);
        int price = Price(id);
        // Price is tested before the flag, so a hero costing 0 reads "Free" even when unlocked.
        if (PriceText != null)
            PriceText.text = price == 0 ? "Free" : unlocked ? "Purchased" : price.ToString(CultureInfo.InvariantCulture) + " $";
    }

    public void BuyCharacter(int id)
    {
        int price = Price(id);
        if (Preferences.Instance.Cash >= price)
        {
            PlayerPrefs.SetInt(UnlockKey(id), 1);
            selectCharacter(id);
            checkCharacterUnlockStatus();
            UpdateCash(-price);
        }
        else if (!enoughcoinPromptEnable)
        {
            StartSequence(NotEnoughCoins());
        }
        SoundManager.Instance?.ClickSound();
    }

    /// <summary>Buys the hero on display; bound to the buy button under the lock overlay.</summary>
    public void BuyShown() => BuyCharacter(curId);

    public void bt_Next()
    {
        SoundManager.Instance?.ClickSound();
        Preferences.Instance.PlayerId = curId;
        AdsManager.instance?.ShowAppLovin();
        SceneManager.LoadScene("LoadingScene");
    }

    public void bt_Back()
    {
        SoundManager.Instance?.ClickSound();
        SceneManager.LoadScene("MainMenu");
    }

    /// <summary>
    /// Takes a signed change: a purchase passes -price, and OnStart passes 0 just to fill the
    /// label.
    /// </summary>
    public void UpdateCash(int ammount)
    {
        Preferences.Instance.AddCash(ammount);
        if (CashText != null) CashText.text = Preferences.Instance.Cash.ToString(CultureInfo.InvariantCulture) + " $";
    }

    public void checkCharacterUnlockStatus()
    {
        for (int i = 0; i < CharacterBtns.Count; i++)
        {
            var lockIcon = CharacterBtns[i]?.transform.Find("lock");
            lockIcon?.gameObject.SetActive(PlayerPrefs.GetInt(UnlockKey(i)) == 0);
        }
    }

    /// <summary>
    /// An id outside the price list costs 0 and therefore shows as "Free".
    /// </summary>
    private int Price(int id) => id >= 0 && id < CharacterPrices.Count ? CharacterPrices[id] : 0;

    private IEnumerator NotEnoughCoins()
    {
        enoughcoinPromptEnable = true;
        NotEnoughCoinprompt?.SetActive(true);
        yield return Wait.Seconds(3f);
        NotEnoughCoinprompt?.SetActive(false);
        enoughcoinPromptEnable = false;
    }
}
