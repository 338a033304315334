/*
 * Runs the start-up scene, where the manager asks for consent if none is stored and then moves on
 * to the splash scene after a delay. The tests load a scene, advance the host by set times and
 * look at the active scene, the dialogue and the networks' call logs just before and just after a
 * deadline. Further tests cover what survives the scene change, managers first made in other
 * scenes, and the development scene for trying adverts.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Scenes;
using Skyline.Engine.Storage;
using Skyline.Engine.UI;
using Skyline.Game.Ads;
using Skyline.Game.Development.AdsTest;
using Skyline.Game.Scenes;

namespace Skyline.Tests.Game.Ads;

public sealed class StartupSceneTests
{
    /// <summary>
    /// Reading instance makes the manager if there is none yet, so this is called after the scene
    /// has loaded.
    /// </summary>
    private static Button DialogueButton(string name) =>
        AdsManager.instance.GDPRDialoge!.transform.Find("Box/" + name)!.gameObject.GetComponent<Button>()!;

    [Theory]
    [InlineData("Agree", 1)]
    [InlineData("Refuse", 0)]
    public void First_launch_asks_for_consent_and_leaves_the_scene_only_after_the_answer(string button, int stored)
    {
        using var rig = AdsRig.Create();
        rig.Host.LoadScene(BuildList.Startup);
        // Far longer than the delay that a launch with stored consent needs, so only the
        // unanswered question can be holding the scene.
        rig.Host.RunFor(10f);

        var manager = AdsManager.instance;
        Assert.Equal(-1, PlayerPrefs.GetInt(AdsManager.GdprPolicyKey, 99));
        Assert.True(manager.GDPRDialoge!.activeSelf);
        Assert.Equal(BuildList.Startup, SceneManager.GetActiveScene().name);
        // The networks start while the question is open, without consent.
        var interstitial = rig.Net.AdMob.Log.Last("LoadInterstitial");
        Assert.NotNull(interstitial);
        Assert.Equal("1", interstitial!["npa"]);

        DialogueButton(button).Press();
        Assert.Equal(stored, PlayerPrefs.GetInt(AdsManager.GdprPolicyKey, 99));
        Assert.False(manager.GDPRDialoge.activeSelf);
        // The delay counts from the answer, not from the loading of the scene. The two runs stop
        // 0.1 s before and 0.1 s after it.
        rig.Host.RunFor(manager.sceneLoadDelayTime - 0.1f);
        Assert.Equal(BuildList.Startup, SceneManager.GetActiveScene().name);
        rig.Host.RunFor(0.2f);
        Assert.Equal(BuildList.Splash, SceneManager.GetActiveScene().name);
        Assert.True(AdsManager.instance == manager, "the manager survives the scene change");
    }

    [Fact]
    public void The_consent_dialogue_draws_over_the_native_panel()
    {
        using var rig = AdsRig.Create().Start();
        var canvas = rig.Manager.GDPRDialoge!.transform.parent!;
        // Later children are drawn over earlier ones, so the dialogue must be the last child of
        // the canvas. Adding another panel after it would cover the question.
        Assert.Same(rig.Manager.GDPRDialoge.transform, canvas.GetChild(canvas.childCount - 1));
    }

    [Fact]
    public void Later_launch_shows_no_dialogue_requests_the_banner_after_0_3_s_and_leaves_after_the_delay()
    {
        using var rig = AdsRig.Create(policy: 1);
        rig.Host.LoadScene(BuildList.Startup);
        var manager = AdsManager.instance;
        Assert.False(manager.GDPRDialoge!.activeSelf);

        // The stops at 0.25 s and 0.35 s lie on either side of the 0.3 s at which the banner is
        // requested.
        rig.Host.RunFor(0.25f);
        Assert.Equal(0, rig.Net.AudienceNetwork.Log.Count("LoadBanner"));
        rig.Host.RunFor(0.1f);
        Assert.Equal(1, rig.Net.AudienceNetwork.Log.Count("LoadBanner"));

        // 0.35 s have passed, so this stops at 0.35 + delay - 0.45, which is 0.1 s before the
        // delay ends. The next 0.2 s carry the run 0.1 s beyond it.
        rig.Host.RunFor(manager.sceneLoadDelayTime - 0.45f);
        Assert.Equal(BuildList.Startup, SceneManager.GetActiveScene().name);
        rig.Host.RunFor(0.2f);
        Assert.Equal(BuildList.Splash, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Network_receivers_outlive_the_first_scene()
    {
        using var rig = AdsRig.Create(policy: 1);
        rig.Host.LoadScene(BuildList.Startup);
        rig.Host.RunFor(3.5f);
        Assert.Equal(BuildList.Splash, SceneManager.GetActiveScene().name);

        int preloads = rig.Net.AppLovin.Log.Count("PreloadInterstitial");
        // A reload in answer shows that the receiver still lives and still reaches the manager in
        // the new scene.
        rig.Net.AppLovin.Send("HIDDENINTER");
        Assert.Equal(preloads + 1, rig.Net.AppLovin.Log.Count("PreloadInterstitial"));
        Assert.NotNull(GameObject.Find("VexaAdsEventListener"));
    }

    [Fact]
    public void A_manager_made_in_a_later_scene_does_not_move_the_player_on()
    {
        using var rig = AdsRig.Create(policy: 1);
        rig.Host.LoadScene(BuildList.MainMenu);
        // The first read makes the manager here, after the menu has loaded. Its timed scene change
        // belongs to the start-up scene and must not run.
        _ = AdsManager.instance;
        // Longer than the 3.5 s that take the start-up scene to the splash scene.
        rig.Host.RunFor(5f);
        Assert.Equal(BuildList.MainMenu, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Ads_test_scene_is_a_development_scene_with_the_panel()
    {
        using var rig = AdsRig.Create(policy: 1);
        rig.Host.LoadScene(AdsTestSceneBuilder.Name);
        Assert.Equal(AdsTestSceneBuilder.Name, SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.FindObjectOfType<AdsButtoncalling>());
        rig.Host.RunFor(4f);
        Assert.Equal(AdsTestSceneBuilder.Name, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_unattended_test_run_presses_the_native_and_interstitial_buttons_after_their_delays()
    {
        using var rig = AdsRig.Create(policy: 1);
        rig.Host.LoadScene(AdsTestSceneBuilder.Name);
        var panel = GameObject.FindObjectOfType<AdsButtoncalling>()!;
        // The fields are filled before the component is added, so they are in place when its life
        // begins. With delays of 1 s and 2 s, the stop at 1.9 s sees the native panel only, and
        // the one at 2.1 s sees the interstitial too.
        rig.Host.Build(() => panel.gameObject.AddComponent(new AdsTestAutoPress { panel = panel, nativeAfter = 1f, interstitialAfter = 2f }));
        rig.Host.RunFor(1.9f);
        Assert.True(AdsManager.instance.NativePanel!.activeSelf);
        Assert.Null(rig.Overlay);
        rig.Host.RunFor(0.2f);
        Assert.Equal("AdMob", rig.Overlay!.Network);
    }
}
