using Skyline.Engine.Core;

namespace Skyline.Game.Missions;

/// <summary>
/// The mission giver's arming point: arming resets the mission label, so the next mission starts
/// from "no task".
/// </summary>
public sealed class LevelAssigningManager : Component
{
    public static LevelAssigningManager? Instance { get => WorldInstance<LevelAssigningManager>.Value; set => WorldInstance<LevelAssigningManager>.Value = value; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void EnableLevelAssigner() => MissionUI.Instance?.ResetMission();
}
