/*
 * Times the mission triggers, the cash pickup and the criminal on the small scene of TriggerRig.
 * Tests place a component, walk the hero or a car into it, and then run the host to just before
 * and just after the moment something is due. Effects due at once are checked after a few steps,
 * later ones by such a pair of looks. The criminal is not walked into but hit directly, through
 * his health or his fire damage.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Storage;
using Skyline.Engine.Templates;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Paths;

namespace Skyline.Tests.Game.Missions;

public sealed class MissionTriggerTests
{
    private static readonly Template Person = new("Person", () => new GameObject("Carried"));

    /// <summary>
    /// The times add up from the settings: one second of fade to black, where the person is picked,
    /// two seconds of wait, which brings the controls back at three, and one more second of fade,
    /// after which the trigger goes at four.
    /// </summary>
    [Fact]
    public void A_pick_point_picks_at_black_hands_back_the_controls_at_three_seconds_and_goes_at_four()
    {
        using var r = new TriggerRig();
        var waiting = GameTestKit.Obj("Waiting");
        var drop = r.Trigger<RescueTrigger>("Drop", new Vector3(40, 0, 0), d => d.TriggerType = RescueTrigger.type.drop, active: false);
        var pick = r.Trigger<RescueTrigger>("Pick", Vector3.Zero, p =>
        {
            p.fadeInOutTime = 1f;
            p.FadeWait = 2f;
            p.PickObj = waiting;
            p.RescuePersonTemplate = Person;
            p.DropTrigger = drop.gameObject;
            p.PickInstruction = "Carry her home";
        });
        r.Walk(Vector3.Zero);
        r.Host.Step(2);
        float t0 = r.Host.Time;
        Assert.False(pick.transform.GetChild(0).gameObject.activeSelf);
        // The collider goes off at first contact, so the hero cannot set off the same pick-up
        // again while the fade runs.
        Assert.False(pick.GetComponent<BoxCollider>()!.enabled);
        r.Host.RunFor(0.9f);
        Assert.True(waiting.activeSelf);
        r.Host.RunFor(0.2f);
        Assert.False(waiting.activeSelf);
        Assert.NotNull(r.Hero.GetComponent<PlayerRescueActions>()!.Carried);
        // Runs up to a time measured from t0 instead of adding another fixed length, so the frames
        // rounded in earlier runs do not push the look past the three-second mark.
        r.Host.RunFor(t0 + 2.9f - r.Host.Time);
        Assert.False(drop.gameObject.activeSelf);
        r.Host.RunFor(0.2f);
        Assert.True(drop.gameObject.activeSelf);
        r.Host.RunFor(t0 + 3.9f - r.Host.Time);
        Assert.True(pick != null);
        r.Host.RunFor(0.2f);
        // The local is never reassigned, so this holds because a destroyed component compares
        // equal to null. Assert.Null looks at the bare reference and would not notice.
        Assert.True(pick == null);
    }

    [Fact]
    public void The_last_drop_completes_the_level_two_seconds_after_AfterDrop()
    {
        using var r = new TriggerRig();
        var safe = GameTestKit.Obj("Safe", false);
        // The hero has to be carrying someone before he walks in, as no pick point runs in this
        // test.
        r.Hero.GetComponent<PlayerRescueActions>()!.TakePerson(Person);
        var drop = r.Trigger<RescueTrigger>("Drop", Vector3.Zero, d =>
        {
            d.TriggerType = RescueTrigger.type.drop;
            d.fadeInOutTime = 1f;
            d.FadeWait = 1f;
            d.DropObj = safe;
            d.DropInstruction = "Safe at last";
        });
        r.Walk(Vector3.Zero);
        r.Host.Step(2);
        r.Host.RunFor(1.1f);
        Assert.True(safe.activeSelf);
        Assert.Null(r.Hero.GetComponent<PlayerRescueActions>()!.Carried);
        r.Host.RunFor(1f);
        // AfterDrop ran at 2 s: its instruction types, the second fade starts, the level waits.
        Assert.StartsWith("S", r.Instruction.text);
        Assert.False(r.Gm.pnLevelComplete!.activeSelf);
        // 1.1, 1 and 1.85 seconds make 3.95, just short of the four at which the level completes;
        // the 0.2 that follow carry the clock past it.
        r.Host.RunFor(1.85f);
        Assert.False(r.Gm.pnLevelComplete.activeSelf);
        r.Host.RunFor(0.2f);
        Assert.True(r.Gm.pnLevelComplete.activeSelf);
        r.Host.RunFor(1.1f);
        Assert.True(drop == null);
    }

    [Fact]
    public void The_explosive_car_goal_fires_once_shows_its_note_at_once_and_ends_the_game_six_seconds_later()
    {
        using var r = new TriggerRig();
        var goal = r.Trigger<ExplosiveCarTrigger>("Goal", Vector3.Zero);
        GameObject Car(string name) => r.Host.Build(() =>
        {
            var car = new GameObject(name) { tag = "PublicVehicle" };
            car.transform.position = new Vector3(60, 0, 0);
            car.AddComponent<Rigidbody>(rb => rb.isKinematic = true);
            car.AddComponent<BoxCollider>(b => b.size = new Vector3(2, 1.5f, 4));
            return car;
        });
        var first = Car("Car1");
        var second = Car("Car2");
        r.Host.Step();
        r.Walk(first, Vector3.Zero);
        r.Host.Step(3);
        Assert.False(goal.GetComponent<BoxCollider>()!.enabled);
        Assert.StartsWith("E", r.Instruction.text);
        // The second car comes while the countdown runs; with the collider off it can neither
        // restart the wait nor end the game again.
        r.Walk(second, Vector3.Zero);
        r.Host.RunFor(5.8f);
        Assert.False(r.Gm.pnGameOver!.activeSelf);
        r.Host.RunFor(0.3f);
        Assert.True(r.Gm.pnGameOver.activeSelf);
        Skyline.Engine.Timing.Time.timeScale = 1f;
        // The instruction is typed letter by letter, so the test saw only its first letter before;
        // after eight seconds at normal time scale it can compare the whole text.
        r.Host.RunFor(8f);
        Assert.Equal(ExplosiveCarTrigger.Missed, r.Instruction.text);
    }

    [Fact]
    public void A_cash_pickup_adds_its_hundred_once_and_goes_five_seconds_later()
    {
        using var r = new TriggerRig();
        Assert.Equal("1500 $", r.Cash.text);
        var pickup = r.Host.Build(() => CashPickup.Template(100).Instantiate(Vector3.Zero, Quaternion.Identity));
        r.Walk(Vector3.Zero);
        r.Host.Step(3);
        Assert.Equal("1600 $", r.Cash.text);
        Assert.Equal(1600, PlayerPrefs.GetInt("cash"));
        Assert.False(pickup.transform.Find("PowerUp")!.gameObject.activeSelf);
        Assert.True(pickup.transform.Find("MoneyParticles")!.gameObject.activeSelf);
        // Leaving and coming back makes a second contact while the pickup still exists, which must
        // not pay again: 1500 and 100 stay 1600.
        r.Walk(TriggerRig.Away);
        r.Host.Step(2);
        r.Walk(Vector3.Zero);
        r.Host.RunFor(4.7f);
        Assert.Equal("1600 $", r.Cash.text);
        Assert.True(pickup != null);
        r.Host.RunFor(0.4f);
        Assert.True(pickup == null);
    }

    /// <summary>
    /// Builds a criminal on a straight path of 20 units, with a health bar whose fill is a child of
    /// the bar, so tests reach the bar itself through the fill's parent. The same health figure
    /// goes to HealthController and to startHealth. The low default speed keeps him from the end of
    /// the path while he is being punched.
    /// </summary>
    private static (CriminalMechnism Criminal, HealthController Health, SplineMover Mover, Image Bar) Criminal(TriggerRig r, float health = 100f, float speed = 0.5f)
    {
        return r.Host.Build(() =>
        {
            var bar = UIBuilder.Image(UIBuilder.Canvas("C").transform, "Bar", Place.At(Vector2.Zero, new Vector2(100, 10)), new BoxStyle(Color.White));
            var fill = UIBuilder.Image(bar.transform, "Fill", Place.At(Vector2.Zero, new Vector2(100, 10)), new BoxStyle(Color.White));
            var path = WaypointPath.Create("Path", [new Vector3(0, 0, 10), new Vector3(0, 0, 30)]);
            var man = new GameObject("Criminal") { tag = "Criminal" };
            var hc = man.AddComponent<HealthController>(h => h.maxHealth = health);
            var mover = man.AddComponent<SplineMover>(m => { m.path = path; m.speed = speed; m.moveOnStart = true; });
            var fire = GameTestKit.Obj("Fire", false);
            var c = man.AddComponent<CriminalMechnism>(k => { k.startHealth = health; k.Health = 1f; k.HealthBar = fill; k.FireParticles = fire; });
            return (c, hc, mover, (Image)fill);
        });
    }

    [Fact]
    public void A_criminal_takes_several_punches_each_after_his_hit_reaction_and_the_last_one_completes_the_level()
    {
        using var r = new TriggerRig();
        var (criminal, health, mover, bar) = Criminal(r);
        r.Host.Step();
        health.TakeDamage(new Damage(30));
        Assert.Equal(0.7f, bar.fillAmount, 3);
        // A second blow inside his hit reaction does not count for the bar.
        health.TakeDamage(new Damage(30));
        Assert.Equal(0.7f, bar.fillAmount, 3);
        r.Host.RunFor(CriminalMechnism.HitReactionSeconds + 0.05f);
        // The blow ignored by the bar still took health: three blows of 30 leave 10 of 100, so the
        // bar falls from 0.7 straight to 0.1, not to 0.4.
        health.TakeDamage(new Damage(30));
        Assert.Equal(0.1f, bar.fillAmount, 3);
        Assert.False(criminal.IsDead);
        r.Host.RunFor(CriminalMechnism.HitReactionSeconds + 0.05f);
        health.TakeDamage(new Damage(30));
        Assert.True(criminal.IsDead);
        Assert.Equal(0f, mover.speed);
        Assert.Equal(0f, bar.fillAmount);
        Assert.False(bar.transform.parent!.gameObject.activeSelf);
        // A death by punches keeps the tag and lights no fire, unlike the death by laser below.
        Assert.Equal("Criminal", criminal.tag);
        Assert.False(criminal.FireParticles!.activeSelf);
        r.Host.RunFor(2.9f);
        Assert.False(r.Gm.pnLevelComplete!.activeSelf);
        r.Host.RunFor(0.2f);
        Assert.True(r.Gm.pnLevelComplete.activeSelf);
    }

    [Fact]
    public void A_criminal_killed_by_the_laser_burns_and_is_untagged()
    {
        using var r = new TriggerRig();
        // His health is 400 and the laser deals 100, yet one hit kills him, so the laser's effect
        // does not depend on wearing the health down.
        var (criminal, _, _, bar) = Criminal(r, health: 400f);
        r.Host.Step();
        criminal.GetFireDamage(100);
        Assert.True(criminal.IsDead);
        Assert.Equal("Untagged", criminal.tag);
        Assert.True(criminal.FireParticles!.activeSelf);
        Assert.Equal(0f, bar.fillAmount);
        // Hitting him again when he is dead must not drop a second pickup, which is why exactly
        // one is expected a second later.
        criminal.GetFireDamage(100);
        r.Host.RunFor(1.1f);
        Assert.Single(GameObject.FindObjectsOfType<CashPickupTrigger>());
    }

    [Fact]
    public void A_criminal_who_reaches_the_end_of_his_path_gets_away_and_the_mission_is_lost()
    {
        using var r = new TriggerRig();
        // At this speed he is through the 20 units of path before the 1.5 seconds are over.
        var (criminal, _, _, _) = Criminal(r, speed: 20f);
        r.Host.RunFor(1.5f);
        Assert.False(criminal.IsDead);
        Assert.StartsWith("T", r.Instruction.text);
        r.Host.RunFor(6f);
        Assert.True(r.Gm.pnGameOver!.activeSelf);
        Assert.False(r.Gm.pnLevelComplete!.activeSelf);
        Skyline.Engine.Timing.Time.timeScale = 1f;
        r.Host.RunFor(6f);
        Assert.Equal(CriminalMechnism.GotAway, r.Instruction.text);
    }
}
