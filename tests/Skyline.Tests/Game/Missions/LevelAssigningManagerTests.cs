/*
 * Plays the mission giver's conversation in the loaded city, from the offer through accept or
 * reject to the tablet scene and the next offer. MissionCity walks the hero to the giver, presses
 * the buttons and steps the clock, while the tests read the giver's texts, cameras and collider.
 * The collider's enabled state stands for whether the giver is armed for another talk. Most waits
 * are bounded by a time limit, so a step that never happens fails by name.
 */
using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Missions;

public sealed class LevelAssigningManagerTests
{
    [Fact]
    public void With_level_3_the_giver_types_the_third_briefing_and_the_question_and_accept_starts_the_third_level()
    {
        // The saved level counts from 1 and the catalogue from 0, so level 3 is Missions[2].
        using var city = MissionCity.Load(level: 3);
        city.TalkToGiver();
        var third = MissionCatalog.Missions[2];
        // The pay is said after the briefing, worked out from what the mission holds.
        Assert.Equal($"{third.Briefing} Pays up to {MissionPay.Of(third.Setup)} $. Would you like to do this mission?", city.Giver.ConversationText!.text);
        Assert.True(city.Giver.RejectBtn!.activeSelf);
        city.Press("AcceptButton");
        // Exactly the third of the first three level objects is switched on.
        Assert.Equal([false, false, true], city.Levels.Levels.Take(3).Select(l => l.activeSelf));
        Assert.False(city.Giver.AcceptBtn!.activeSelf);
        Assert.Equal(MissionCatalog.Missions[2].Title, MissionUI.Instance!.txtMission!.text);
        // The briefing behind the brief button names the same pay.
        MissionUI.Instance.btnOpenBriefing();
        Assert.EndsWith(MissionPay.Sentence(third.Setup), MissionUI.Instance.panelMission!.GetComponentInChildren<BriefingText>()!.text!.text);
    }

    [Fact]
    public void Rejecting_twice_asks_for_two_adverts_and_offers_the_same_mission_both_times()
    {
        using var city = MissionCity.Load(level: 2);
        var adNotice = city.Giver.loadingAdPanel!;
        string? offered = null;
        for (int round = 0; round < 2; round++)
        {
            city.TalkToGiver();
            // Kept from the first round only, so the second round is compared with what was
            // offered before the first reject.
            offered ??= city.Giver.ConversationText!.text;
            Assert.Equal(offered, city.Giver.ConversationText!.text);
            city.Press("RejectButton");
            Assert.True(adNotice.activeSelf);
            // A reject starts no level, and the saved level stays put, which is why the same
            // mission comes up again.
            Assert.All(city.Levels.Levels, l => Assert.False(l.activeSelf));
            city.Rig.Host.RunFor(2.1f);
            Assert.False(adNotice.activeSelf);
            // Armed again ten seconds after the reject, not before.
            Assert.False(city.Giver.GetComponent<Skyline.Engine.Physics.BoxCollider>()!.enabled);
            // With the 2.1 s above this passes ten seconds. The next round depends on it, since
            // the hero can only talk to the giver once the collider is back on.
            city.Rig.Host.RunFor(8f);
            Assert.True(city.Giver.GetComponent<Skyline.Engine.Physics.BoxCollider>()!.enabled);
        }
        Assert.StartsWith(MissionCatalog.Missions[1].Briefing, offered);
    }

    [Fact]
    public void The_tablet_scene_starts_a_second_after_the_last_letter_and_ends_seven_seconds_later_with_the_instruction_under_black()
    {
        using var city = MissionCity.Load();
        city.TalkToGiver();
        city.Press("AcceptButton");
        var giver = city.Giver;
        // The typed text equals the full sentence only when its last letter is in, which makes
        // this the zero point for the times below.
        city.RunUntil(() => giver.ConversationText!.text == LevelAssigningManager.ShowPlace, 5f, "the last letter");
        float last = city.Time;
        var fade = Fader.Instance!.FadeImg!;
        city.Rig.Host.RunFor(0.9f);
        Assert.False(fade.gameObject.activeSelf);
        city.RunUntil(() => giver.TabCam!.activeSelf, 1.5f, "the tablet camera");
        // One second of waiting and about one of fading: the camera changes close to two seconds
        // after the last letter.
        Assert.InRange(city.Time - last, 1.9f, 2.2f);
        Assert.False(giver.PlayerCam!.activeSelf);
        city.RunUntil(() => !giver.TabCam!.activeSelf, 7f, "the end of the tablet scene");
        // The scene starts at 1 s and lasts seven, so the player's camera returns at about 8 s,
        // some six seconds after the tablet's came on.
        Assert.InRange(city.Time - last, 7.9f, 8.2f);
        Assert.True(giver.PlayerCam!.activeSelf);
        var instruction = RuntimeInstruction.Instance!.InstText!;
        // Two frames are enough for the instruction's first letter, while the screen is still
        // nearly black.
        city.Rig.Host.Step(2);
        Assert.StartsWith("F", instruction.text);
        Assert.True(fade.alpha > 0.9f, $"the screen should be black, alpha {fade.alpha}");
        // The fade needs about two seconds to clear and switch its image off; the instruction may
        // go on typing after that.
        city.Rig.Host.RunFor(2.05f);
        Assert.False(fade.gameObject.activeSelf);
        city.RunUntil(() => instruction.text == LevelAssigningManager.FollowPointers, 5f, "the instruction");
    }

    [Fact]
    public void The_crosshair_is_off_the_tablet_view_and_back_with_the_player_camera()
    {
        using var city = MissionCity.Load();
        var cross = Skyline.Game.Hero.CylinderWeb.Instance!.WebCrossHair!;
        city.TalkToGiver();
        city.Press("AcceptButton");
        var giver = city.Giver;
        city.RunUntil(() => giver.TabCam!.activeSelf, 10f, "the tablet camera");
        // activeInHierarchy also covers a crosshair hidden through a parent, which activeSelf
        // would miss.
        Assert.False(cross.activeInHierarchy);
        city.RunUntil(() => !giver.TabCam!.activeSelf, 10f, "the end of the tablet scene");
        Assert.True(cross.activeInHierarchy);
    }

    [Fact]
    public void The_level_complete_arms_the_giver_for_the_next_mission()
    {
        using var city = MissionCity.Load();
        city.Accept();
        // Accepting leaves the giver disarmed, so the enabled collider below can only come from
        // completing the level.
        Assert.False(city.Giver.GetComponent<Skyline.Engine.Physics.BoxCollider>()!.enabled);
        city.Rig.Gm.LevelComplete();
        city.Rig.Host.RunFor(2.1f);
        Assert.True(city.Giver.GetComponent<Skyline.Engine.Physics.BoxCollider>()!.enabled);
        Assert.True(city.Giver.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(MissionUI.NoTask, MissionUI.Instance!.txtMission!.text);
        // The city loads at level 1, and completing it saves the next one.
        Assert.Equal(2, Preferences.Instance.Level);
    }
}
