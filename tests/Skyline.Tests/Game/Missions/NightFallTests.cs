/*
 * Follows the night flag from the mission file to the sky and back to day. Parsing is tested on
 * small JSON texts and the shipped list is searched for a night mission in a park. The main theory
 * then accepts a night mission, checks the sky's colours and the foes' glow, ends it in one of
 * three ways and compares the sky with the colours noted at the start. A last test shows that a
 * day mission changes none of this.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Rendering;
using Skyline.Engine.Scenes;
using Skyline.Game;
using Skyline.Game.Missions;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Missions;

public sealed class NightFallTests
{
    /// <summary>
    /// Deliberately left without its closing brace, so each use can add a night flag, or nothing,
    /// before closing the object itself.
    /// </summary>
    private const string Mission = """{ "title": "T", "briefing": "B", "kind": "clearZombies", "place": { "column": 1, "row": 2 }, "contents": { "zombies": 1 }""";

    [Fact]
    public void The_night_flag_is_read_left_out_means_day_and_a_word_for_it_is_refused()
    {
        using var host = new TestHost();
        // Three missions from the same text: flag true, flag left out, flag false. The expected
        // list below follows that order.
        var missions = MissionCatalog.Parse($$"""{ "missions": [ {{Mission}}, "night": true }, {{Mission}} }, {{Mission}}, "night": false } ] }""");
        Assert.Equal([true, false, false], missions.Select(m => m.Night));
        var e = Assert.Throws<ContentException>(() => MissionCatalog.Parse($$"""{ "missions": [ {{Mission}}, "night": "yes" } ] }"""));
        Assert.StartsWith("missions.json: $.missions[0].night: must be true or false", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_campaign_has_walkers_in_a_park_at_night()
    {
        using var host = new TestHost();
        Assert.Contains(MissionCatalog.Missions, m => m.Night && m.Kind == MissionKind.ClearZombies
            && Skyline.Game.Shared.CityLayout.GamePlay.IsPark(m.Place.Column, m.Place.Row));
    }

    public static TheoryData<string> Ends() => ["won", "failed", "left"];

    // Night falls at the accept and lifts when the mission ends, however it ends.
    [Theory]
    [MemberData(nameof(Ends))]
    public void A_night_mission_darkens_the_city_from_the_accept_and_the_day_comes_back_when_it_ends(string end)
    {
        // NightLevel opens and disposes a host of its own, so it has to finish before the city is
        // loaded.
        int n = NightLevel();
        using var city = MissionCity.Load(level: n);
        var sky = GameObject.FindObjectOfType<Atmosphere>()!;
        // The daylight colours, noted before the giver is spoken to. They are compared once after
        // the talk, to show that talking alone changes nothing, and again after the mission's end.
        var day = (sky.skyTop, sky.ambientColor, sky.sunColor, sky.fogColor);
        city.TalkToGiver();
        Assert.Equal(day, (sky.skyTop, sky.ambientColor, sky.sunColor, sky.fogColor));

        city.Giver.TakeMission();
        city.Rig.Host.Step(2);
        Assert.Equal((NightFall.NightSkyTop, NightFall.NightAmbient, NightFall.MoonColor, NightFall.NightFog), (sky.skyTop, sky.ambientColor, sky.sunColor, sky.fogColor));
        var stage = city.Levels.Levels[n - 1].GetComponent<MissionLevel>()!.Stage!;
        // The first counted foe stands for them all. It is kept in a variable because the failed
        // ending looks at its renderers again.
        var foe = stage.GetComponentInChildren<EnemyCount>()!.transform.GetChild(0).gameObject;
        // The foes give off light of their own, so the hero still sees what he fights.
        Assert.All(foe.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.emission >= NightFall.FoeGlow));

        switch (end)
        {
            case "won":
                var counter = stage.GetComponentInChildren<EnemyCount>()!;
                // The children are copied to an array first, so the loop does not depend on the
                // counter's child list staying the same while foes go down.
                foreach (var f in Enumerable.Range(0, counter.transform.childCount).Select(i => counter.transform.GetChild(i).gameObject).ToArray())
                {
                    // Up to three heavy hits per foe, with 3 steps after each for the damage to
                    // play out; the loop stops as soon as the foe is gone or switched off.
                    for (int hit = 0; hit < 3 && f != null && f.activeInHierarchy; hit++)
                    {
                        DamageDelivery.ApplyDamage(f, new Damage(5000));
                        city.Rig.Host.Step(3);
                    }
                }
                city.RunUntil(() => city.Rig.Gm.pnLevelComplete!.activeSelf, 40f, "the level's complete");
                break;
            case "failed":
                city.Rig.Gm.GameOver();
                city.Rig.Host.Step(2);
                break;
            case "left":
                // The menu has a sky of its own; nothing of the night comes with it.
                SceneManager.LoadScene("MainMenu");
                city.Rig.Host.Step(3);
                var menuSky = GameObject.FindObjectOfType<Atmosphere>()!;
                Assert.NotEqual(NightFall.NightSkyTop, menuSky.skyTop);
                Assert.NotEqual(NightFall.NightAmbient, menuSky.ambientColor);
                // Leaves early because the sky held since the start belongs to the scene just
                // left; the comparison with the day's colours below applies only to endings inside
                // the city.
                return;
        }
        Assert.Equal(day, (sky.skyTop, sky.ambientColor, sky.sunColor, sky.fogColor));
        // Figures still standing (or kept for later runs) go back to the light they have by day.
        if (end == "failed") Assert.Contains(foe.GetComponentsInChildren<MeshRenderer>(true), r => r.emission < NightFall.FoeGlow);
        // The time scale is static, so it is put back to 1 here whatever the ending left it at.
        Skyline.Engine.Timing.Time.timeScale = 1f;
    }

    [Fact]
    public void A_day_mission_leaves_the_sky_alone()
    {
        using var city = MissionCity.Load(level: 1);
        var sky = GameObject.FindObjectOfType<Atmosphere>()!;
        // Takes in the sun's direction as well, which the night test does not compare. Level 1 has
        // to remain a day mission for this test to hold.
        var day = (sky.skyTop, sky.ambientColor, sky.sunColor, sky.fogColor, sky.sunDirection);
        city.TalkToGiver();
        city.Giver.TakeMission();
        city.Rig.Host.Step(2);
        Assert.Null(city.Levels.Levels[0].GetComponent<MissionLevel>()!.Stage!.GetComponent<NightFall>());
        Assert.Equal(day, (sky.skyTop, sky.ambientColor, sky.sunColor, sky.fogColor, sky.sunDirection));
    }

    // The first night mission of the shipped list that fights foes.
    private static int NightLevel()
    {
        using var host = new TestHost();
        var missions = MissionCatalog.Missions;
        return Enumerable.Range(1, missions.Count).First(i => missions[i - 1].Night && missions[i - 1].Setup.Counted > 0);
    }
}
