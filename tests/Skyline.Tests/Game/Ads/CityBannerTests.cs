/*
 * Plays a level to its end in a test host with the shipped content, and checks that the native
 * advert shown on completion is gone one step after Next is pressed.
 */
using Skyline.Game;
using Skyline.Game.Ads;

namespace Skyline.Tests.Game.Ads;

public sealed class CityBannerTests
{
    [Fact]
    public void Next_after_a_level_complete_takes_the_native_advert_off_the_city()
    {
        using var rig = AdsRig.Create(policy: 1);
        // A null result means the start reported no problem.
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
