using Skyline.Engine.Core;

namespace Skyline.Game.Enemies;

/// <summary>Whoever keeps the books of the street's pedestrians: a civilian who dies takes itself off them.</summary>
public interface IPedestrianBooks
{
    void RemoveMe(GameObject obj);
}
