/*
 * Checks the web swing from shot to landing, along with the rules that decide when no swing may
 * start. A shot at a wall in range makes the hero hop, and about 0.3 s later he is in the air with
 * an anchor on the wall and the rope growing towards it. Once the rope arrives he is pulled in,
 * and he sticks and climbs, is lifted over the top, or is given back to normal control after a
 * miss. Most tests step until a flag such as isScaleDown marks the phase they need. Others cover
 * the hero's death, ground tags and the crosshair.
 */
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Game.Hero;
using static Skyline.Game.Hero.CylinderWeb;

namespace Skyline.Tests.Game.Hero;

public sealed class WebSwingTests
{
    private static readonly Vector3 Chest = new(0, 1.4f, 0);

    /// <summary>
    /// With a range of 10, the wall at 8 is reached and the one at 12 is not. The throw sound plays
    /// in both cases, so it says nothing about a hit.
    /// </summary>
    [Theory]
    [InlineData(8f, true)]
    [InlineData(12f, false)]
    public void Web_at_a_wall_hops_then_swings_within_range_and_only_sounds_beyond_it(float wallZ, bool swings)
    {
        using var s = AbilityScene.Make(Vector3.Zero, () => AbilityScene.Wall(wallZ), h => h.GetComponent<CylinderWeb>()!.WebRange = 10f, sound: true);
        s.AimWeb(Chest, Vector3.UnitZ);
        s.Web.CreateWeb();
        s.Steps();
        Assert.Equal(s.Sound!.WebThrowClip!.name, s.Host.Audio.History[^1]);
        Assert.Equal(swings, s.Body.velocity.Y > 5f);
        // Long enough for the hop to pass into the swing, so the state, the animation and the
        // anchor can be checked together.
        s.Seconds(0.32f);
        Assert.Equal(swings ? states.inAir : states.OnGround, s.Web.MyState);
        Assert.Equal(swings, s.Hero.GetComponent<Animator>()!.GetBool("fly"));
        Assert.Equal(swings, s.Anchor() != null);
        // Out of range there is no anchor, and so no rope growth to look at.
        if (!swings) return;
        Assert.Equal(wallZ, s.Anchor()!.transform.position.Z, 2);
        float y = s.Rope.localScale.Y;
        s.Steps();
        Assert.True(s.Rope.localScale.Y > y);
    }

    /// <summary>
    /// A step adds the factor times the rate over 0.02 s, with that product limited to 1. For a
    /// rate of 0.1 this is 0.1 * 0.002 = 0.0002. For a rate of 100 the product would be 2, is cut
    /// to 1 and gives 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0.0002f)]
    [InlineData(0.1f, 100f, 0.1f)]
    public void Rope_grows_each_step_by_the_factor_times_the_limited_rate(float factor, float rate, float perStep)
    {
        using var s = AbilityScene.Make(Vector3.Zero, () => AbilityScene.Wall(8f), h =>
        {
            var w = h.GetComponent<CylinderWeb>()!;
            w.ScaleUpFactor = factor;
            w.ScaleUpSpeed = rate;
            w.PosUpFactor = factor;
            w.PosUpSpeed = rate;
        });
        s.AimWeb(Chest, Vector3.UnitZ);
        s.Web.CreateWeb();
        s.Steps();
        s.Seconds(0.32f);
        Assert.True(s.Web.isScaleUp);
        // Length and position are read together because both must grow by the same amount in a
        // step.
        var (y, z) = (s.Rope.localScale.Y, s.Rope.localPosition.Z);
        s.Steps();
        Assert.Equal(perStep, s.Rope.localScale.Y - y, 5);
        Assert.Equal(perStep, s.Rope.localPosition.Z - z, 5);
    }

    [Fact]
    public void Swing_from_the_street_sticks_to_the_wall_after_the_probe_and_climbs()
    {
        using var s = AbilityScene.Make(Vector3.Zero, () => AbilityScene.Wall(15f));
        s.AimWeb(Chest, Vector3.Normalize(new Vector3(0, 0.5f, 1)));
        s.Web.CreateWeb();
        bool sawProbe = false;
        for (int i = 0; i < 200 && !s.Web.isSticked; i++)
        {
            s.Steps();
            // Gathered on every step, because the probe flag may be set for a short time and be
            // gone again when the loop ends.
            sawProbe |= s.Web.isNearBuilding;
        }
        Assert.True(sawProbe && s.Web.isSticked);
        Assert.False(s.Web.Rope!.visible);
        // Z is blanked out so that the comparison covers just the sideways and vertical offsets.
        Assert.Equal(Vector3.Zero, s.Rope.localPosition with { Z = 0 });
        s.Steps();
        Assert.Null(s.Anchor());
        Assert.False(s.Hero.GetComponent<Animator>()!.GetBool("fly"));
        // Sticking and climbing are separate phases: the hero already clings here, but the
        // climbing state comes within the next 0.32 s.
        Assert.NotEqual(states.OnClimbObject, s.Web.MyState);
        s.Seconds(0.32f);
        Assert.True(s.Climb.isClimbing);
        Assert.Equal(states.OnClimbObject, s.Web.MyState);
        Assert.True(s.Hero.transform.position.Y > 3f);
    }

    /// <summary>
    /// The hero starts at (10, 20, 30) and moves 5 up and 5 along his level heading. Facing -X
    /// gives x 5 and facing -Z gives z 25. In the pitched case x must reach 15: a step that
    /// followed the pitch would cover just 3.54 of it and stop at 13.54.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 5f, 30f)]
    [InlineData(0f, 0f, -1f, 10f, 25f)]
    [InlineData(1f, -1f, 0f, 15f, 30f)] // pitched down: the step stays level
    public void Top_reached_heading_any_way_lifts_the_hero_five_on_along_its_heading(float hx, float hy, float hz, float x, float z)
    {
        using var s = AbilityScene.Make(Vector3.Zero, () => AbilityScene.Wall(30f, height: 60f), h => h.GetComponent<CylinderWeb>()!.WebRange = 80f);
        s.AimWeb(Chest, Vector3.Normalize(new Vector3(0, 1f, 1)));
        s.Web.CreateWeb();
        // Waits for the pull, the phase in which touching the top counts. The limit of 100 steps
        // keeps a failed swing from hanging the test.
        for (int i = 0; i < 100 && !s.Web.isScaleDown; i++) s.Steps();
        // Stops the pull from moving the hero, so the change in position is the lift alone.
        s.Web.SpeedToMove = 0f;
        s.Hero.transform.SetPositionAndRotation(new Vector3(10, 20, 30), Skyline.Engine.Mathematics.Mathx.LookRotation(new Vector3(hx, hy, hz)));
        // Built around the hero after he has been moved, so that the contact happens in the next
        // step.
        s.Host.Build(() => AbilityScene.Block("Top", new Vector3(10, 21, 30), new Vector3(1, 1, 1), "FreeClimb", trigger: true));
        s.Steps();
        var p = s.Hero.transform.position;
        Assert.Equal((x, 25f, z), (MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3)));
        Assert.Equal(states.OnGround, s.Web.MyState);
    }

    /// <summary>
    /// The unturned hero faces +Z, which is why the forward part of the lift shows up in z. The
    /// move and the ground state come at once, but the rest of the reset comes later.
    /// </summary>
    [Fact]
    public void Touching_a_climbable_volume_mid_pull_lifts_the_hero_by_five_up_and_five_along_z_then_resets()
    {
        using var s = AbilityScene.Make(Vector3.Zero, () => AbilityScene.Wall(30f, height: 60f), h => h.GetComponent<CylinderWeb>()!.WebRange = 80f);
        s.AimWeb(Chest, Vector3.Normalize(new Vector3(0, 1f, 1)));
        s.Web.CreateWeb();
        for (int i = 0; i < 100 && !s.Web.isScaleDown; i++) s.Steps();
        Assert.True(s.Web.isScaleDown);
        s.Web.SpeedToMove = 0f;
        s.Hero.transform.position = new Vector3(10, 20, 30);
        s.Host.Build(() => AbilityScene.Block("Top", new Vector3(10, 21, 30), new Vector3(1, 1, 1), "FreeClimb", trigger: true));
        s.Steps();
        Assert.Equal(new Vector3(10, 25, 35), s.Hero.transform.position);
        Assert.Equal(states.OnGround, s.Web.MyState);
        // Right after the lift the body is still kinematic and the pull flag still set. Code that
        // runs in this gap cannot take the ground state to mean that the swing has been cleaned
        // up.
        Assert.True(s.Web.isScaleDown);
        Assert.True(s.Body.isKinematic);
        s.Seconds(0.12f);
        Assert.Null(s.Anchor());
        Assert.False(s.Body.isKinematic);
        Assert.False(s.Web.isScaleDown);
        Assert.False(s.Web.SpeedParticles!.activeSelf);
    }

    /// <summary>
    /// A car can be dragged from the ground but not from a wall, so the aim must already report
    /// nothing. The shot then has to leave the climb, the input and the anchor untouched.
    /// </summary>
    [Fact]
    public void Car_hit_by_the_web_while_climbing_does_nothing()
    {
        using var s = AbilityScene.Make(new Vector3(0, 0, 0.6f), () =>
        {
            AbilityScene.Wall(1f);
            AbilityScene.Target("Car", new Vector3(0, 2f, -8f), "PublicVehicle");
        });
        Assert.True(s.Climb.StickMe());
        s.Steps();
        Assert.Equal(states.OnClimbObject, s.Web.MyState);
        s.AimWeb(s.Hero.transform.position + Chest, -Vector3.UnitZ);
        Assert.Equal(WebAim.Nothing, s.Web.AimNow());
        s.Web.CreateWeb();
        s.Seconds(0.5f);
        Assert.Equal(states.OnClimbObject, s.Web.MyState);
        Assert.True(s.Climb.isClimbing);
        Assert.True(s.Input.enabled);
        Assert.Null(s.Anchor());
    }

    [Fact]
    public void Swing_after_a_drag_grows_the_rope_with_the_scene_settings_again()
    {
        using var s = AbilityScene.Make(Vector3.Zero, () => AbilityScene.Wall(8f));
        float scene = s.Web.ScaleUpFactor;
        // Puts the rope in the state a drag leaves behind, with all four settings overwritten,
        // without having to run a drag first.
        s.Web.ScaleUpFactor = s.Web.ScaleUpSpeed = s.Web.PosUpFactor = s.Web.PosUpSpeed = s.Web.dragObjectRopeFactor;
        s.AimWeb(Chest, Vector3.UnitZ);
        s.Web.CreateWeb();
        s.Steps();
        Assert.Equal(scene, s.Web.ScaleUpFactor);
        Assert.NotEqual(s.Web.dragObjectRopeFactor, s.Web.PosUpSpeed);
    }

    /// <summary>
    /// The three events are raised during the damage call itself, so the order can be checked
    /// without a step. The game over call is pending at that point and has run by 1.05 s.
    /// </summary>
    [Fact]
    public void Hero_death_tells_gangsters_robots_and_zombies_in_that_order_then_calls_game_over_a_second_later()
    {
        using var s = AbilityScene.Make(Vector3.Zero);
        var heard = new List<string>();
        // Kept in variables because removing a handler needs the same delegate that was added.
        Action a = () => heard.Add("gangsters"), b = () => heard.Add("robots"), c = () => heard.Add("zombies");
        Skyline.Game.Enemies.EnemyAI.OnPlayerDead += a;
        Skyline.Game.Robots.EnemyAI2.OnPlayerDead += b;
        Skyline.Game.Zombies.ZombieAI.OnPlayerDead += c;
        try
        {
            var health = s.Hero.GetComponent<Skyline.Kits.CharacterKit.HealthController>()!;
            health.TakeDamage(new Skyline.Kits.CharacterKit.Damage { damageValue = 1000 });
            Assert.Equal(["gangsters", "robots", "zombies"], heard);
            Assert.True(s.Web.IsCallPending("MakeGameOver"));
            s.Seconds(1.05f);
            Assert.False(s.Web.IsCallPending("MakeGameOver"));
        }
        finally
        {
            // The events are static and outlive the scene, so handlers left on them would also be
            // called by later tests. The finally block removes them even when an assertion fails.
            Skyline.Game.Enemies.EnemyAI.OnPlayerDead -= a;
            Skyline.Game.Robots.EnemyAI2.OnPlayerDead -= b;
            Skyline.Game.Zombies.ZombieAI.OnPlayerDead -= c;
        }
    }

    /// <summary>
    /// The hero is moved to z 3, past the ledge's edge at z 2, which takes the ground from under
    /// him. Falling freely turns the motor off, but being stuck or having a web out must prevent
    /// that. The third case is the control that shows flight does start otherwise.
    /// </summary>
    [Theory]
    [InlineData("stuck")]
    [InlineData("web out")]
    [InlineData("neither")]
    public void Leaving_the_ground_while_stuck_or_with_a_web_out_starts_no_flight(string situation)
    {
        // A ledge 20 high with a wall beyond the drop to shoot at.
        using var s = AbilityScene.Make(new Vector3(0, 20f, 0), () =>
        {
            AbilityScene.Block("Ledge", new Vector3(0, 10, 0), new Vector3(4, 20, 4), "Ground");
            AbilityScene.Wall(12f, height: 60f);
        });
        // Lets the hero settle on the ledge, so that moving him counts as leaving the ground.
        s.Seconds(0.3f);
        switch (situation)
        {
            case "stuck":
                s.Web.isSticked = true;
                s.Hero.transform.position = new Vector3(0, 20f, 3f);
                break;
            case "web out":
                s.AimWeb(s.Hero.transform.position + Chest, Vector3.Normalize(new Vector3(0, 0.3f, 1)));
                s.Web.CreateWeb();
                s.Steps();
                // Makes sure the web is still on its way at the moment the hero leaves the ledge.
                Assert.True(s.Web.IsWebFlying);
                s.Hero.transform.position = new Vector3(0, 20f, 3f);
                break;
            default:
                s.Hero.transform.position = new Vector3(0, 20f, 3f);
                break;
        }
        s.Seconds(0.25f);
        Assert.Equal(situation == "neither", !s.Motor.enabled);
    }

    /// <summary>
    /// The comparison is case-sensitive, so "ground" does not match "Ground". With no tags listed,
    /// even an empty tag is refused.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Ground", false)]
    [InlineData(new string[0], "", false)]
    [InlineData(new[] { "Ground" }, "Ground", true)]
    [InlineData(new[] { "Ground" }, "ground", false)]
    public void Ground_tags_match_exactly_and_an_empty_list_matches_nothing(string[] tags, string tag, bool expected)
    {
        // Created without a scene, since the check reads nothing but the list of tags.
        var web = new CylinderWeb();
        web.GroundTags.AddRange(tags);
        Assert.Equal(expected, web.isGroundTag(tag));
    }

    /// <summary>
    /// The anchor can be missed in two ways: it is destroyed during the swing, or the rope has no
    /// end trigger to notice it. Both must end by themselves and restore input, physics and the
    /// collider, or the hero would be left without control.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rope_that_never_meets_its_anchor_ends_as_a_miss_with_the_hero_given_back(bool anchorGoes)
    {
        using var s = AbilityScene.Make(Vector3.Zero, () => AbilityScene.Wall(8f));
        // Without the rope's end trigger the anchor is never met: the rope grows past it.
        if (!anchorGoes) s.Hero.GetComponentInChildren<WebTrigger>()!.gameObject.SetActive(false);
        s.AimWeb(Chest, Vector3.UnitZ);
        s.Web.CreateWeb();
        // The anchor exists only once the hop has turned into the swing, so it cannot be destroyed
        // earlier than this.
        s.Seconds(0.34f);
        Assert.Equal(states.inAir, s.Web.MyState);
        if (anchorGoes) EngineObject.Destroy(s.Anchor());
        s.Seconds(2.5f);
        Assert.False(s.Web.RopeOut);
        Assert.False(s.Web.Rope!.visible);
        Assert.Null(s.Anchor());
        Assert.True(s.Input.enabled);
        Assert.False(s.Body.isKinematic);
        Assert.False(s.Hero.GetComponent<Skyline.Engine.Physics.CapsuleCollider>()!.isTrigger);
        Assert.Equal(states.OnGround, s.Web.MyState);
        // The hero may still be on his way down when the time is up, so falling is accepted as
        // well as standing.
        Assert.True(s.Motor.isGrounded || s.Body.velocity.Y < 0f);
    }

    /// <summary>
    /// The wall lies along +Z, the car along -X and nothing along -Z, so one scene gives all three
    /// answers. The hit flag must stay false, because asking what the web would hit must not count
    /// as a shot.
    /// </summary>
    [Fact]
    public void Crosshair_tells_climbable_draggable_and_nothing_apart_without_shooting()
    {
        using var s = AbilityScene.Make(Vector3.Zero, () =>
        {
            AbilityScene.Wall(8f);
            AbilityScene.Target("Car", new Vector3(-6, 1, 0), "PublicVehicle");
        });
        s.AimWeb(Chest, Vector3.UnitZ);
        Assert.Equal(WebAim.Climbable, s.Web.AimNow());
        s.AimWeb(Chest, -Vector3.UnitX);
        Assert.Equal(WebAim.Draggable, s.Web.AimNow());
        s.AimWeb(Chest, -Vector3.UnitZ);
        Assert.Equal(WebAim.Nothing, s.Web.AimNow());
        Assert.False(s.Web.isHitRay);
    }
}
