using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;

namespace Skyline.Game.Panels;

/// <summary>The pause, level-complete and game-over panels on their own canvas, and the transitions.</summary>
public sealed class PanelsFeature : ICityFeature
{
    public void Build(CityContext city)
    {
        city.Panels = UIBuilder.Canvas("Panels", 20).transform;
        GamePlayPanels.Build(city.Panels, city.GameManager!);
        GamePlayPanels.Fader();
    }
}
