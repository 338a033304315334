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
    /// <summary>Where the hero stands at the start of the shipped city.</summary>
    public static readonly Vector3 Start = StartOn(CityLayout.GamePlay);

    public IReadOnlyList<Type> Needs { get; } = [typeof(CityLayout)];
    public IReadOnlyList<Type> Provides { get; } = [typeof(PlayerManager)];

    /// <summary>Where the hero stands at the start: on the street south of the plaza, facing it.</summary>
    public static Vector3 StartOn(CityLayout layout) => new(layout.Pitch * 0.5f + 9f, layout.StreetHeight, -layout.Pitch - 3f);

    public void Build(CityContext city)
    {
        var start = StartOn(city.Need<CityLayout>(this));
        var pm = new GameObject("PlayerManager").AddComponent<PlayerManager>();
        var players = new GameObject("Players");
        var heroes = HeroCatalog.Heroes;
        for (int i = 0; i < heroes.Count; i++)
        {
            var hero = CharacterFactory.CreateShooterMelee($"Player{i}", start, "Enemy", "Zombie", "Robot", "PublicVehicle", "Criminal");
            hero.transform.SetParent(players.transform, true);
            HeroFigure.Dress(hero, heroes[i]);
            hero.AddComponent<BlobShadow>();
            hero.SetActive(false);
            pm.Players.Add(hero);
        }
        city.Provide(this, pm);
        // Chosen now, so the camera follows the hero the manager switches on when it is created.
        var chosen = pm.ChooseHero();
        if (chosen != null)
        {
            var camera = CharacterFactory.CreateCamera(chosen.transform);
            camera.GetComponent<Camera>()!.farClipPlane = GraphicsQuality.FarClip;
        }
        else
        {
            SceneKit.MainCamera(start + new Vector3(0, 3, -8), start + new Vector3(0, 1.6f, 0));
        }
    }
}
