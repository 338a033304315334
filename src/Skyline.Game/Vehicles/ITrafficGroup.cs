using Skyline.Engine.Core;

namespace Skyline.Game.Vehicles;

/// <summary>A group of traffic cars that replaces its cars once they are gone; a wrecked car leaves it.</summary>
public interface ITrafficGroup
{
    void RemoveMe(GameObject obj);
}
