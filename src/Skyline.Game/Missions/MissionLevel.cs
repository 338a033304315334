using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Templates;
using Skyline.Engine.UI;
using Skyline.Game.City;
using Skyline.Game.Shared;

namespace Skyline.Game.Missions;

/// <summary>
/// A level object's mission: each run of the level has its contents built afresh, so a level
/// played again after the levels wrap round has its foes, counter and triggers back. The contents
/// of the next run are built ahead, switched off (<see cref="Prepare"/>, by the city's first frame), so
/// accepting a mission only switches them on and makes no new objects in play.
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
    private GameObject? _stage, _prepared;

    /// <summary>The contents of the current run of this level; null while it is not running.</summary>
    public GameObject? Stage => _stage;

    /// <summary>True while the next run's contents wait, built and switched off.</summary>
    public bool Prepared => _prepared != null;

    /// <summary>Builds the next run's contents now, switched off, unless they are built already or a run is on.</summary>
    public void Prepare()
    {
        if (Mission is null || _prepared != null || _stage != null) return;
        // Switched off inside the build, so nothing of it joins physics or the frame until the run.
        using (World.Batch())
        {
            _prepared = MissionStage.Build(this);
            if (Mission.Night) _prepared.AddComponent<NightFall>();
            _prepared.SetActive(false);
        }
        WarmUp.Prepare(_prepared);
    }

    protected override void OnEnable()
    {
        if (Mission is null) return;
        Prepare();
        _stage = _prepared;
        _prepared = null;
        _stage!.SetActive(true);
    }

    protected override void OnDisable()
    {
        // The used contents go with the run they belonged to.
        if (_stage != null) Destroy(_stage);
        _stage = null;
    }
}
