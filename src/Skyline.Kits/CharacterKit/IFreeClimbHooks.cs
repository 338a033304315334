namespace Skyline.Kits.CharacterKit;

/// <summary>
/// What the game wants to hear from the free-climb action. The hero's own code implements it and
/// sets itself as <see cref="FreeClimb.hooks"/> (or sits on the same object).
/// </summary>
public interface IFreeClimbHooks
{
    /// <summary>A climb is being entered; called before the action changes anything.</summary>
    void OnClimbEnter();

    /// <summary>The wall probe's verdict: false when it hit nothing, true on a climbable point. Not called for other hits.</summary>
    void SetNearWall(bool near);

    /// <summary>The character is about to climb up over an edge; called before the climb-up starts.</summary>
    void OnClimbUpOverEdge();

    /// <summary>A climb is being left; called before the action changes anything.</summary>
    void OnClimbExit();

    /// <summary>The climb was left by jumping off the wall.</summary>
    void OnExitClimbByJump();
}
