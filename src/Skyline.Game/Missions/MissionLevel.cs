using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Templates;
using Skyline.Engine.UI;
using Skyline.Game.City;
using Skyline.Game.Shared;

namespace Skyline.Game.Missions;

/// <summary>
/// A level object's mission: each time the level starts its contents are built afresh, so a level
/// played again after the levels wrap round has its foes, counter and triggers back.
/// </summary>
public sealed class MissionLevel : Component
{
    public MissionInfo? Mission;
    public Vector3 Place;
    /// <summary>The plan the city was built on: its routes and rescue points are laid on it.</summary>
    public CityLayout Layout = CityLayout.GamePlay;
    public GameObject? EnemyBar;
    public Text? TotalEnemyText;
    public Text? RemainEnemyText;
    public Image? CriminalBar;
    public Template? RescuePersonTemplate;
    private GameObject? _stage;

    /// <summary>The contents of the current run of this level; null while it is not running.</summary>
    public GameObject? Stage => _stage;

    protected override void OnEnable()
    {
        if (Mission is null) return;
        _stage = MissionStage.Build(this);
        if (Mission.Night) _stage.AddComponent<NightFall>();
    }

    protected override void OnDisable()
    {
        // The used contents go with the run they belonged to.
        if (_stage != null) Destroy(_stage);
        _stage = null;
    }
}
