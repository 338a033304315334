using Skyline.Engine.Animation;
using Skyline.Engine.Core;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// The kit's one door to a character's animator. The kit speaks the standard humanoid graph's
/// names ("speed", "grounded", "GroundDistance", "climb", "Punch", "Kick", "Shoot", "Jump",
/// "groundfly", "GetHit"); a parameter the character's graph lacks, or a character without an
/// animator, is quietly skipped, so a bare capsule works as a character too.
/// </summary>
public static class CharacterAnimation
{
    public static void Trigger(GameObject? owner, string name)
    {
        var a = Find(owner, name);
        a?.SetTrigger(name);
    }

    public static void SetFloat(GameObject? owner, string name, float value) => Find(owner, name)?.SetFloat(name, value);

    public static void SetBool(GameObject? owner, string name, bool value) => Find(owner, name)?.SetBool(name, value);

    /// <summary>The character plays a move nothing but death may cut short, so it starts no other.</summary>
    public static bool IsHeld(GameObject? owner) =>
        owner != null && owner.GetComponent<Animator>() is { IsUninterruptible: true };

    private static Animator? Find(GameObject? owner, string name)
    {
        if (owner == null) return null;
        var a = owner.GetComponent<Animator>();
        return a is not null && a.HasParameter(name) ? a : null;
    }
}
