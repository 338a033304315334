using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;

namespace Skyline.Game.Interface;

/// <summary>The looks the game's own screens share, built from the <see cref="Palette"/>.</summary>
public static class Styles
{
    public static readonly BoxStyle SliderTrack = new(Palette.Grey, "rounded");

    /// <summary>A rounded button with a bold caption.</summary>
    public static ButtonStyle Button(Color color, float fontSize = 40) =>
        new(new BoxStyle(color, "rounded"), new TextStyle(fontSize, Palette.Text, Bold: true));

    /// <summary>A tick mark: a filled green box with a light core, laid over a choice button.</summary>
    public static GameObject Tick(Transform parent, string name, Vector2 offset)
    {
        var box = UIBuilder.Image(parent, name, Place.At(offset, new Vector2(46, 46)), new BoxStyle(Palette.Green, "rounded"));
        UIBuilder.Image(box.transform, "Core", Place.At(Vector2.Zero, new Vector2(20, 20)), new BoxStyle(Palette.Text, "rounded"));
        return box.gameObject;
    }
}
