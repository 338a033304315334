namespace Skyline.Game.Shared;

/// <summary>
/// A target that burns: gangsters, zombies and the mission criminal take the beam's and the ground
/// punch's fire through this, each with its own reaction.
/// </summary>
public interface IFireDamageReceiver
{
    void GetFireDamage(float amount);
}
