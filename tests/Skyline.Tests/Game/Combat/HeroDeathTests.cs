using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Game.Enemies;
using Skyline.Game.Hero;
using Skyline.Game.Robots;
using Skyline.Game.Zombies;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Combat;

public sealed class HeroDeathTests
{
    [Fact]
    public void Hero_whose_health_runs_out_stands_down_street_enemies_robots_and_zombies_in_that_order()
    {
        using var rig = CombatRig.Make(new Vector3(0, CombatRig.Street, 60f));
        var hero = rig.Host.Build(() =>
        {
            var h = CharacterFactory.CreateShooterMelee("RealHero", new Vector3(30, CombatRig.Street, 30), "Enemy");
            h.AddComponent<Animator>(a => { a.controller = HumanoidGraphs.Standard("Hero"); a.rig = HumanoidRig.Build(h); });
            HeroAbilityRig.Equip(h);
            return h;
        });
        rig.StepFrames(2);
        var heard = new List<string>();
        Action street = () => heard.Add("street"), robots = () => heard.Add("robots"), zombies = () => heard.Add("zombies");
        // Subscribed in the reverse of the expected order, so the recorded sequence shows the
        // order of raising and not of subscribing.
        ZombieAI.OnPlayerDead += zombies;
        EnemyAI2.OnPlayerDead += robots;
        EnemyAI.OnPlayerDead += street;
        CombatRig.Punch(hero, 1000);
        Assert.Equal(["street", "robots", "zombies"], heard);
        EnemyAI.OnPlayerDead -= street;
        // A second lethal punch on the dead hero must add nothing: the list stays at three.
        CombatRig.Punch(hero, 1000);
        Assert.Equal(3, heard.Count); // dead once: the health controller reports death only once
    }
}
