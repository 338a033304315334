using Skyline.Engine.Scenes;
using Skyline.Game;
using Skyline.Game.Ads;
using Skyline.Tests.Game.Ads;

namespace Skyline.Tests.Game.Hud;

public sealed class HudBannerGuardTests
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
}
