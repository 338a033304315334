/*
 * Tests the sliding control panels, the coin notice and the mission text on bare objects instead
 * of the full city. Build makes a UIController with its panels assigned and steps the host once,
 * after which tests call show and hide methods and let time pass. Panels are judged by local
 * position, because they slide out of view while staying active, but the notice and the briefing
 * are judged by their active flag.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Gameplay;

public sealed class UIControllerTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose of it, which the tests do with a using
    /// variable.
    /// </summary>
    private static (TestHost, UIController) Build()
    {
        var host = GameTestKit.NewHost();
        var ui = host.Build(() => new GameObject("UI").AddComponent<UIController>(u =>
        {
            u.CharacterControlPanel = GameTestKit.Obj("Character");
            u.ActionControlPanel = GameTestKit.Obj("Action");
            u.CarControlPanel = GameTestKit.Obj("Car");
            u.WeaponShopDialoguePanel = GameTestKit.Obj("Shop");
            u.WeaponPropertyPanel = GameTestKit.Obj("Property");
            u.ConversationPanel = GameTestKit.Obj("Conversation");
            u.RuntimeInstPanel = GameTestKit.Obj("Instruction");
            u.EnoughCoinsPanel = GameTestKit.Obj("EnoughCoins", false);
        }));
        host.Step();
        return (host, ui);
    }

    /// <summary>
    /// Each row holds the panel's object name, the move to start, the move that reverses it, the
    /// axis, and where the second must end. The names must match those given in Build, since the
    /// test finds panels by them.
    /// </summary>
    public static TheoryData<string, string, string, char, float> Moves => new()
    {
        { "Character", nameof(UIController.HideCharacterControls), nameof(UIController.ShowCharacterControls), 'y', 0f },
        { "Character", nameof(UIController.ShowCharacterControls), nameof(UIController.HideCharacterControls), 'y', -857f },
        { "Action", nameof(UIController.HideActionControls), nameof(UIController.ShowActionControls), 'x', 0f },
        { "Action", nameof(UIController.ShowActionControls), nameof(UIController.HideActionControls), 'x', 800f },
        { "Car", nameof(UIController.ShowCarControls), nameof(UIController.HideCarControls), 'y', -857f },
        { "Shop", nameof(UIController.ShowWeaponShopDialogue), nameof(UIController.HideWeaponShopDialogue), 'y', -857f },
        { "Conversation", nameof(UIController.HideConversationDialogue), nameof(UIController.ShowConversationDialogue), 'y', 0f },
        { "Instruction", nameof(UIController.ShowRuntimeInstPanel), nameof(UIController.HideRuntimeInstPanel), 'y', -857f },
        { "Property", nameof(UIController.ShowWeaponPropertyPanel), nameof(UIController.HideWeaponPropertyPanel), 'x', 1437f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_reversed_mid_way_ends_at_the_second_target(string panel, string first, string second, char axis, float target)
    {
        var (host, ui) = Build();
        using var scope = host;
        var go = GameObject.Find(panel)!;
        // Starts partway between shown and hidden, so the first move has some distance to cover.
        // For "Action" the panel begins at x 400, heads for 0 for 0.3 s, and must still end at 800
        // after the hide.
        go.transform.localPosition = new System.Numerics.Vector3(axis == 'x' ? 400 : 0, axis == 'y' ? -400 : 0, 0);
        // The methods are looked up by name and called without arguments, so they must stay
        // public, parameterless and without overloads.
        typeof(UIController).GetMethod(first)!.Invoke(ui, null);
        host.RunFor(0.3f);
        typeof(UIController).GetMethod(second)!.Invoke(ui, null);
        host.RunFor(1.2f);
        var p = go.transform.localPosition;
        Assert.Equal(target, axis == 'x' ? p.X : p.Y, 3);
        // Holds for the hide rows as well: a panel that has slid away is still active.
        Assert.True(go.activeSelf);
    }

    [Fact]
    public void The_not_enough_coins_notice_shows_once_per_three_seconds()
    {
        var (host, ui) = Build();
        using var scope = host;
        var notice = ui.EnoughCoinsPanel!;
        ui.ShowEnoughCoinPanel();
        Assert.True(notice.activeSelf);
        host.RunFor(1f);
        // Called 1 s into the notice. It is still up at 2.9 s and gone at 3.1 s, so this call
        // neither extends nor restarts the three seconds.
        ui.ShowEnoughCoinPanel();
        host.RunFor(1.9f);
        Assert.True(notice.activeSelf);
        host.RunFor(0.2f);
        Assert.False(notice.activeSelf);
        // Runs to 4.6 s, beyond the 4 s at which a period counted from the second call would end,
        // to show that the ignored call brings nothing back later.
        host.RunFor(1.5f);
        Assert.False(notice.activeSelf);
        ui.ShowEnoughCoinPanel();
        Assert.True(notice.activeSelf);
    }

    [Fact]
    public void ResetMission_shows_no_task_and_briefing_buttons_switch_the_panel()
    {
        using var host = GameTestKit.NewHost();
        var mission = host.Build(() => new GameObject("Mission").AddComponent<MissionUI>(m =>
        {
            m.txtMission = GameTestKit.Label("txt");
            m.panelMission = GameTestKit.Obj("Briefing", false);
        }));
        host.Step();
        // No text has been assigned yet, so this is what the component shows by itself after its
        // first step.
        Assert.Equal("No task assigned yet", mission.txtMission!.text);
        mission.AssignMissionText("Clear the gang");
        Assert.Equal("Clear the gang", mission.txtMission.text);
        mission.btnOpenBriefing();
        Assert.True(mission.panelMission!.activeSelf);
        mission.btnCloseBriefing();
        Assert.False(mission.panelMission.activeSelf);
    }
}
