using Skyline.Engine.Core;
using Skyline.Engine.UI;

namespace Skyline.Game.Menus;

/// <summary>Shows the name of the hero on display in the selection stage.</summary>
public sealed class HeroNameLabel : Component
{
    public CharacterSelection? selection;
    public Text? label;

    protected override void OnFrame()
    {
        if (selection == null || label == null) return;
        int id = selection.CurrentId;
        var heroes = HeroCatalog.Heroes;
        label.text = id >= 0 && id < heroes.Count ? heroes[id].Name : "";
    }
}
