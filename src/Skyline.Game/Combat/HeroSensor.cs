using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Game.Combat;

/// <summary>
/// A character's sensing volume: tells the <typeparamref name="TOwner"/> among its parents when the
/// hero (a collider tagged "Player") comes into its trigger sphere and when he leaves it. Each kind
/// of enemy keeps only its own two rules.
/// </summary>
public abstract class HeroSensor<TOwner> : Component where TOwner : Component
{
    private TOwner? MyAI;

    // Found at the first contact, not at start: contacts of the first step come before the first
    // frame's start hooks, and a hero already inside when the character appears must be noticed.
    private TOwner? AI => MyAI ??= GetComponentInParent<TOwner>();

    /// <summary>A collider tagged "Player" came in; <paramref name="hero"/> is its object.</summary>
    protected abstract void HeroEntered(TOwner ai, GameObject hero);

    /// <summary>A collider tagged "Player" went out.</summary>
    protected abstract void HeroLeft(TOwner ai);

    protected sealed override void OnTriggerEnter(Collider other)
    {
        var ai = AI;
        if (ai != null && other.CompareTag("Player")) HeroEntered(ai, other.gameObject);
    }

    protected sealed override void OnTriggerExit(Collider other)
    {
        var ai = AI;
        if (ai != null && other.CompareTag("Player")) HeroLeft(ai);
    }
}
