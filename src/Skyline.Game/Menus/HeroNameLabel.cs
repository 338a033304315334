/*
 * Polls the selection's current hero each frame, writes its catalog name and recolours the hero
 * buttons, so CharacterSelection never has to notify it.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.Hero;

namespace Skyline.Game.Menus;

/// <summary>Shows the name of the hero on display and marks its button in the selection stage.</summary>
public sealed class HeroNameLabel : Component
{
    public CharacterSelection? selection;
    public Text? label;
    /// <summary>
    /// Matches Palette.Panel, the colour the buttons are built with, so unselected ones keep their
    /// look.
    /// </summary>
    public Color normal = new(0.07f, 0.09f, 0.17f, 0.94f);
    public Color marked = new(0.55f, 0.07f, 0.1f, 0.96f);

    protected override void OnFrame()
    {
        if (selection == null || label == null) return;
        int id = selection.CurrentId;
        var heroes = HeroCatalog.Heroes;
        // An id outside the catalog leaves the name blank.
        label.text = id >= 0 && id < heroes.Count ? heroes[id].Name : "";
        for (int i = 0; i < selection.CharacterBtns.Count; i++)
        {
            var image = selection.CharacterBtns[i]?.GetComponent<Image>();
            if (image != null) image.color = i == id ? marked : normal;
        }
    }
}
