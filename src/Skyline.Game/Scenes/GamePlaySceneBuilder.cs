using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Menus;
using Skyline.Game.Missions;
using Skyline.Game.Scenes.City;
using Skyline.Kits.CharacterKit;
using UiKit = Skyline.Game.Scenes.Ui.Ui;

namespace Skyline.Game.Scenes;

/// <summary>Builds the GamePlay scene: the city, one hero per hero id, the managers, HUD, panels and transitions.</summary>
public static class GamePlaySceneBuilder
{
    /// <summary>Where the hero stands at the start: on the street south of the plaza, facing it.</summary>
    public static readonly Vector3 HeroStart = new(CityBuilder.Pitch * 0.5f + 9f, CityBuilder.StreetHeight, -CityBuilder.Pitch - 3f);

    public static void Build()
    {
        CityBuilder.Build();
        SceneKit.Sky();
        var pm = new GameObject("PlayerManager").AddComponent<PlayerManager>();
        var players = new GameObject("Players");
        var heroes = HeroCatalog.Heroes;
        for (int i = 0; i < heroes.Count; i++)
        {
            var hero = CharacterFactory.CreateShooterMelee($"Player{i}", HeroStart, "Enemy", "Zombie", "Robot", "PublicVehicle", "Criminal");
            hero.transform.SetParent(players.transform, true);
            HeroFigure.Dress(hero, heroes[i]);
            hero.AddComponent<BlobShadow>();
            hero.AddComponent<CylinderWeb>();
            hero.AddComponent<LaserController>();
            hero.SetActive(false);
            pm.Players.Add(hero);
        }

        var levels = new GameObject("LevelManager").AddComponent<LevelManager>();
        var levelRoot = new GameObject("Levels");
        var missions = MissionCatalog.Missions;
        for (int n = 1; n <= missions.Count; n++)
        {
            var level = new GameObject($"Level{n}", levelRoot.transform);
            Beacon(level.transform, missions[n - 1].Place);
            level.SetActive(false);
            levels.Levels.Add(level);
        }
        // The same choice the hero manager makes when it is created, so the camera follows that hero.
        int chosen = Preferences.Instance.PlayerId;
        levels.Player = pm.Players.Count == 0 ? null : pm.Players[chosen >= 0 && chosen < pm.Players.Count ? chosen : 0];
        if (levels.Player != null)
        {
            var camera = CharacterFactory.CreateCamera(levels.Player.transform);
            camera.GetComponent<Camera>()!.farClipPlane = GraphicsQuality.FarClip;
        }
        else
        {
            SceneKit.MainCamera(HeroStart + new Vector3(0, 3, -8), HeroStart + new Vector3(0, 1.6f, 0));
        }

        new GameObject("LevelAssigningManager").AddComponent<LevelAssigningManager>();
        var canvas = UiKit.Canvas("HUD", 10);
        var ui = canvas.AddComponent<UIController>();
        var mission = canvas.AddComponent<MissionUI>();
        var gm = new GameObject("GameManager").AddComponent<GameManager>(g => g.levelManager = levels);
        gm.Tp = canvas.AddComponent<LookTouchPad>();
        GamePlayHud.Build(canvas.transform, gm, ui, mission, pm);
        GamePlayPanels.Build(UiKit.Canvas("Panels", 20).transform, gm);
        GamePlayPanels.Fader();
        new GameObject("DevKeys").AddComponent<DevKeys>();
    }

    // Each mission's place in the city is marked by a glowing beacon while it runs, on the street
    // east of the mission's block so it is never inside a building.
    private static void Beacon(Transform level, MissionPlace place)
    {
        var block = CityBuilder.BlockCentre(place.Column, place.Row);
        var at = block + new Vector3(CityBuilder.BlockSize / 2 + CityBuilder.RoadWidth / 2, 0, 0);
        var beam = new GameObject("Beacon", level);
        beam.transform.position = at + new Vector3(0, 40, 0);
        beam.transform.localScale = new Vector3(3, 80, 3);
        beam.AddComponent<MeshRenderer>(r => { r.shape = PrimitiveShape.Cylinder; r.color = new Color(1f, 0.8f, 0.2f, 0.5f); r.emission = 1f; });
        var ring = new GameObject("Ring", level);
        ring.transform.position = at + new Vector3(0, 0.1f, 0);
        ring.transform.localScale = new Vector3(10, 0.1f, 10);
        ring.AddComponent<MeshRenderer>(r => { r.shape = PrimitiveShape.Cylinder; r.color = new Color(1f, 0.75f, 0.15f); r.emission = 0.8f; });
    }
}
