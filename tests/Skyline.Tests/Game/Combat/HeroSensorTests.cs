using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Game.Combat;
using Skyline.Game.Enemies;
using Skyline.Game.Robots;
using Skyline.Game.Zombies;

namespace Skyline.Tests.Game.Combat;

/// <summary>
/// Every kind's detector over the one sensing component: a trigger sphere on the sensor layer that
/// notices the hero coming in (gangsters, zombies and robots; civilians never by sight) and loses
/// him when he leaves.
/// </summary>
public sealed class HeroSensorTests
{
    private static readonly Vector3 Origin = new(0, CombatRig.Street, 0);
    private static readonly Vector3 Far = Origin + new Vector3(0, 0, 70f);

    private static GameObject Build(string kind) => kind switch
    {
        "gangster" => StreetCharacters.Gangster("G", Origin, pistol: false),
        "civilian" => StreetCharacters.Civilian("C", Origin, female: false, look: 0, route: []),
        "zombie" => ZombieCharacters.Zombie("Z", Origin, 0),
        _ => RobotCharacters.Robot("R", Origin),
    };

    // What each kind remembers of the hero it sensed.
    private static bool Senses(GameObject go, GameObject hero) =>
        go.GetComponent<EnemyAI>() is { } e ? e.PlayerInRange
        : go.GetComponent<ZombieAI>() is { } z ? z.canMove && z.Player == hero.transform
        : go.GetComponent<EnemyAI2>() is { } r && r.canMove && r.Player == hero.transform;

    [Theory]
    [InlineData("gangster", typeof(EnemyDetetctor), true)]
    [InlineData("civilian", typeof(EnemyDetetctor), false)]
    [InlineData("zombie", typeof(ZombieDetector), true)]
    [InlineData("robot", typeof(RobotDetector), true)]
    public void Detector_finds_the_hero_who_comes_in_and_loses_him_when_he_leaves(string kind, Type detector, bool bySight)
    {
        GameObject? go = null;
        using var rig = CombatRig.Make(Far, _ => go = Build(kind));
        var sphere = go!.GetComponentInChildren<SphereCollider>()!;
        Assert.True(sphere.isTrigger);
        Assert.Equal(FighterBody.SensorLayer, sphere.gameObject.layer);
        Assert.Equal(detector, Assert.Single(sphere.gameObject.GetComponents<Component>(), c => c is not Collider).GetType());
        rig.StepFrames(5);
        Assert.False(Senses(go, rig.Hero));

        rig.Hero.transform.position = Origin + new Vector3(0, 0, 4f);
        rig.StepFrames(3);
        Assert.Equal(bySight, Senses(go, rig.Hero));

        // A civilian turned on the hero by a blow still loses him when he leaves.
        if (go.GetComponent<EnemyAI>() is { } ai) ai.PlayerInRange = true;
        rig.Hero.transform.position = Far;
        rig.StepFrames(3);
        Assert.False(Senses(go, rig.Hero));
    }
}
