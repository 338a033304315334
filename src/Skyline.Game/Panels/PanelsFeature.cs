using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;

namespace Skyline.Game.Panels;

/// <summary>The pause, level-complete and game-over panels on their own canvas, and the transitions.</summary>
public sealed class PanelsFeature : ICityFeature
{
    public IReadOnlyList<Type> Needs { get; } = [typeof(GameManager)];
    public IReadOnlyList<Type> Provides { get; } = [typeof(PanelCanvas)];

    public void Build(CityContext city)
    {
        var canvas = city.Provide(this, new PanelCanvas(UIBuilder.Canvas("Panels", 20).transform));
        GamePlayPanels.Build(canvas.Root, city.Need<GameManager>(this));
        GamePlayPanels.Fader();
    }
}
