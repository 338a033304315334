/*
 * Checks mission titles against the real labels of the game's interface, using the metrics of the
 * font each label is drawn with. A label is found by its name and the panel above it, then each
 * title is shrunk to the label's width by the layout code and measured again.
 */
using Skyline.Desktop.Interface;
using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Skyline.Tests.Game;

namespace Skyline.Tests.Desktop;

public sealed class TitleFitTests
{
    /// <summary>
    /// The walk starts at the parent, so an object never counts as under itself, and it ends with
    /// false past the root.
    /// </summary>
    private static bool Under(Transform t, string panel)
    {
        for (var p = t.parent; p != null; p = p.parent) if (p.gameObject.name == panel) return true;
        return false;
    }

    // The labels that show a mission's title, where a second line would cover what sits below.
    [Theory]
    [InlineData("pnLevelComplete", "MissionName", true)]
    [InlineData("panelMission", "MissionTitle", true)]
    [InlineData("MissionPanel", "txtMission", false)]
    public void Every_shipped_title_fits_its_label_on_one_line_at_a_readable_size(string panel, string label, bool numbered)
    {
        using var host = HudFontFixture.GamePlay();
        // The two panels may share a root; without Distinct below, Single would meet the same
        // label twice and throw.
        var roots = new[] { GameManager.Instance!.pnLevelComplete!.transform.root, MissionUI.Instance!.txtMission!.transform.root };
        var text = roots.Distinct().SelectMany(r => r.gameObject.GetComponentsInChildren<Text>(true))
            .Single(t => t.gameObject.name == label && Under(t.transform, panel));
        Assert.True(text.shrinkToFit, $"{label} wraps a long title instead of shrinking it");
        float width = text.GetComponent<RectTransform>()!.sizeDelta.X;

        var metrics = HudFontFixture.MetricsOf(text);
        // Levels count from 1, and the number is part of the width: "Mission 10: " takes more room
        // than "Mission 9: ".
        for (int n = 1; n <= MissionCatalog.Missions.Count; n++)
        {
            string line = numbered ? $"Mission {n}: {MissionCatalog.ForLevel(n).Title}" : MissionCatalog.ForLevel(n).Title;
            float size = TextLayout.FitToWidth(text.fontSize, metrics.Width(line, text.fontSize), width);
            Assert.True(metrics.Width(line, size) <= width, $"\"{line}\" is {metrics.Width(line, size):F0} px wide in {width} px");
            // Shrunk, but still a heading: no smaller than three quarters of the label's size.
            Assert.True(size >= text.fontSize * 0.75f, $"\"{line}\" shrinks to {size:F1} px from {text.fontSize} px");
        }
    }
}
