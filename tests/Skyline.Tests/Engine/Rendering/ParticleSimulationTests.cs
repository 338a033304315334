/*
 * Drives particle simulations by hand with fixed time steps and checks how many particles live,
 * when an effect stops and whether a pooled simulation repeats a fresh one. The effect holds the
 * settings and the playing state, while the simulation holds the particles and advances both in
 * Step. No frame loop takes part in the stepping, so each expected count follows from rate, burst,
 * lifetime and the summed steps.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Rendering;

namespace Skyline.Tests.Engine.Rendering;

public sealed class ParticleSimulationTests
{
    /// <summary>
    /// The settings are applied through AddComponent's callback while the host builds the object,
    /// so they are in place before the first Step.
    /// </summary>
    private static ParticleEffect Effect(TestHost host, Action<ParticleEffect> configure) =>
        host.Build(() => new GameObject("fx").AddComponent(configure));

    [Fact]
    public void Burst_is_emitted_once_per_play()
    {
        using var host = new TestHost();
        var fx = Effect(host, f => { f.kind = ParticleKind.Explosion; f.rate = 0; f.burst = 30; f.lifetime = 5; });
        var sim = new ParticleSimulation(1);
        sim.Step(fx, Vector3.Zero, Vector3.UnitY, 0.016f);
        sim.Step(fx, Vector3.Zero, Vector3.UnitY, 0.016f);
        Assert.Equal(30, sim.Count);
        // Play arms the burst again without clearing the first 30, which live for 5 seconds, hence
        // 60.
        fx.Play();
        sim.Step(fx, Vector3.Zero, Vector3.UnitY, 0.016f);
        Assert.Equal(60, sim.Count);
    }

    [Fact]
    public void Rate_emits_over_time_and_old_particles_die()
    {
        using var host = new TestHost();
        var fx = Effect(host, f => { f.kind = ParticleKind.Sparks; f.rate = 100; f.lifetime = 0.2f; });
        var sim = new ParticleSimulation(1);
        // 100 a second for 0.1 s gives 10 particles.
        sim.Step(fx, Vector3.Zero, Vector3.UnitY, 0.1f);
        Assert.Equal(10, sim.Count);
        fx.Stop();
        // Emission has stopped, and 0.5 s in all is well past the 0.2 s lifetime.
        for (int i = 0; i < 10; i++) sim.Step(fx, Vector3.Zero, Vector3.UnitY, 0.05f);
        Assert.Equal(0, sim.Count);
    }

    [Fact]
    public void Non_looping_effect_stops_after_its_duration()
    {
        using var host = new TestHost();
        var fx = Effect(host, f => { f.loop = false; f.duration = 0.5f; f.rate = 10; });
        var sim = new ParticleSimulation(1);
        // Four steps reach 0.4 s, short of the 0.5 s duration; the next one takes the total to
        // 0.55 s and ends the effect.
        for (int i = 0; i < 4; i++) sim.Step(fx, Vector3.Zero, Vector3.UnitY, 0.1f);
        Assert.True(fx.isPlaying);
        sim.Step(fx, Vector3.Zero, Vector3.UnitY, 0.15f);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void Paused_time_freezes_the_particles()
    {
        using var host = new TestHost();
        var fx = Effect(host, f => { f.kind = ParticleKind.Smoke; f.rate = 50; });
        var sim = new ParticleSimulation(1);
        sim.Step(fx, Vector3.Zero, Vector3.UnitY, 0.1f);
        var before = sim.Particles.ToArray();
        sim.Step(fx, Vector3.Zero, Vector3.UnitY, 0f);
        Assert.Equal(before.Select(p => p.position), sim.Particles.ToArray().Select(p => p.position));
    }

    [Fact]
    public void Emission_never_exceeds_the_cap()
    {
        using var host = new TestHost();
        // One second asks for 100000 particles and none grows old enough to die, so only the cap
        // can limit the count.
        var fx = Effect(host, f => { f.rate = 100000; f.lifetime = 100; });
        var sim = new ParticleSimulation(1);
        sim.Step(fx, Vector3.Zero, Vector3.UnitY, 1f);
        Assert.Equal(ParticleSimulation.MaxParticles, sim.Count);
    }

    [Fact]
    public void A_pooled_simulation_replays_an_effect_as_a_new_one_would_without_allocating()
    {
        using var host = new TestHost();
        var fx = Effect(host, f => { f.kind = ParticleKind.Explosion; f.rate = 60; f.burst = 40; f.lifetime = 0.5f; });
        static Particle[] Run(ParticleSimulation sim, ParticleEffect fx)
        {
            fx.Play();
            for (int i = 0; i < 20; i++) sim.Step(fx, new Vector3(1, 2, 3), Vector3.UnitY, 0.02f);
            return sim.Particles.ToArray();
        }

        var fresh = Run(new ParticleSimulation(7), fx);
        var pool = new ParticleSimulationPool();
        pool.Warm(1);
        // The first renting uses another seed and leaves particles behind, so any state that
        // survived Return would show in the final comparison with the fresh run.
        var used = pool.Rent(3);
        Run(used, fx);
        pool.Return(used);

        fx.Play();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = pool.Rent(7);
        for (int i = 0; i < 20; i++) again.Step(fx, new Vector3(1, 2, 3), Vector3.UnitY, 0.02f);
        // Read before the assertions and ToArray, which allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(used, again);
        Assert.Equal(0, allocated);
        Assert.Equal(fresh, again.Particles.ToArray());
    }
}
