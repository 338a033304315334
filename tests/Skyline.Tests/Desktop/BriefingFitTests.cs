using Skyline.Desktop.Interface;
using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Skyline.Tests.Game;

namespace Skyline.Tests.Desktop;

public sealed class BriefingFitTests
{
    // The giver's line sits between the panel's heading and its two answer buttons, with room for
    // three lines: a fourth runs over the heading and under the buttons.
    [Fact]
    public void Every_shipped_briefing_with_its_pay_and_question_wraps_to_at_most_three_lines()
    {
        using var host = HudFontFixture.GamePlay();
        var line = UIController.Instance!.ConversationPanel!.transform.Find("Box")!.Find("Line")!.gameObject.GetComponent<Text>()!;
        float width = line.GetComponent<RectTransform>()!.sizeDelta.X;
        var metrics = HudFontFixture.MetricsOf(line);
        for (int n = 1; n <= MissionCatalog.Missions.Count; n++)
        {
            var mission = MissionCatalog.ForLevel(n);
            string said = mission.Briefing + " " + MissionPay.Sentence(mission.Setup) + LevelAssigningManager.Question;
            int lines = WrappedLines(said, w => metrics.Width(w, line.fontSize), width);
            Assert.True(lines <= 3, $"mission {n}'s briefing takes {lines} lines at {line.fontSize} px in {width} px");
        }
    }

    // The BRIEF panel's text sits between the mission's title and CLOSE: as many lines as its
    // label's height holds.
    [Fact]
    public void Every_shipped_briefing_with_its_pay_fits_the_brief_panel()
    {
        using var host = HudFontFixture.GamePlay();
        var text = MissionUI.Instance!.panelMission!.transform.Find("MissionText")!.gameObject.GetComponent<Text>()!;
        var size = text.GetComponent<RectTransform>()!.sizeDelta;
        int room = (int)(size.Y / (text.fontSize * 1.2f));
        var metrics = HudFontFixture.MetricsOf(text);
        for (int n = 1; n <= MissionCatalog.Missions.Count; n++)
        {
            var mission = MissionCatalog.ForLevel(n);
            int lines = WrappedLines(mission.Briefing + " " + MissionPay.Sentence(mission.Setup), w => metrics.Width(w, text.fontSize), size.X);
            Assert.True(lines <= room, $"mission {n}'s briefing takes {lines} lines where the panel holds {room}");
        }
    }

    // Greedy word wrap, as the interface lays out a paragraph.
    private static int WrappedLines(string text, Func<string, float> width, float room)
    {
        int lines = 1;
        string current = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string tried = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && width(tried) > room) { lines++; current = word; }
            else current = tried;
        }
        return lines;
    }
}
