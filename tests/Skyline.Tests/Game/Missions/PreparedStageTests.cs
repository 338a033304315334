using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Game.Missions;
using Skyline.Game.Zombies;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Missions;

/// <summary>A mission's foes are built at the city's load, switched off, and accepting switches them on as fresh ones.</summary>
public sealed class PreparedStageTests
{
    private static int ZombieLevel() => MissionCatalog.Missions.ToList().FindIndex(m => m.Setup.Zombies > 0) + 1;

    [Fact]
    public void Foes_wait_switched_off_from_the_load_and_accepting_switches_them_on_fresh_counted_once_and_allocates_little()
    {
        int n = ZombieLevel();
        int zombies = MissionCatalog.Missions[n - 1].Setup.Zombies;
        using var city = MissionCity.Load(level: n);
        var level = city.Levels.Levels[n - 1].GetComponent<MissionLevel>()!;
        Assert.True(level.Prepared);
        Assert.Null(level.Stage);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Zombie"));

        city.TalkToGiver();
        // The accepting frames switch the waiting foes on; building them there made some 230 KB.
        long before = GC.GetAllocatedBytesForCurrentThread();
        city.Press("AcceptButton");
        long accepting = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(accepting < 64 * 1024, $"accepting allocated {accepting} bytes");

        Assert.False(level.Prepared);
        Assert.True(level.Stage!.activeInHierarchy);
        var counter = level.Stage.GetComponentInChildren<EnemyCount>()!;
        city.Rig.Host.Step(2);
        Assert.Equal(zombies, counter.TotalEnemies);
        Assert.Equal(zombies, counter.RemainingEnemies);
        var found = GameObject.FindGameObjectsWithTag("Zombie");
        Assert.Equal(zombies, found.Length);
        foreach (var z in found)
        {
            var health = z.GetComponent<HealthController>()!;
            Assert.Equal(health.maxHealth, health.currentHealth);
            Assert.True(z.GetComponent<ZombieAI>()!.isActiveAndEnabled);
        }

        // Their minds run: with the hero among them they come for him.
        var first = found[0];
        var start = first.transform.position;
        city.Put(start + new Vector3(0, 0, -5f));
        city.Rig.Host.RunFor(3f);
        Assert.True(Vector3.Distance(start, first.transform.position) > 0.5f, "the zombie never moved");
    }
}
