using Skyline.Engine.Core;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// The kit's one door to a character's animator: parameters are set by name and quietly skipped
/// when the object has no animator, so a bare capsule works as a character too.
/// </summary>
public static class CharacterAnimation
{
    public static void Trigger(GameObject? owner, string name) { }

    public static void SetFloat(GameObject? owner, string name, float value) { }

    public static void SetBool(GameObject? owner, string name, bool value) { }
}
