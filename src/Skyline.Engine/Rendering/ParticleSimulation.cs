using System.Numerics;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.Rendering;

/// <summary>
/// The CPU particles of one effect: emits by rate and burst while the effect plays, moves them with
/// each kind's behaviour (sparks fall, fire and smoke rise and spread, cash flutters down) and retires
/// old ones. Its own seeded random source keeps the game's random draws untouched; it is a small
/// xorshift generator rather than <see cref="Random"/> so <see cref="Restart"/> can reseed a pooled
/// simulation without allocating (the same seed gives the same particles).
/// </summary>
public sealed class ParticleSimulation
{
    public const int MaxParticles = 512;

    private readonly Particle[] _particles = new Particle[MaxParticles];
    private ulong _state;
    private int _count;
    /// <summary>
    /// Fraction of a particle still owed: at rate 40 and dt 0.016 one step owes 0.64, the next
    /// reaches 1.28, emits one and keeps 0.28.
    /// </summary>
    private float _emitDebt;
    private int _seenPlayCount;
    private float _emitTime;

    public ParticleSimulation(int seed) => Restart(seed);

    /// <summary>Empties the simulation and reseeds it, as if newly made with <paramref name="seed"/>; the buffers stay.</summary>
    public void Restart(int seed)
    {
        // SplitMix64 spreads nearby seeds apart; xorshift needs a non-zero state.
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        _state = (z ^ (z >> 31)) | 1UL;
        _count = 0;
        _emitDebt = 0;
        _seenPlayCount = 0;
        _emitTime = 0;
    }

    public int Count => _count;
    /// <summary>
    /// A view of the live array, not a copy, so the next Step changes what it shows.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds; <paramref name="origin"/> and <paramref name="up"/> place the emitter.</summary>
    public void Step(ParticleEffect fx, Vector3 origin, Vector3 up, float dt)
    {
        // A negative, NaN or infinite dt counts as no time passing, though a pending burst is
        // still emitted.
        if (dt < 0 || !float.IsFinite(dt)) dt = 0;
        // Tested before isPlaying, so a Play followed by Stop still bursts; several Plays between
        // two steps give one burst.
        if (fx.playCount != _seenPlayCount)
        {
            _seenPlayCount = fx.playCount;
            _emitTime = 0;
            for (int i = 0; i < fx.burst; i++) Emit(fx, origin, up);
        }
        if (fx.isPlaying)
        {
            _emitTime += dt;
            fx.playTime = _emitTime;
            if (!fx.loop && _emitTime >= fx.duration) fx.Stop();
            else
            {
                _emitDebt += fx.rate * dt;
                while (_emitDebt >= 1f) { _emitDebt -= 1f; Emit(fx, origin, up); }
            }
        }
        else _emitDebt = 0;

        var gravity = Gravity(fx.kind);
        float drag = fx.kind is ParticleKind.Smoke or ParticleKind.Fire or ParticleKind.Cash or ParticleKind.Dust ? 1.5f : 0.3f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                // The last live particle fills the gap, so order is not kept; stepping i back lets
                // the moved one, not yet aged, be handled in this pass.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity += gravity * dt;
            // Clamped at zero because a long step would otherwise reverse the velocity: drag 1.5
            // with dt 1 gives -0.5.
            p.velocity *= MathF.Max(0f, 1f - drag * dt);
            // The random spin shifts the phase of the sway, so notes do not swing in unison.
            if (fx.kind == ParticleKind.Cash) p.velocity.X += MathF.Sin(p.age * 6f + p.spin) * 2f * dt;
            p.position += p.velocity * dt;
            p.size = MathF.Max(0.001f, p.size + p.growth * dt);
        }
    }

    /// <summary>The particle's colour at its age: each kind fades on its own curve.</summary>
    public static Color ColorOf(ParticleEffect fx, in Particle p)
    {
        float t = p.life > 0 ? p.age / p.life : 1f;
        // Used by smoke, dust and the default case; the other kinds have fixed colours.
        var c = fx.color;
        switch (fx.kind)
        {
            case ParticleKind.Fire:
                return Color.Lerp(new Color(1f, 0.85f, 0.35f, 0.9f), new Color(0.9f, 0.15f, 0.05f, 0f), t) with { r = 1f };
            case ParticleKind.Explosion:
                // Added onto the picture: modest alpha so a hundred overlapping puffs stay orange, not white.
                return t < 0.3f
                    ? Color.Lerp(new Color(1f, 0.85f, 0.45f, 0.55f), new Color(1f, 0.40f, 0.08f, 0.45f), t / 0.3f)
                    : Color.Lerp(new Color(1f, 0.40f, 0.08f, 0.45f), new Color(0.2f, 0.1f, 0.05f, 0f), (t - 0.3f) / 0.7f);
            case ParticleKind.Smoke:
            case ParticleKind.Dust:
                // Fades in over the first sixth of life while 1 - t fades it out, which avoids a
                // sudden pop at birth.
                return new Color(c.r, c.g, c.b, c.a * 0.55f * (1f - t) * MathF.Min(1f, t * 6f));
            case ParticleKind.Sparks:
                return Color.Lerp(new Color(1f, 0.95f, 0.6f, 1f), new Color(1f, 0.4f, 0.1f, 0f), t);
            case ParticleKind.MuzzleFlash:
                return new Color(1f, 0.9f, 0.5f, 1f - t);
            default:
                // Full alpha until t = 0.8, then a straight fade: t = 0.9 gives half.
                return c with { a = c.a * (t < 0.8f ? 1f : (1f - t) * 5f) };
        }
    }

    /// <summary>Kinds that glow (drawn with additive blending).</summary>
    public static bool IsGlowing(ParticleKind k) =>
        k is ParticleKind.Fire or ParticleKind.Sparks or ParticleKind.Explosion or ParticleKind.MuzzleFlash;

    private static Vector3 Gravity(ParticleKind k) => k switch
    {
        ParticleKind.Sparks => new Vector3(0, -9.8f, 0),
        ParticleKind.Cash => new Vector3(0, -2.5f, 0),
        ParticleKind.Fire => new Vector3(0, 2.5f, 0),
        ParticleKind.Smoke => new Vector3(0, 0.8f, 0),
        ParticleKind.Explosion => new Vector3(0, 1f, 0),
        _ => Vector3.Zero,
    };

    private void Emit(ParticleEffect fx, Vector3 origin, Vector3 up)
    {
        if (_count >= MaxParticles) return;
        var dir = RandomDirection();
        float speed = fx.speed * (0.5f + Next01());
        var v = fx.kind switch
        {
            ParticleKind.Sparks => Vector3.Normalize(dir + up * 1.2f) * speed,
            ParticleKind.Fire => (dir * 0.25f + up) * speed * 0.4f,
            ParticleKind.Smoke => (dir * 0.3f + up) * speed * 0.3f,
            ParticleKind.Cash => (dir + up * 1.5f) * speed * 0.6f,
            ParticleKind.MuzzleFlash => dir * speed * 0.2f,
            _ => dir * speed,
        };
        float life = fx.lifetime * (0.6f + 0.8f * Next01());
        float growth = fx.kind switch
        {
            ParticleKind.Smoke => fx.size * 1.5f,
            ParticleKind.Explosion => fx.size * 2f,
            ParticleKind.Fire => -fx.size * 0.6f,
            ParticleKind.Sparks => -fx.size * 0.5f,
            _ => 0f,
        };
        _particles[_count++] = new Particle
        {
            position = origin + dir * fx.size * 0.5f,
            velocity = v,
            life = MathF.Max(0.05f, life),
            size = fx.size * (0.7f + 0.6f * Next01()),
            growth = growth,
            spin = Next01() * 6.28f,
        };
    }

    /// <summary>A float in [0, 1).</summary>
    private float Next01()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return ((_state * 0x2545F4914F6CDD1DUL) >> 40) * (1f / (1 << 24));
    }

    private Vector3 RandomDirection()
    {
        while (true)
        {
            var v = new Vector3(Next01() * 2 - 1, Next01() * 2 - 1, Next01() * 2 - 1);
            float l = v.LengthSquared();
            if (l > 0.0001f && l <= 1f) return v / MathF.Sqrt(l);
        }
    }
}
