using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Interface;
using Skyline.Game.Missions;
using Skyline.Game.Shared;

namespace Skyline.Game.Settings;

/// <summary>
/// The settings screen in the city and the focus scopes that give Esc its meaning: pause and resume, close the briefing, leave the
/// settings.
/// </summary>
public sealed class SettingsFeature : ICityFeature
{
    public IReadOnlyList<Type> Needs { get; } = [typeof(GameManager), typeof(HudCanvas), typeof(UIController), typeof(MissionUI)];
    public IReadOnlyList<Type> Provides { get; } = [];

    public void Build(CityContext city)
    {
        SettingsScreenBuilder.Build();
        var gm = city.Need<GameManager>(this);
        var ui = city.Need<UIController>(this);
        var missionUI = city.Need<MissionUI>(this);
        var hud = city.Need<HudCanvas>(this).Root;
        var keys = UIBuilder.Rect(hud, "HudKeys", Place.At(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero));
        var scope = keys.gameObject.AddComponent<FocusScope>(f => f.navigable = false);
        scope.onBack.AddListener(gm.btn_pause);
        if (missionUI.panelMission is { } briefing)
            briefing.AddComponent<FocusScope>(f => f.modal = true).onBack.AddListener(missionUI.btnCloseBriefing);
        // The shop's offer: Esc says no thanks (its LEAVE button already answers to Esc inside the shop).
        if (ui.WeaponShopDialoguePanel is { } offer)
            offer.AddComponent<FocusScope>(f => f.modal = true).onBack.AddListener(() => Shop.WeaponShopManager.Instance?.HideShopDialogue());
        // The mission giver's talk: Esc answers "not now" once that answer is offered, and never pauses
        // behind the talk.
        if (ui.ConversationPanel is { } talk)
            talk.AddComponent<FocusScope>(f => f.modal = true).onBack.AddListener(() =>
                Find(talk.transform, "RejectButton")?.gameObject.GetComponent<Button>()?.Press());
        // Level complete and game over wait for their own buttons (game over's MAIN MENU is on Esc).
        if (gm.pnLevelComplete != null) gm.pnLevelComplete.AddComponent<FocusScope>(f => f.modal = true);
        if (gm.pnGameOver != null) gm.pnGameOver.AddComponent<FocusScope>(f => f.modal = true);
        var controls = new GameObject("CityControls").AddComponent<CityControls>();
        controls.LookHint = LookHint(hud);
        controls.StickFace = hud.Find(HudCanvas.StickFacePath)?.gameObject;
        controls.StickFace?.SetActive(GameSettings.Current.OnScreenStick);
    }

    // At the bottom in the middle, below the hero and clear of the controls along the sides; it
    // takes no clicks, so a click on it is a click on the world.
    private static GameObject LookHint(Transform hud)
    {
        var box = UIBuilder.Image(hud, "LookHint", Place.Pinned(new System.Numerics.Vector2(0, 40), new System.Numerics.Vector2(520, 64), Anchors.Bottom), new BoxStyle(Palette.Panel with { a = 0.75f }, "rounded", RaycastTarget: false));
        UIBuilder.Label(box.transform, "Text", "Click to look around", Place.At(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(500, 60)), new TextStyle(32, Palette.Text, Bold: true));
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
