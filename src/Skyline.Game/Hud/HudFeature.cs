using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Missions;
using Skyline.Game.Shared;

namespace Skyline.Game.Hud;

/// <summary>The HUD canvas with its controller, the mission label, the look pad and the city's controls.</summary>
public sealed class HudFeature : ICityFeature
{
    public void Build(CityContext city)
    {
        var canvas = UIBuilder.Canvas("HUD", 10);
        city.Hud = canvas.transform;
        city.UIController = canvas.AddComponent<UIController>();
        city.MissionUI = canvas.AddComponent<MissionUI>();
        var gm = city.GameManager!;
        gm.Tp = canvas.AddComponent<LookTouchPad>();
        canvas.AddComponent<HudBannerGuard>();
        GamePlayHud.Build(canvas.transform, gm, city.UIController!, city.MissionUI!, city.PlayerManager!);
    }
}
