using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.Rendering;

/// <summary>A CPU particle effect at the object; the renderer simulates and draws the particles.</summary>
public sealed class ParticleEffect : Component
{
    public ParticleKind kind { get; set; } = ParticleKind.Sparks;
    /// <summary>Particles a second while playing.</summary>
    public float rate { get; set; } = 40f;
    /// <summary>Particles emitted at once when played (explosions, flashes).</summary>
    public int burst { get; set; }
    public float lifetime { get; set; } = 1f;
    public float speed { get; set; } = 3f;
    public float size { get; set; } = 0.2f;
    public Color color { get; set; } = Color.White;
    public bool loop { get; set; } = true;
    /// <summary>Seconds a non-looping effect emits before it stops by itself.</summary>
    public float duration { get; set; } = 1f;
    public bool playOnEnable { get; set; } = true;

    public bool isPlaying { get; private set; }

    /// <summary>Real-time seconds since the last Play (the renderer reads it).</summary>
    public float playTime { get; internal set; }

    /// <summary>Increases at every Play, so the renderer can emit the burst once.</summary>
    public int playCount { get; private set; }

    public void Play()
    {
        isPlaying = true;
        playTime = 0;
        playCount++;
    }

    public void Stop() => isPlaying = false;

    protected internal override void OnEnable()
    {
        RenderRegistry.Of(World).Particles.Add(this);
        if (playOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        isPlaying = false;
        RenderRegistry.Of(World).Particles.Remove(this);
    }
}
