namespace Skyline.Game.Hero;

/// <summary>
/// Marks the animator's jump-off-the-wall state. It has no behaviour of its own: the jump-off itself
/// is the free-climb action's, and the flight follows from there.
/// </summary>
public sealed class FlyJumpBehaviour
{
}
