/*
 * Checks which hero the player manager switches on and how it runs the 30 second cool-downs of the
 * laser and super attack buttons. A shared builder creates the manager with its buttons, locks and
 * fillers, next to a laser controller that counts refills and super attacks. A cool-down advances
 * by one tick per second of game time, so the tests stop a little before or after a tick to stay
 * clear of rounding.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;

namespace Skyline.Tests.Game.Hero;

public sealed class PlayerManagerTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The heroes start switched off, so one
    /// found active was switched on by the manager.
    /// </summary>
    private static (TestHost, PlayerManager) Build(int heroes, int saved, bool isTest = false, int testId = 0)
    {
        var host = GameTestKit.NewHost();
        // Written before the manager is built, because the manager chooses its hero from it at
        // start-up. A zero is not written and leaves the preference as the host set it up.
        if (saved != 0) Preferences.Instance.PlayerId = saved;
        var pm = host.Build(() =>
        {
            var laser = new GameObject("Laser").AddComponent<LaserController>();
            return new GameObject("PlayerManager").AddComponent<PlayerManager>(p =>
            {
                for (int i = 0; i < heroes; i++) p.Players.Add(GameTestKit.Obj($"Hero{i}", false));
                p.isTest = isTest;
                p.PlayerId = testId;
                p.SuperAttackBtn = GameTestKit.Obj("SuperBtn");
                p.SuperAttackLock = GameTestKit.Obj("SuperLock", false);
                p.SuperAttackFiller = GameTestKit.Img("SuperFiller");
                p.LaserBtn = GameTestKit.Obj("LaserBtn");
                p.LaserLock = GameTestKit.Obj("LaserLock", false);
                p.LaserLockFiller = GameTestKit.Img("LaserFiller");
            });
        });
        host.Step();
        return (host, pm);
    }

    /// <summary>
    /// The saved hero counts in normal play. In test mode the manager's own id wins, as in the
    /// second row, where hero 2 is saved and hero 0 is switched on.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 0, 2)]
    [InlineData(true, 2, 0, 0)]
    [InlineData(true, 0, 3, 3)]
    public void The_chosen_hero_alone_is_switched_on(bool isTest, int saved, int testId, int expected)
    {
        var (host, pm) = Build(4, saved, isTest, testId);
        using var scope = host;
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == expected), pm.Players.Select(p => p.activeSelf));
    }

    /// <summary>
    /// With three heroes the valid ids are 0 to 2, so 7 lies past the end and -1 before the start.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_saved_hero_that_does_not_exist_switches_hero_0_on_with_one_log_line(int saved)
    {
        // Capture has to be on before the build, since the line is logged while the manager
        // starts.
        Log.Capture = true;
        var (host, pm) = Build(3, saved);
        using var scope = host;
        Assert.Equal([true, false, false], pm.Players.Select(p => p.activeSelf));
        Assert.Single(Log.CapturedLines, l => l.Contains($"hero {saved} does not exist"));
    }

    private static (GameObject Btn, GameObject Lock, Image Filler) Parts(PlayerManager pm, bool laser) =>
        laser ? (pm.LaserBtn!, pm.LaserLock!, pm.LaserLockFiller!) : (pm.SuperAttackBtn!, pm.SuperAttackLock!, pm.SuperAttackFiller!);

    /// <summary>
    /// One tick has passed at 1.01 s and fifteen at 15.01 s. The button is still hidden at 29.91 s
    /// and back at 30.11 s, which brackets the thirtieth tick.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cool_down_fills_a_thirtieth_a_second_and_returns_the_button_after_30_s(bool laser)
    {
        var (host, pm) = Build(1, 0);
        using var scope = host;
        if (laser) pm.DisableLaser(); else pm.SuperAttack();
        var (btn, lck, filler) = Parts(pm, laser);
        Assert.False(btn.activeSelf);
        Assert.True(lck.activeSelf);
        Assert.Equal(0f, filler.fillAmount);
        host.RunFor(1.01f);
        Assert.Equal(1f / 30, filler.fillAmount, 4);
        host.RunFor(14f);
        Assert.Equal(15f / 30, filler.fillAmount, 4);
        host.RunFor(14.9f);
        Assert.False(btn.activeSelf);
        host.RunFor(0.2f);
        Assert.True(btn.activeSelf);
        Assert.False(lck.activeSelf);
        Assert.Equal(1f, filler.fillAmount);
        // The laser is refilled when its cool-down ends, while a super attack is counted when it
        // is called. Each path must leave the other's counter at zero.
        Assert.Equal(laser ? 1 : 0, LaserController.Instance!.Refills);
        Assert.Equal(laser ? 0 : 1, LaserController.Instance.SuperAttacks);
        // Five more seconds show that the ticking has stopped and does not push the filler past
        // full.
        host.RunFor(5f);
        Assert.Equal(1f, filler.fillAmount);
    }

    /// <summary>
    /// Ten ticks pass, then ten seconds at time scale 0 add none. The next 19.9 s bring game time
    /// to 29.91 s with the button still hidden, and 0.2 s more bring it back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ten_paused_seconds_push_the_return_to_40_s(bool laser)
    {
        var (host, pm) = Build(1, 0);
        using var scope = host;
        if (laser) pm.DisableLaser(); else pm.SuperAttack();
        host.RunFor(10.01f);
        Time.timeScale = 0f;
        host.RunFor(10f);
        Assert.Equal(10f / 30, Parts(pm, laser).Filler.fillAmount, 4);
        Time.timeScale = 1f;
        host.RunFor(19.9f);
        Assert.False(Parts(pm, laser).Btn.activeSelf);
        host.RunFor(0.2f);
        Assert.True(Parts(pm, laser).Btn.activeSelf);
    }

    /// <summary>
    /// The second call at 10.5 s sets the count to zero but leaves the first ticker running, so the
    /// count rises by two a second. Ticks fall at 11, 11.5, 12 s and so on, and the thirtieth comes
    /// at 25.5 s instead of 40.5 s.
    /// </summary>
    [Fact]
    public void A_second_super_attack_restarts_the_count_and_both_ticks_advance_it()
    {
        var (host, pm) = Build(1, 0);
        using var scope = host;
        pm.SuperAttack();
        host.RunFor(10.5f);
        // Shown by hand, so that finding it hidden later proves the second call hid it again.
        pm.SuperAttackBtn!.SetActive(true);
        pm.SuperAttack();
        Assert.Equal(2, LaserController.Instance!.SuperAttacks);
        Assert.Equal(0f, pm.SuperAttackFiller!.fillAmount);
        host.RunFor(1.0f);
        // The old tick (at 11 s) and the new one (at 11.5 s) both count.
        Assert.Equal(2f / 30, pm.SuperAttackFiller.fillAmount, 4);
        host.RunFor(13.4f);
        Assert.False(pm.SuperAttackBtn.activeSelf);
        host.RunFor(0.6f);
        Assert.True(pm.SuperAttackBtn.activeSelf);
        Assert.False(pm.IsCallPending("SuperAttackTimer"));
    }
}
