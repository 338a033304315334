/*
 * Publishes the component through Instance on creation, so callers can change the task label and
 * open or close the briefing panel, both of which may be left unset.
 */
using Skyline.Engine.Core;
using Skyline.Engine.UI;

namespace Skyline.Game.Missions;

/// <summary>The mission label naming the current task, and the briefing panel.</summary>
public sealed class MissionUI : Component
{
    public const string NoTask = "No task assigned yet";

    public Text? txtMission;
    public GameObject? panelMission;
    public static MissionUI? Instance { get => WorldInstance<MissionUI>.Value; set => WorldInstance<MissionUI>.Value = value; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this component, so destroying an older one
        // cannot wipe out a newer registration.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart() => ResetMission();

    public void ResetMission()
    {
        if (txtMission != null) txtMission.text = NoTask;
    }

    public void AssignMissionText(string mission)
    {
        if (txtMission != null) txtMission.text = mission;
    }

    public void btnOpenBriefing() => panelMission?.SetActive(true);

    public void btnCloseBriefing() => panelMission?.SetActive(false);
}
