using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Missions;

/// <summary>Fills the briefing panel with the saved level's mission each time it opens.</summary>
public sealed class BriefingText : Component
{
    public Text? title;
    public Text? text;

    protected override void OnEnable()
    {
        int level = Preferences.Instance.Level;
        var mission = MissionCatalog.ForLevel(level);
        if (title != null) title.text = $"Mission {Math.Clamp(level, 1, MissionCatalog.Missions.Count)}: {mission.Title}";
        if (text != null) text.text = mission.Briefing + " " + MissionPay.Sentence(mission.Setup);
    }
}
