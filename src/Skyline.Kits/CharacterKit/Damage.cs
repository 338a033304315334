using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// One blow, shot or beam tick as the receivers see it. Attackers keep one record and refill it
/// before each delivery, so a hit costs no allocation; receivers read it and never keep it.
/// </summary>
public sealed class Damage
{
    public const int DefaultValue = 15;

    /// <summary>How much health the hit takes.</summary>
    public int damageValue = DefaultValue;

    /// <summary>The receiver may play its hit reaction.</summary>
    public bool hitReaction = true;

    /// <summary>Where the hit landed, in world space.</summary>
    public Vector3 hitPosition;

    /// <summary>The transform that was hit (a collider's object).</summary>
    public Transform? receiver;

    /// <summary>Who dealt the hit.</summary>
    public Transform? sender;

    /// <summary>A free label for the kind of attack ("punch", "bullet", "laser").</summary>
    public string damageType = "";

    public Damage() { }

    public Damage(int value) => damageValue = value;

    /// <summary>Copies every value of another record into this one.</summary>
    public void CopyFrom(Damage other)
    {
        damageValue = other.damageValue;
        hitReaction = other.hitReaction;
        hitPosition = other.hitPosition;
        receiver = other.receiver;
        sender = other.sender;
        damageType = other.damageType;
    }
}
