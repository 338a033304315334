using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Kits.CharacterKit;

namespace Skyline.Bench;

/// <summary>The set-up and the switches the fights in the shipped city (combat, crowd) share.</summary>
internal static class CityFight
{
    /// <summary>
    /// The city loaded and settled, and its hero given <paramref name="maxHealth"/> at full health,
    /// so he outlasts the whole fight.
    /// </summary>
    public static (GameObject Hero, HealthController Health) Start(TestHost host, float maxHealth)
    {
        host.LoadScene("GamePlay");
        host.RunFor(1.5f);
        var hero = GameObject.FindWithTag("Player")!;
        var health = hero.GetComponent<HealthController>()!;
        health.maxHealth = maxHealth;
        health.ResetHealth();
        return (hero, health);
    }

    /// <summary>Parts switched off to see what a fight's frame is made of.</summary>
    public static void TakeOut(string[] args)
    {
        if (args.Contains("--no-beams"))
            foreach (var b in GameObject.FindObjectsOfType<Skyline.Game.Hero.Brio_Laser>()) b.enabled = false;
        if (args.Contains("--no-sensors"))
            foreach (var d in GameObject.FindObjectsOfType<Skyline.Engine.Physics.SphereCollider>())
                if (d.isTrigger && d.gameObject.name == "Detector") d.enabled = false;
        if (args.Contains("--no-agents"))
            foreach (var a in GameObject.FindObjectsOfType<Skyline.Engine.Navigation.NavAgent>()) a.enabled = false;
        if (args.Contains("--no-animators"))
            foreach (var a in GameObject.FindObjectsOfType<Skyline.Engine.Animation.Animator>())
                if (!a.CompareTag("Player")) a.enabled = false;
    }
}
