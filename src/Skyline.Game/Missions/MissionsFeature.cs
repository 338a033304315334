using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Templates;
using Skyline.Engine.UI;
using Skyline.Game.City;
using Skyline.Game.Combat;
using Skyline.Game.Enemies;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Shared;
using Skyline.Game.Zombies;
using Skyline.Kits.Indicators;

namespace Skyline.Game.Missions;

/// <summary>
/// The city's missions: the typewriter and the in-level instructions, the mission giver in the
/// plaza with his tablet camera, the pointers' overlay, the rescue carry point on every hero, the cash pickups, and each
/// level object's link to the enemy bar and the criminal's health bar.
/// </summary>
public sealed class MissionsFeature : ICityFeature
{
    public IReadOnlyList<Type> Needs { get; } =
        [typeof(CityLayout), typeof(PlayerManager), typeof(LevelManager), typeof(GameManager), typeof(HudCanvas), typeof(UIController)];

    public IReadOnlyList<Type> Provides { get; } = [];

    public void Build(CityContext city)
    {
        var layout = city.Need<CityLayout>(this);
        var levels = city.Need<LevelManager>(this);
        var hudCanvas = city.Need<HudCanvas>(this).Root;
        var ui = city.Need<UIController>(this);
        var words = new GameObject("Instructions");
        words.AddComponent<PrintInstructionManager>();
        words.AddComponent<RuntimeInstruction>(r => r.InstText = ui.RuntimeInstPanel?.transform.Find("Box/InstructionText")?.gameObject.GetComponent<Text>());

        // The pointers to the giver, the shop and the mission's places: without their overlay the
        // markers switched on and off all through a mission would never reach the screen. They
        // keep clear of whatever the HUD shows, so none hides under a button.
        var pointers = IndicatorOverlay.Create();
        if (hudCanvas.gameObject.GetComponent<Canvas>() is { } clearOf) pointers.keepClearOf.Add(clearOf);

        var hud = MissionHud.Build(hudCanvas, ui);
        var giver = MissionGiver.Build(layout, levels, hud);
        giver.Missiontext.AddRange(MissionCatalog.Missions.Select(m => m.Briefing));
        giver.Map = CityMapPanel.Build(hudCanvas, levels, layout).Button;

        ClearingLevels.EnsureCashPickup(city.Need<GameManager>(this));
        // A mission's foes appear when it is accepted; they and the figures they leave are made now.
        RagdollFigure.Warm(StreetCharacters.GangsterRagdoll, World.Current);
        RagdollFigure.Warm(ZombieCharacters.Ragdoll, World.Current);
        var carried = RescuedPerson();
        foreach (var hero in city.Need<PlayerManager>(this).Players)
        {
            var carry = new GameObject("RescuePersonParent", hero.transform);
            carry.transform.localPosition = new Vector3(0, 1.05f, -0.32f);
            hero.AddComponent<PlayerRescueActions>(p => p.RescuePersonParent = carry.transform);
        }
        foreach (var level in levels.Levels)
        {
            var m = level.GetComponent<MissionLevel>();
            if (m == null) continue;
            m.EnemyBar = hud.EnemyBar;
            m.TotalEnemyText = hud.TotalEnemyText;
            m.RemainEnemyText = hud.RemainEnemyText;
            m.CriminalBar = hud.CriminalBar;
            m.RescuePersonTemplate = carried;
        }
        levels.gameObject.AddComponent<StagePreparer>(p => p.Levels = levels);
    }

    // The person riding on the hero's back: a small figure, arms round his shoulders, that no blow reaches.
    private static Template RescuedPerson() => new("RescuedPerson", () =>
    {
        var go = new GameObject("RescuedPerson");
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Mathx.Euler(-20, 0, 0);
        Engine.Animation.HumanoidRig.Build(go, MissionCast.RescueColors, 1.3f).root!.localPosition = new Vector3(0, -0.75f, 0);
        return go;
    });
}
