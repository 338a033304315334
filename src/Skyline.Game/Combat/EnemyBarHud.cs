using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Interface;
using Skyline.Game.Missions;

namespace Skyline.Game.Combat;

/// <summary>The HUD's enemy bar, "ENEMIES remaining / total", shared by every clearing mission; off until one starts.</summary>
public static class EnemyBarHud
{
    /// <summary>Wires <paramref name="counter"/> to the bar under <paramref name="hud"/>, making the bar the first time.</summary>
    public static void Attach(Transform? hud, EnemyCount counter)
    {
        if (hud is null) return;
        var bar = hud.Find("EnemyBar");
        if (bar is null)
        {
            var panel = UIBuilder.Image(hud, "EnemyBar", Place.At(new Vector2(0, -150), new Vector2(520, 56), Anchors.Top), new BoxStyle(Palette.Panel, "rounded"));
            panel.gameObject.SetActive(false);
            bar = panel.transform;
        }
        if (bar.Find("RemainEnemyText") is null)
        {
            // The bar's one caption becomes the heading, with the two counts beside it.
            var caption = bar.Find("EnemyText")?.gameObject.GetComponent<Text>();
            if (caption != null)
            {
                caption.text = "ENEMIES";
                var rect = caption.GetComponent<RectTransform>();
                if (rect != null) rect.anchoredPosition = new Vector2(-90, 0);
            }
            UIBuilder.Label(bar, "RemainEnemyText", "0", Place.At(new Vector2(70, 0), new Vector2(80, 50)), new TextStyle(32, Palette.Gold, Bold: true));
            UIBuilder.Label(bar, "Slash", "/", Place.At(new Vector2(120, 0), new Vector2(30, 50)), new TextStyle(30, Palette.Text));
            UIBuilder.Label(bar, "TotalEnemyText", "0", Place.At(new Vector2(170, 0), new Vector2(80, 50)), new TextStyle(32, Palette.Text, Bold: true));
        }
        counter.EnemyBar = bar.gameObject;
        counter.RemainEnemyText = bar.Find("RemainEnemyText")?.gameObject.GetComponent<Text>();
        counter.TotalEnemyText = bar.Find("TotalEnemyText")?.gameObject.GetComponent<Text>();
    }
}
