using System.Collections.Immutable;
using System.Globalization;
using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Hero;

namespace Skyline.Game.Hud;

/// <summary>
/// The seconds left of an ability's cool-down, written on its waiting tile. The hero manager
/// fills the tile's filler one thirtieth a second; the seconds are read from it, so the number
/// and the fill never disagree.
/// </summary>
public sealed class CoolDownReadout : Component
{
    public Image? filler;
    public Text? seconds;

    private int _shown = -1;

    private static readonly ImmutableArray<string> Numbers =
        [.. Enumerable.Range(0, PlayerManager.CoolDownTicks + 1).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    /// <summary>Whole seconds until the ability is back.</summary>
    public int SecondsLeft => filler == null ? 0
        : Math.Clamp(PlayerManager.CoolDownTicks - (int)MathF.Round(filler.fillAmount * PlayerManager.CoolDownTicks), 0, PlayerManager.CoolDownTicks);

    protected override void OnEnable() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        int left = SecondsLeft;
        if (left == _shown || seconds == null) return;
        _shown = left;
        seconds.text = Numbers[left];
    }
}
