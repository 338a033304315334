/*
 * Puts the city's HUD on one canvas: it takes the game and player managers from the city context,
 * registers the canvas, its controller and the mission label there, then hands them to GamePlayHud
 * to lay out the controls.
 */
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Missions;
using Skyline.Game.Shared;

namespace Skyline.Game.Hud;

/// <summary>The HUD canvas with its controller, the mission label, the look pad and the city's controls.</summary>
public sealed class HudFeature : ICityFeature
{
    public IReadOnlyList<Type> Needs { get; } = [typeof(GameManager), typeof(PlayerManager)];
    public IReadOnlyList<Type> Provides { get; } = [typeof(HudCanvas), typeof(UIController), typeof(MissionUI)];

    public void Build(CityContext city)
    {
        var gm = city.Need<GameManager>(this);
        var canvas = UIBuilder.Canvas("HUD", 10);
        city.Provide(this, new HudCanvas(canvas.transform));
        var ui = city.Provide(this, canvas.AddComponent<UIController>());
        var missionUI = city.Provide(this, canvas.AddComponent<MissionUI>());
        // The look pad is reached through the game manager, so that manager has to exist before
        // this feature builds.
        gm.Tp = canvas.AddComponent<LookTouchPad>();
        canvas.AddComponent<HudBannerGuard>();
        GamePlayHud.Build(canvas.transform, gm, ui, missionUI, city.Need<PlayerManager>(this));
    }
}
