/*
 * Finds the explosion and muzzle flash effects among its children at start, then plays each on its
 * own repeating timer, the explosion with a synthesised sound.
 */
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Rendering;

namespace Skyline.Game.Development.Sandbox;

/// <summary>Sets off the sandbox's explosion every few seconds and fires the muzzle flash in bursts.</summary>
public sealed class SandboxBlasts : Component
{
    private ParticleEffect? _explosion, _flash;
    private AudioClip? _boom;

    protected override void OnStart()
    {
        // If several children share a kind, the last one found is used; a missing kind leaves its
        // field null and that effect is skipped.
        foreach (var fx in GetComponentsInChildren<ParticleEffect>())
        {
            if (fx.kind == ParticleKind.Explosion) _explosion = fx;
            if (fx.kind == ParticleKind.MuzzleFlash) _flash = fx;
        }
        _boom = ClipSynth.Explosion();
        CallRepeating(nameof(Boom), 1.6f, 4f);
        CallRepeating(nameof(Flash), 0.5f, 0.25f);
    }

    public void Boom()
    {
        _explosion?.Play();
        AudioSource.PlayClipAtPoint(_boom, transform.position, 0.8f);
    }

    public void Flash() => _flash?.Play();
}
