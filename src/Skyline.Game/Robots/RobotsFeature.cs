using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Game.Combat;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;

namespace Skyline.Game.Robots;

/// <summary>
/// A robot patrol guarding the crossing two blocks east of the start: three robots that wake when
/// the hero comes near and are wrecked into cash.
/// </summary>
public sealed class RobotsFeature : ICityFeature
{
    public IReadOnlyList<Type> Needs { get; } = [typeof(CityLayout), typeof(GameManager)];
    public IReadOnlyList<Type> Provides { get; } = [];

    public void Build(CityContext city)
    {
        ClearingLevels.EnsureCashPickup(city.Need<GameManager>(this));
        var layout = city.Need<CityLayout>(this);
        var root = new GameObject("Robots");
        // Block (6, 3) of the shipped city; a smaller plan keeps the patrol on its own last crossing.
        var block = layout.BlockCentre(Math.Min(6, layout.BlocksX - 1), Math.Min(3, layout.BlocksZ - 1));
        var crossing = block + new Vector3(layout.Pitch / 2f, 0, layout.Pitch / 2f);
        for (int i = 0; i < 3; i++)
        {
            var robot = RobotCharacters.Robot($"Robot{i}", crossing + new Vector3(-5f + 5f * i, 0, 0), i == 2 ? EnemyAI2.Type.Generic : EnemyAI2.Type.Mech, root.transform);
            robot.transform.rotation = Mathx.Euler(0, 180, 0);
        }
    }
}
