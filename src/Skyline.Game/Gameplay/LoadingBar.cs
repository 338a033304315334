using System.Globalization;
using Skyline.Engine.Core;
using Skyline.Engine.UI;

namespace Skyline.Game.Gameplay;

/// <summary>Fills a bar with the percentage the loading text shows.</summary>
public sealed class LoadingBar : Component
{
    public Text? source;
    public Image? bar;

    protected override void OnFrame()
    {
        if (source == null || bar == null) return;
        if (int.TryParse(source.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int percent))
            bar.fillAmount = percent / 100f;
    }
}
