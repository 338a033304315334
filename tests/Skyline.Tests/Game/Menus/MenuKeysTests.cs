/*
 * Works the main menu by keyboard alone and checks the quit question, the settings panel and the
 * moving focus. Menu boots the game with ads kept from filling and loads the scene; Tap presses a
 * key for one frame. After a key that opens or closes a panel, the tests run the host for a while
 * before looking at it.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Storage;
using Skyline.Engine.UI;
using Skyline.Game;
using Skyline.Game.Ads;
using Skyline.Game.Menus;
using Skyline.Kits.AdNetworks;

namespace Skyline.Tests.Game.Menus;

public sealed class MenuKeysTests
{
    private static (Skyline.Engine.Hosting.TestHost Host, MainMenuUI Menu) Menu()
    {
        var host = GameTestKit.NewHost();
        Assert.Null(GameBoot.Initialize(new GameOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content") }));
        // Stored before the scene loads, so the menu finds a policy already set when it starts.
        PlayerPrefs.SetInt(AdsManager.GdprPolicyKey, 1);
        var hub = AdNetworkHub.Current;
        // At a fill rate of zero no network answers with an ad, so none can come up over the menu
        // during a test.
        foreach (var s in new[] { hub.AdMob.Settings, hub.Vexa.Settings, hub.Chartboost.Settings, hub.AudienceNetwork.Settings, hub.AppLovin.Settings })
            s.FillRate = 0f;
        host.LoadScene("MainMenu");
        host.RunFor(0.5f);
        return (host, GameObject.FindObjectOfType<MainMenuUI>()!);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so two taps of one key count as two
    /// presses.
    /// </summary>
    private static void Tap(Skyline.Engine.Hosting.TestHost host, KeyCode key)
    {
        Input.SetKey(key, true);
        host.Step();
        Input.SetKey(key, false);
        host.Step();
    }

    [Fact]
    public void Esc_opens_the_quit_question_and_closes_it_again_and_Enter_there_quits()
    {
        var (host, menu) = Menu();
        using var scope = host;
        Tap(host, KeyCode.Escape);
        host.RunFor(0.4f);
        Assert.True(menu.ExitBg!.activeSelf);
        Tap(host, KeyCode.Escape);
        host.RunFor(0.4f);
        Assert.False(menu.ExitBg.activeSelf);
        // The second Esc must only close the question, not answer it.
        Assert.False(Platform.QuitRequested);
        Tap(host, KeyCode.Escape);
        host.RunFor(0.4f);
        Tap(host, KeyCode.Enter);
        Assert.True(Platform.QuitRequested);
    }

    [Fact]
    public void Esc_closes_the_settings_panel_and_the_arrows_walk_the_menu_from_PLAY()
    {
        var (host, menu) = Menu();
        using var scope = host;
        menu.SettingsEnable();
        host.RunFor(0.5f);
        Tap(host, KeyCode.Escape);
        host.RunFor(0.5f);
        Assert.False(menu.SettingsBg!.activeSelf);
        // One Esc closes one thing: it must not also bring up the quit question behind the panel.
        Assert.False(menu.ExitBg!.activeSelf);
        Tap(host, KeyCode.DownArrow);
        Assert.Equal("PlayButton", UISystem.Current.Focused!.gameObject.name);
        Tap(host, KeyCode.DownArrow);
        Assert.Equal("SettingsButton", UISystem.Current.Focused!.gameObject.name);
        Tap(host, KeyCode.Tab);
        // Fixes only that Tab moves the focus on, not where it lands.
        Assert.NotEqual("SettingsButton", UISystem.Current.Focused!.gameObject.name);
    }
}
