using System.Collections.Immutable;
using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Interface;

namespace Skyline.Game.Hud;

/// <summary>
/// The on-foot control tiles as one compact bar along the bottom right. The game shows and hides
/// each tile as the hero's state asks (the gun's tiles only with a gun, the car's beside a car);
/// the tiles that show stand side by side from the corner in a fixed order, so a hidden one
/// leaves no hole. An ability's button and its cool-down tile take turns in one place.
/// </summary>
public sealed class AbilityBar : Component
{
    /// <summary>The places from the corner leftward; the tiles named in one place take turns in it.</summary>
    public static readonly ImmutableArray<ImmutableArray<string>> Order =
    [
        ["WebButton"],
        ["LaserBtn", "LaserLock"],
        ["SuperAttackBtn", "SuperAttackLock"],
        ["EquipButton"],
        ["UnEquipButton"],
        ["ReplaceButton"],
        ["CarButton"],
    ];

    private RectTransform?[][] _places = [];
    private long _shown = -1;

    // Before the first frame, once every feature has added its tiles to the panel.
    protected override void OnStart()
    {
        _places = new RectTransform?[Order.Length][];
        for (int i = 0; i < Order.Length; i++)
        {
            _places[i] = new RectTransform?[Order[i].Length];
            for (int k = 0; k < Order[i].Length; k++)
                _places[i][k] = transform.Find(Order[i][k])?.gameObject.GetComponent<RectTransform>();
        }
        Arrange();
    }

    // After the frame's game code has shown and hidden tiles, before anything is drawn.
    protected override void OnLateFrame() => Arrange();

    private void Arrange()
    {
        long shown = 0;
        for (int i = 0; i < _places.Length; i++)
            if (Shows(_places[i])) shown |= 1L << i;
        if (shown == _shown) return;
        _shown = shown;
        int at = 0;
        for (int i = 0; i < _places.Length; i++)
        {
            var spot = HudTiles.FromBottomRight(at);
            foreach (var tile in _places[i])
                if (tile != null) tile.anchoredPosition = spot;
            if ((shown & (1L << i)) != 0) at++;
        }
    }

    private static bool Shows(RectTransform?[] place)
    {
        foreach (var tile in place)
            if (tile != null && tile.gameObject.activeSelf) return true;
        return false;
    }
}
