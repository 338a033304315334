namespace Skyline.Engine.Rendering;

/// <summary>
/// Spare particle simulations: an effect that stops or is switched off hands its simulation back, and the
/// next effect to start takes one from here instead of allocating its buffers mid-mission. Warmed at load
/// with enough for the abilities, guns, blasts and deaths a level plays at once.
/// </summary>
public sealed class ParticleSimulationPool
{
    private readonly Stack<ParticleSimulation> _idle;

    public ParticleSimulationPool(int capacity = 64) => _idle = new Stack<ParticleSimulation>(capacity);

    /// <summary>Simulations waiting to be reused.</summary>
    public int Idle => _idle.Count;

    /// <summary>Makes spare simulations until <paramref name="count"/> wait here.</summary>
    public void Warm(int count)
    {
        while (_idle.Count < count) _idle.Push(new ParticleSimulation(0));
    }

    /// <summary>A simulation fresh for <paramref name="seed"/>: a spare one restarted, or a new one when none is left.</summary>
    public ParticleSimulation Rent(int seed)
    {
        if (!_idle.TryPop(out var sim)) return new ParticleSimulation(seed);
        sim.Restart(seed);
        return sim;
    }

    public void Return(ParticleSimulation sim) => _idle.Push(sim);
}
