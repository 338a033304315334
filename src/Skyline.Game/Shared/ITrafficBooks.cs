using Skyline.Engine.Core;

namespace Skyline.Game.Shared;

/// <summary>Whoever keeps the books of a group of traffic cars: a car that is wrecked takes itself off them.</summary>
public interface ITrafficBooks
{
    void RemoveMe(GameObject obj);
}
