/*
 * Runs recorded input scripts against the Combat scene and checks how each fight ends. Play builds
 * a seeded host, feeds the script in as device input, boots the game, loads the scene and steps it
 * frame by frame, calling the test back after each one. Tests use that callback to catch things
 * that are over by the last frame, and inspect the returned host's world for the rest. Frame
 * counts and frame numbers in the tests belong to their scripts, so editing a script's timing
 * means checking them again.
 */
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Physics;
using Skyline.Engine.Scenes;
using Skyline.Engine.Timing;
using Skyline.Game;
using Skyline.Game.Enemies;
using Skyline.Game.Gameplay;
using Skyline.Game.Guns;
using Skyline.Game.Hero;
using Skyline.Game.Zombies;
using Skyline.Kits.CharacterKit;

using Skyline.Tests.Game.Replays;

namespace Skyline.Tests.Game.Combat;

/// <summary>The combat yard's scripts played through the real input path, as the desktop plays them.</summary>
public sealed class CombatReplayTests
{
    /// <summary>
    /// Returns the host still alive so that the caller can inspect the world at the last frame; the
    /// caller disposes of it. The callback gets the frame number, counted from 1, after that frame
    /// has run.
    /// </summary>
    private static TestHost Play(string script, int frames, Action<int>? each = null)
    {
        var loaded = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "replays", script));
        // The seed comes from the script, so chance falls the same way on each run of it.
        var host = new TestHost(ReplayRun.SeedOf(loaded));
        var player = new ScriptPlayer(loaded);
        // The script's input joins the world before the scene loads, in the frame slot set aside
        // for scripted input.
        host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(player));
        // The display of the desktop's scripted runs: the rate the scripts' frames were written for.
        Skyline.Engine.Platform.Display.ReportMonitor(0, 0, InputScript.DisplayRefreshRate);
        Assert.Null(GameBoot.Initialize(new GameOptions { Scene = "Combat" }));
        SceneManager.LoadScene("Combat");
        for (int i = 1; i <= frames; i++)
        {
            // A scripted desktop run steps whole frames of the target rate.
            int rate = Application.targetFrameRate;
            // The rate is read anew each frame, so a change made by the game takes effect at once:
            // a target of 30 gives steps of 1/30 s. A target of zero or less falls back to the
            // host's default frame.
            host.Step(1, rate > 0 ? 1f / rate : TestHost.DefaultFrame);
            each?.Invoke(i);
        }
        // A script error is looked at only after all the frames have run, so a check inside the
        // callback can fail first.
        Assert.Null(player.Error);
        return host;
    }

    [Fact]
    public void Kicked_brawler_dies_and_his_cash_is_counted_when_the_hero_steps_on_it()
    {
        bool fell = false;
        string seen = "";
        using var host = Play("combat-gangster.txt", 640, i =>
        {
            // Held once true, because the brawler is gone from the scene by the end. While he
            // cannot be found the expression is null, which counts as not dead.
            fell |= GameObject.Find("Brawler")?.GetComponent<EnemyAI>()?.IsDead == true;
            // Taken only for the failure message of the cash check, to show how far the hero was
            // from the pickup.
            if (i == 560) seen = $"hero {GameObject.FindWithTag("Player")!.transform.position} cash {GameObject.Find("CashPickup")?.transform.position}";
        });
        Assert.True(fell);
        Assert.True(GameObject.Find("Brawler") == null);
        Assert.True(100 == GameManager.Instance!.CollectedCash, seen);
        Assert.Equal(0, host.World.Faults.Count);
    }

    [Fact]
    public void Guns_are_picked_up_cycled_holstered_and_drawn_and_the_rifle_wrecks_the_robot()
    {
        string? cycled = null;
        using var host = Play("combat-guns-robot.txt", 520, i =>
        {
            // Samples the gun in hand in the middle of the run; the check after the run covers the
            // one drawn at the end.
            if (i == 240) cycled = WeaponManager.Instance?.Assembledweapon?.SourceTemplate?.Name;
        });
        var guns = WeaponManager.Instance!;
        Assert.Equal(["Rifle", "Shotgun"], guns.Weapons1.Select(w => w.Name));
        Assert.Equal("Rifle", cycled);
        // The gun in hand must point to the catalog's own template object, not to an equal one.
        Assert.Same(GunCatalog.Rifle, guns.Assembledweapon!.SourceTemplate);
        Assert.True(GameObject.Find("Sentinel") == null);
        Assert.Equal(0, host.World.Faults.Count);
    }

    [Fact]
    public void The_mouse_aims_and_fires_the_rifle_at_the_robot_and_an_empty_clip_reloads_by_itself()
    {
        bool reticle = false, flashed = false, reloadedByItself = false;
        using var host = Play("combat-guns-aim.txt", 640, i =>
        {
            var hud = GameObject.FindObjectOfType<GunHud>();
            var gun = WeaponManager.Instance?.CurrentVSW;
            // The reticle and the flash come and go, so each is remembered from any frame in which
            // it showed.
            reticle |= hud?.ReticleShowing == true;
            flashed |= hud?.Flashing == true;
            // Before R is pressed (frame 621) the only reload is the one the empty clip starts.
            if (i < 600) reloadedByItself |= gun?.isReloading == true;
        });
        Assert.True(reticle && flashed && reloadedByItself, $"reticle {reticle}, flash {flashed}, reload {reloadedByItself}");
        Assert.True(GameObject.Find("Sentinel") == null);
        var rifle = WeaponManager.Instance!.CurrentVSW!;
        // The run stops 19 frames after R is pressed, with that reload still under way, so the
        // ammo line still shows the 27 rounds left in the clip.
        Assert.True(rifle.isReloading);
        Assert.StartsWith("27 / ", GameObject.FindObjectOfType<GunHud>()!.AmmoLine, StringComparison.Ordinal);
        Assert.Equal(0, host.World.Faults.Count);
    }

    [Fact]
    public void Brawlers_punch_during_the_wind_up_hurts_the_hero_but_the_ground_punch_still_floors_him()
    {
        // Below zero means no health has been read yet, so the first reading cannot count as a
        // hit.
        float health = -1f;
        int hitsDuringWindUp = 0;
        bool fell = false;
        using var host = Play("combat-ground-punch.txt", 380, _ =>
        {
            var hero = GameObject.FindWithTag("Player");
            var hp = hero?.GetComponent<HealthController>();
            if (hp is null) return;
            // A hit is a drop in health since the frame before, counted only while the hero's
            // animator is in the "Skill" state. Going from 100 to 95 in that state adds one,
            // however many blows made up the drop.
            if (health >= 0f && hp.currentHealth < health && hero!.GetComponent<Animator>()!.IsInState("Skill")) hitsDuringWindUp++;
            health = hp.currentHealth;
            fell |= GameObject.Find("Brawler")?.GetComponent<EnemyAI>()?.IsDead == true;
        });
        Assert.True(hitsDuringWindUp > 0, "no blow landed during the wind-up");
        Assert.True(fell, "the ground punch did not floor the brawler");
        var pm = PlayerManager.Instance!;
        Assert.Equal(1, LaserController.Instance!.SuperAttacks);
        Assert.True(pm.SuperAttackLock!.activeSelf);
        // Three seconds after the press, one cool-down counted three ticks.
        Assert.Equal(3f / 30, pm.SuperAttackFiller!.fillAmount, 4);
        Assert.Equal(0, host.World.Faults.Count);
    }

    [Fact]
    public void Web_drag_throws_the_brawler_as_a_ragdoll_and_his_death_runs_on()
    {
        float highest = 0f;
        using var host = Play("combat-drag.txt", 170, _ =>
        {
            var rag = GameObject.Find("GangsterRagdoll");
            var hips = rag != null ? rag.GetComponentInChildren<Rigidbody>() : null;
            // Height is taken above the fixed level 17.95 and only the peak is kept, since the
            // ragdoll has come down again by the end or may have.
            if (hips != null) highest = MathF.Max(highest, hips.transform.position.Y - 17.95f);
        });
        Assert.True(highest > 1f, $"the ragdoll rose {highest} m");
        // The cash shows that the death went on past the throw and left its pickup.
        Assert.NotNull(GameObject.Find("CashPickup"));
        Assert.Equal(0, host.World.Faults.Count);
    }

    [Fact]
    public void Web_drag_throws_the_shambler_toward_the_hero_as_a_ragdoll_and_he_dies()
    {
        ZombieDamageManager? shambler = null, lurcher = null;
        Vector3 first = default, hero = default;
        float highest = 0f;
        using var host = Play("combat-zombie-drag.txt", 330, _ =>
        {
            // Both are kept from the first frame they are found, so the shambler can still be
            // questioned after he has been switched off.
            shambler ??= GameObject.Find("Shambler")?.GetComponent<ZombieDamageManager>();
            lurcher ??= GameObject.Find("Lurcher")?.GetComponent<ZombieDamageManager>();
            var hips = GameObject.Find("ZombieRagdoll")?.GetComponentInChildren<Rigidbody>();
            if (hips == null) return;
            // On the ragdoll's first frame, notes where it starts and where the hero stands; the
            // rise and the throw are both measured from these.
            if (first == default) { first = hips.transform.position; hero = GameObject.FindWithTag("Player")!.transform.position; }
            highest = MathF.Max(highest, hips.transform.position.Y - first.Y);
        });
        Assert.True(shambler!.IsDied && !shambler.gameObject.activeSelf, "the shambler was not dragged");
        // The drag must take one zombie only, so the other has to be alive at the end.
        Assert.False(lurcher!.IsDied);
        Assert.True(highest > 0.5f, $"the ragdoll rose {highest} m");
        var hips = GameObject.Find("ZombieRagdoll")!.GetComponentInChildren<Rigidbody>()!;
        // Distance over the ground alone, so that the ragdoll's rise or fall does not count as
        // moving toward or away from the hero.
        static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
        // The ragdoll must end more than a metre nearer to the hero's noted place: from 6 m away
        // it has to come within 5 m.
        Assert.True(Flat(hips.transform.position, hero) < Flat(first, hero) - 1f, $"thrown from {first} to {hips.transform.position}, hero at {hero}");
        Assert.Equal(0, host.World.Faults.Count);
    }

    [Fact]
    public void Laser_burns_the_shambler_down_and_leaves_him_burning_untagged()
    {
        using var host = Play("combat-zombie-laser.txt", 230);
        // Unlike the dragged shambler, the burnt one is still found by name after his death, with
        // his fire particles switched on.
        var zombie = GameObject.Find("Shambler")!;
        Assert.Equal("Untagged", zombie.tag);
        Assert.True(zombie.transform.Find("FireParticles")!.gameObject.activeSelf);
        Assert.Equal(0, host.World.Faults.Count);
    }
}
