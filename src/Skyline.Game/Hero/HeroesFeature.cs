using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Rendering;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Hero;

/// <summary>
/// One kit shooter-melee hero per hero id under "Players", all off until the hero manager switches
/// the chosen one on, and the camera on that hero.
/// </summary>
public sealed class HeroesFeature : ICityFeature
{
    /// <summary>Where the hero stands at the start: on the street south of the plaza, facing it.</summary>
    public static readonly Vector3 Start = new(CityLayout.GamePlay.Pitch * 0.5f + 9f, CityLayout.GamePlay.StreetHeight, -CityLayout.GamePlay.Pitch - 3f);

    public void Build(CityContext city)
    {
        var pm = new GameObject("PlayerManager").AddComponent<PlayerManager>();
        var players = new GameObject("Players");
        var heroes = HeroCatalog.Heroes;
        for (int i = 0; i < heroes.Count; i++)
        {
            var hero = CharacterFactory.CreateShooterMelee($"Player{i}", Start, "Enemy", "Zombie", "Robot", "PublicVehicle", "Criminal");
            hero.transform.SetParent(players.transform, true);
            HeroFigure.Dress(hero, heroes[i]);
            hero.AddComponent<BlobShadow>();
            hero.SetActive(false);
            pm.Players.Add(hero);
        }
        city.PlayerManager = pm;
        city.Hero = pm.ChooseHero();
        if (city.Hero != null)
        {
            var camera = CharacterFactory.CreateCamera(city.Hero.transform);
            camera.GetComponent<Camera>()!.farClipPlane = GraphicsQuality.FarClip;
        }
        else
        {
            SceneKit.MainCamera(Start + new Vector3(0, 3, -8), Start + new Vector3(0, 1.6f, 0));
        }
    }
}
