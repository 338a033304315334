/*
 * Checks that a full-screen advert freezes the city and that closing it brings back the state from
 * before, whether running or stopped. Each test loads its own CityRig, sets up some play, calls
 * ShowAdvert, lets frames pass under the overlay, then calls CloseAdvert, which clicks the real
 * close button. Two separate controls are watched throughout: Time.suspended, which must be off
 * again after the close, and Time.timeScale, which the advert must leave as it found it. The hub,
 * input, time and display are reached through static state, so the city has to be loaded before an
 * advert is shown.
 */
using System.Numerics;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Settings;
using Skyline.Kits.AdNetworks;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Ads;

public sealed class AdvertSuspensionTests
{
    // A one-second advert, so the close button is up soon.
    private static AdOverlay ShowAdvert()
    {
        // The length has to be set before Show, and CloseAdvert relies on it: its 1.1 s wait only
        // just outlasts this 1 s.
        var hub = AdNetworkHub.Current;
        hub.AdMob.Settings.AdvertLength = 1f;
        var overlay = AdOverlay.Show(hub.AdMob, "Interstitial", _ => { });
        Assert.NotNull(overlay);
        return overlay;
    }

    // The player's click on the advert's close button, once it may be closed.
    private static void CloseAdvert(CityRig city, AdOverlay overlay)
    {
        city.Host.RunFor(1.1f);
        Vector2? close = null;
        // Other elements may share the name "Close", so only one that sits under this overlay
        // counts.
        foreach (var e in UISystem.Current.Elements)
            if (e.gameObject.name == "Close" && e.gameObject.transform.IsChildOf(overlay.transform)) close = e.rect.center;
        Assert.NotNull(close);
        city.Click(close.Value);
        Assert.True(overlay.IsClosed);
        // Suspension must end with the click itself; no frame is stepped in between.
        Assert.False(Time.suspended);
    }

    // What goes on in the city, read as one number.
    private static Func<float> StartPlay(CityRig city, string what)
    {
        // Each case starts an activity and returns a reader, so the same test body can compare
        // readings before, under and after the advert.
        switch (what)
        {
            case "hero walking":
                var hero = city.Hero.transform;
                var start = hero.position;
                Input.SetKey(KeyCode.W, true);
                return () => Vector3.Distance(start, hero.position);
            case "laser cool-down":
                var pm = PlayerManager.Instance!;
                pm.DisableLaser();
                return () => pm.LaserLockFiller!.fillAmount;
            case "level-complete wait":
                // The level is read before LevelComplete, so the measure starts from 0 and moves
                // only when the stored level changes.
                int level = Preferences.Instance.Level;
                city.Gm.LevelComplete();
                return () => Preferences.Instance.Level - level;
            default:
                throw new ArgumentException(what);
        }
    }

    [Theory]
    [InlineData("hero walking")]
    [InlineData("laser cool-down")]
    [InlineData("level-complete wait")]
    public void Play_stands_still_under_a_full_screen_advert_and_goes_on_when_it_closes(string what)
    {
        using var city = CityRig.Load();
        var measure = StartPlay(city, what);
        city.Host.RunFor(0.5f);
        var overlay = ShowAdvert();
        city.Host.Step();
        // The reading is taken one frame into the advert, so that the 3 s which follow are spent
        // wholly under it.
        float under = measure();
        city.Host.RunFor(3f);
        // Exact equality is intended: even a tiny drift over those 3 s means something still ran.
        Assert.Equal(under, measure());
        // The standstill must not come from the time scale, which stays 1.
        Assert.Equal(1f, Time.timeScale);

        CloseAdvert(city, overlay);
        city.Host.RunFor(2.5f);
        Assert.True(Math.Abs(measure() - under) > 0.01f, $"{what} did not go on after the advert ({under} → {measure()})");
        Assert.Equal(0, city.Host.World.Faults.Count);
    }

    [Theory]
    [InlineData("pause panel")]
    [InlineData("level complete")]
    [InlineData("focus lost under the advert")]
    public void Closing_an_advert_over_a_stopped_game_leaves_it_stopped(string over)
    {
        using var city = CityRig.Load();
        // The focus case also expects the pause panel, because losing focus is what opens it.
        var panel = over == "level complete" ? city.Gm.pnLevelComplete! : city.Gm.pnPause!;
        if (over == "pause panel") city.Tap(KeyCode.Escape);
        if (over == "level complete")
        {
            city.Gm.LevelComplete();
            city.Host.RunFor(2.5f);
        }
        var overlay = ShowAdvert();
        if (over == "focus lost under the advert")
        {
            // Focus goes and comes back while the advert is up, so the game must pause beneath it
            // and stay paused.
            city.Host.Step();
            Display.focused = false;
            city.Host.Step(2);
            Display.focused = true;
        }
        Assert.True(panel.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        CloseAdvert(city, overlay);
        city.Host.RunFor(1f);
        Assert.True(panel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Space_pressed_under_an_advert_does_not_jump_when_it_closes()
    {
        using var city = CityRig.Load();
        var hero = city.Hero.transform;
        var overlay = ShowAdvert();
        city.Host.Step();
        // The key is never released, so a press remembered during the advert would show up as a
        // jump afterwards.
        Input.SetKey(KeyCode.Space, true);
        float ground = hero.position.Y;
        CloseAdvert(city, overlay);
        float highest = hero.position.Y;
        for (int i = 0; i < 60; i++)
        {
            city.Host.Step();
            highest = Math.Max(highest, hero.position.Y);
        }
        // The peak over 60 frames is compared, since a final height alone would miss a jump that
        // had already landed.
        Assert.Equal(ground, highest, 0.05f);
    }

    [Fact]
    public void The_captured_mouse_is_let_go_under_an_advert_and_taken_again_when_it_closes()
    {
        using var city = CityRig.Load();
        GameSettings.Current.LookMode = LookMode.Captured;
        city.Host.Step();
        Assert.True(LookPad.Captured);
        var overlay = ShowAdvert();
        city.Host.Step();
        Assert.False(LookPad.Captured);
        CloseAdvert(city, overlay);
        city.Host.Step();
        Assert.True(LookPad.Captured);
    }
}
