using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Scenes;

namespace Skyline.Game.Settings;

/// <summary>
/// The settings screen in the city and the focus scopes that give Esc its meaning: pause and resume, close the briefing, leave the
/// settings.
/// </summary>
public sealed class SettingsFeature : ICityFeature
{
    public void Build(CityContext city)
    {
        SettingsScreenBuilder.Build();
        var gm = city.GameManager!;
        if (city.Hud is { } hud)
        {
            var keys = UIBuilder.Rect(hud, "HudKeys", Place.At(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero));
            var scope = keys.gameObject.AddComponent<FocusScope>(f => f.navigable = false);
            scope.onBack.AddListener(gm.btn_pause);
            if (city.MissionUI?.panelMission is { } briefing)
                briefing.AddComponent<FocusScope>(f => f.modal = true).onBack.AddListener(city.MissionUI.btnCloseBriefing);
        }
        // The shop's offer: Esc says no thanks (its LEAVE button already answers to Esc inside the shop).
        if (city.UIController?.WeaponShopDialoguePanel is { } offer)
            offer.AddComponent<FocusScope>(f => f.modal = true).onBack.AddListener(() => Shop.WeaponShopManager.Instance?.HideShopDialogue());
        // The mission giver's talk: Esc answers "not now" once that answer is offered, and never pauses
        // behind the talk.
        if (city.UIController?.ConversationPanel is { } talk)
            talk.AddComponent<FocusScope>(f => f.modal = true).onBack.AddListener(() =>
                Find(talk.transform, "RejectButton")?.gameObject.GetComponent<Button>()?.Press());
        // Level complete and game over wait for their own buttons: Esc does nothing there.
        if (gm.pnLevelComplete != null) gm.pnLevelComplete.AddComponent<FocusScope>(f => f.modal = true);
        if (gm.pnGameOver != null) gm.pnGameOver.AddComponent<FocusScope>(f => f.modal = true);
        new GameObject("CityControls").AddComponent<CityControls>();
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
