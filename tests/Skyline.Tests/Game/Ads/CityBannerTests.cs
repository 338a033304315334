using Skyline.Engine.Scenes;
using Skyline.Game;
using Skyline.Game.Ads;

namespace Skyline.Tests.Game.Ads;

public sealed class CityBannerTests
{
    [Theory]
    [InlineData(false)] // the game started straight into the city: its manager is made there
    [InlineData(true)]  // the menu asked for a banner that lands after the city started
    public void No_banner_is_ever_drawn_over_the_city_HUD(bool fromTheMenu)
    {
        using var rig = AdsRig.Create(policy: 1);
        Assert.Null(GameBoot.Initialize(new GameOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content") }));
        if (fromTheMenu)
        {
            rig.Start().Settle();
            rig.Host.LoadScene("MainMenu");
            rig.Host.Step(3);
        }
        rig.Host.LoadScene("GamePlay");
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().name);
        // After every frame, that is whenever the frame was drawn, no banner is up.
        for (int frame = 0; frame < 180; frame++)
        {
            rig.Host.Step();
            Assert.False(AdsManager.Existing!.BannerShowing, $"a banner covers the HUD at frame {frame}");
        }
        Assert.True(rig.Net.AudienceNetwork.Log.Count("LoadBanner") > 0, "the networks were asked for a banner");
    }

    [Fact]
    public void Next_after_a_level_complete_takes_the_native_advert_off_the_city()
    {
        using var rig = AdsRig.Create(policy: 1);
        Assert.Null(GameBoot.Initialize(new GameOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content") }));
        rig.Start().Settle();
        rig.Host.LoadScene("GamePlay");
        rig.Host.Step(3);
        var gm = Skyline.Game.Gameplay.GameManager.Instance!;
        gm.LevelComplete();
        rig.Host.Step();
        Assert.True(AdsManager.Existing!.NativePanel!.activeSelf, "the level-complete panel shows a native advert");
        rig.Host.RunFor(2.1f);
        gm.btn_Next();
        rig.Host.Step();
        Assert.False(AdsManager.Existing!.NativePanel!.activeSelf);
    }
}
