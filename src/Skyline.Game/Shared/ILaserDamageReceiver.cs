namespace Skyline.Game.Shared;

/// <summary>A machine the laser cuts into: traffic cars and robots.</summary>
public interface ILaserDamageReceiver
{
    void GetLaserDamage(float amount);
}
