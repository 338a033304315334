/*
 * Selects the motion, colour and blending ParticleSimulation gives an effect.
 */
namespace Skyline.Engine.Rendering;

public enum ParticleKind
{
    Sparks,
    Fire,
    Smoke,
    Cash,
    Dust,
    Explosion,
    MuzzleFlash,
}
