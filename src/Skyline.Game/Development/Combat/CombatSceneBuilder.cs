using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Navigation;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Game.City;
using Skyline.Game.Combat;
using Skyline.Game.Enemies;
using Skyline.Game.Gameplay;
using Skyline.Game.Guns;
using Skyline.Game.Hero;
using Skyline.Game.Hud;
using Skyline.Game.Missions;
using Skyline.Game.Panels;
using Skyline.Game.Robots;
using Skyline.Game.Shared;
using Skyline.Game.Vehicles;
using Skyline.Game.Zombies;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Vehicles;

namespace Skyline.Game.Development.Combat;

/// <summary>
/// A yard for fighting by hand: the chosen hero with his HUD and abilities, the three guns to pick
/// up, and ahead of him two gangsters (fists and pistol), a civilian on her round, two zombies, a
/// robot and a parked car to wreck, each kind in its own corner so it can be met alone.
/// </summary>
public static class CombatSceneBuilder
{
    public const string Name = "Combat";

    public static void Build()
    {
        // On the shipped plan: the yard stands round the city's start, where its grid would be.
        new CityContext().Give(CityLayout.GamePlay).Build(
        [
            new Yard(),
            new HeroesFeature(),
            new LevelsFeature(),
            new HudFeature(),
            new AbilitiesFeature(),
            new PanelsFeature(),
            new GunsFeature(),
            new Roster(),
        ]);
    }

    /// <summary>
    /// All positions in the yard and the roster are offsets from this point, so moving the hero's
    /// start moves the whole scene with it.
    /// </summary>
    private static Vector3 Start => HeroesFeature.Start;

    /// <summary>A walled yard of pavement around the hero's start, with its navigation grid.</summary>
    private sealed class Yard : ICityFeature
    {
        public IReadOnlyList<Type> Needs { get; } = [];
        public IReadOnlyList<Type> Provides { get; } = [];

        public void Build(CityContext city)
        {
            var at = Start;
            SceneKit.Sky();
            // The box is 1 thick and centred 0.5 below the start, which puts its top face exactly
            // at the start's height. Its centre lies 20 ahead, so it runs from 25 behind the hero
            // to 65 in front.
            var ground = Primitive.Create(null, "Ground", PrimitiveShape.Box, at + new Vector3(0, -0.5f, 20), new Vector3(90, 1, 90),
                new Surface(new Color(0.6f, 0.6f, 0.58f), SurfacePattern.Pavement, new Vector2(30, 30), IsStatic: true));
            ground.tag = "Ground";
            ground.AddComponent<BoxCollider>(c => c.size = Vector3.One);
            // Each box is centred at half its height so that it stands on the ground: 2 for the
            // walls, which are 4 high, and 1 for the crate, which is 2 high.
            Wall("WallNorth", at + new Vector3(0, 2, 65), new Vector3(90, 4, 1));
            Wall("WallWest", at + new Vector3(-45, 2, 20), new Vector3(1, 4, 90));
            Wall("WallEast", at + new Vector3(45, 2, 20), new Vector3(1, 4, 90));
            Wall("Crate", at + new Vector3(-8, 1, 26), new Vector3(3, 2, 3));
            // Comes last because the grid is made from colliders, so the walls and the crate must
            // already be there. The area stops 1 short of the ground's edges, for example at 44
            // where the ground ends at 45, which also keeps it inside the side walls' inner faces
            // at 44.5.
            NavSurface.CreateFromColliders([new NavArea(at.X - 44, at.Z - 24, at.X + 44, at.Z + 64, at.Y)]);
        }

        private static void Wall(string name, Vector3 at, Vector3 size)
        {
            var w = Primitive.Create(null, name, PrimitiveShape.Box, at, size, new Surface(new Color(0.55f, 0.36f, 0.28f), IsStatic: true));
            w.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        }
    }

    /// <summary>One of each enemy kind, and a parked car.</summary>
    private sealed class Roster : ICityFeature
    {
        public IReadOnlyList<Type> Needs { get; } = [typeof(GameManager)];
        public IReadOnlyList<Type> Provides { get; } = [];

        public void Build(CityContext city)
        {
            ClearingLevels.EnsureCashPickup(city.Need<GameManager>(this));
            var at = Start;
            var gang = new GameObject("Gang");
            StreetCharacters.Gangster("Brawler", at + new Vector3(-6, 0, 22), pistol: false, gang.transform).transform.rotation = Mathx.Euler(0, 180, 0);
            StreetCharacters.Gangster("Gunman", at + new Vector3(6, 0, 30), pistol: true, gang.transform).transform.rotation = Mathx.Euler(0, 180, 0);

            var route = new GameObject("CivilianRoute");
            var points = new List<Transform>();
            foreach (var p in new[] { new Vector3(-20, 0, 8), new Vector3(-20, 0, 18), new Vector3(-30, 0, 18), new Vector3(-30, 0, 8) })
            {
                var w = new GameObject("Waypoint", route.transform);
                w.transform.position = at + p;
                points.Add(w.transform);
            }
            StreetCharacters.Civilian("Walker", at + new Vector3(-20, 0, 8), female: true, look: 0, points);

            var horde = new GameObject("Horde");
            ZombieCharacters.Zombie("Shambler", at + new Vector3(-24, 0, 44), 0, horde.transform).transform.rotation = Mathx.Euler(0, 150, 0);
            ZombieCharacters.Zombie("Lurcher", at + new Vector3(-18, 0, 48), 1, horde.transform).transform.rotation = Mathx.Euler(0, 200, 0);

            RobotCharacters.Robot("Sentinel", at + new Vector3(24, 0, 50)).transform.rotation = Mathx.Euler(0, 200, 0);

            var car = CarFactory.CreateParkedCar("ParkedCar", at + new Vector3(16, 0, 10), Mathx.Euler(0, 90, 0), new Color(0.8f, 0.25f, 0.15f));
            car.tag = "PublicVehicle";
            car.AddComponent<HealthController>(h => h.maxHealth = 100f);
            car.AddComponent<DamageManager>(d => { d.Effect = CombatEffects.Explosion; d.HitSound = [CombatSounds.MetalHit]; });
        }
    }
}
