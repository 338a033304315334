using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Game.Combat;
using Skyline.Game.Shared;

namespace Skyline.Game.Robots;

/// <summary>
/// A robot patrol guarding the crossing two blocks east of the start: three robots that wake when
/// the hero comes near and are wrecked into cash.
/// </summary>
public sealed class RobotsFeature : ICityFeature
{
    public void Build(CityContext city)
    {
        ClearingLevels.EnsureCashPickup(city);
        var layout = CityLayout.GamePlay;
        var root = new GameObject("Robots");
        var crossing = layout.BlockCentre(6, 3) + new Vector3(layout.Pitch / 2f, 0, layout.Pitch / 2f);
        for (int i = 0; i < 3; i++)
        {
            var robot = RobotCharacters.Robot($"Robot{i}", crossing + new Vector3(-5f + 5f * i, 0, 0), i == 2 ? EnemyAI2.Type.Generic : EnemyAI2.Type.Mech, root.transform);
            robot.transform.rotation = Mathx.Euler(0, 180, 0);
        }
    }
}
