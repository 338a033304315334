/*
 * Checks the character selection screen: which heroes count as unlocked, what the price label
 * says, and how buying and moving on change the stored preferences. Build makes a fresh host, lets
 * the test store its own preferences, creates the screen with four heroes and runs one frame, so a
 * test begins after the screen has read the stored state. The tests then call the button methods
 * directly and compare the widgets with PlayerPrefs and Preferences. Cash is 1500 in a fresh host,
 * and the expected amounts rest on that.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Storage;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Menus;

namespace Skyline.Tests.Game.Menus;

public sealed class CharacterSelectionTests
{
    /// <summary>
    /// Indexed by hero id. Hero 0 is free and open, hero 1 costs more than the 1500 at hand, hero 2
    /// is free yet locked, and hero 3 costs exactly 1500.
    /// </summary>
    private static readonly int[] Prices = [0, 3000, 0, 1500];

    private static (TestHost, CharacterSelection) Build(Action? before = null)
    {
        var host = GameTestKit.NewHost();
        // Runs after the host exists and before the component does, so keys set here are already
        // stored when the screen first reads them.
        before?.Invoke();
        var cs = host.Build(() => new GameObject("Selection").AddComponent<CharacterSelection>(c =>
        {
            for (int i = 0; i < Prices.Length; i++)
            {
                c.CharacterObjects.Add(GameTestKit.Obj($"Model{i}", false));
                var btn = GameTestKit.Obj($"Btn{i}");
                // The child must be called "lock", since Locked finds it by that name.
                new GameObject("lock", btn.transform);
                c.CharacterBtns.Add(btn);
                c.CharacterPrices.Add(Prices[i]);
            }
            c.NotEnoughCoinprompt = GameTestKit.Obj("Prompt", false);
            c.CashText = GameTestKit.Label("Cash");
            c.NextBtn = GameTestKit.Obj("Next");
            c.LockedImg = GameTestKit.Obj("Locked");
            c.PriceText = GameTestKit.Label("Price");
        }));
        host.Step();
        return (host, cs);
    }

    /// <summary>
    /// Find must still return the child after a purchase, so the lock has to be switched off rather
    /// than destroyed, or this throws.
    /// </summary>
    private static bool Locked(CharacterSelection cs, int i) => cs.CharacterBtns[i].transform.Find("lock")!.gameObject.activeSelf;

    [Fact]
    public void First_run_unlocks_hero_0_only_and_shows_it_free()
    {
        var (host, cs) = Build();
        using var scope = host;
        // The default of -1 tells a stored 0 from a missing key, so this proves that the first run
        // writes a 0 for each locked hero.
        Assert.Equal([1, 0, 0, 0], Enumerable.Range(0, 4).Select(i => PlayerPrefs.GetInt(CharacterSelection.UnlockKey(i), -1)));
        Assert.Equal([false, true, true, true], Enumerable.Range(0, 4).Select(i => Locked(cs, i)));
        Assert.Equal("Free", cs.PriceText!.text);
        Assert.Equal("1500 $", cs.CashText!.text);
        Assert.True(cs.CharacterObjects[0].activeSelf);
        Assert.True(cs.NextBtn!.activeSelf);
    }

    /// <summary>
    /// A price of 0 wins over the unlocked state: hero 0 is unlocked and reads "Free", not
    /// "Purchased". Hero 2 also reads "Free" but stays locked, so the label alone does not say
    /// whether Next is offered.
    /// </summary>
    [Theory]
    [InlineData(1, false, "3000 $")]
    [InlineData(1, true, "Purchased")]
    [InlineData(2, false, "Free")]
    [InlineData(0, true, "Free")]
    public void The_price_label_reads_free_purchased_or_the_price(int id, bool unlocked, string label)
    {
        var (host, cs) = Build(() => { if (unlocked) PlayerPrefs.SetInt(CharacterSelection.UnlockKey(id), 1); });
        using var scope = host;
        cs.selectCharacter(id);
        Assert.Equal(label, cs.PriceText!.text);
        Assert.Equal(unlocked || id == 0, cs.NextBtn!.activeSelf);
        Assert.Equal(!(unlocked || id == 0), cs.LockedImg!.activeSelf);
        // Exactly one model may be active, the one whose index equals the chosen id.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == id), cs.CharacterObjects.Select(o => o.activeSelf));
    }

    [Fact]
    public void Buying_with_exactly_the_price_unlocks_the_hero_and_leaves_no_cash()
    {
        var (host, cs) = Build();
        using var scope = host;
        // 1500 in cash less the price of 1500 leaves 0, which pins the limit: cash equal to the
        // price is enough.
        cs.BuyCharacter(3);
        Assert.Equal(1, PlayerPrefs.GetInt(CharacterSelection.UnlockKey(3)));
        Assert.Equal(0, Preferences.Instance.Cash);
        Assert.Equal("0 $", cs.CashText!.text);
        Assert.False(Locked(cs, 3));
        Assert.Equal("Purchased", cs.PriceText!.text);
        Assert.True(cs.NextBtn!.activeSelf);
    }

    [Fact]
    public void A_free_locked_hero_is_bought_for_nothing()
    {
        var (host, cs) = Build();
        using var scope = host;
        cs.BuyCharacter(2);
        Assert.Equal(1, PlayerPrefs.GetInt(CharacterSelection.UnlockKey(2)));
        Assert.Equal(1500, Preferences.Instance.Cash);
    }

    [Fact]
    public void Too_little_cash_shows_the_prompt_for_three_seconds_and_changes_nothing()
    {
        var (host, cs) = Build();
        using var scope = host;
        cs.selectCharacter(1);
        cs.BuyCharacter(1);
        Assert.True(cs.NotEnoughCoinprompt!.activeSelf);
        host.RunFor(2f);
        // A second try two seconds in must not restart the wait. The check comes 3.1 s after the
        // first try but just 1.1 s after this one, and the prompt has to be gone.
        cs.BuyCharacter(1);
        host.RunFor(1.1f);
        Assert.False(cs.NotEnoughCoinprompt.activeSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(CharacterSelection.UnlockKey(1)));
        Assert.Equal(1500, Preferences.Instance.Cash);
        Assert.False(cs.NextBtn!.activeSelf);
    }

    [Fact]
    public void Next_saves_the_shown_hero()
    {
        // Hero 3 is unlocked beforehand so that the test reaches Next without a purchase.
        var (host, cs) = Build(() => PlayerPrefs.SetInt(CharacterSelection.UnlockKey(3), 1));
        using var scope = host;
        cs.selectCharacter(3);
        cs.bt_Next();
        Assert.Equal(3, Preferences.Instance.PlayerId);
    }
}
