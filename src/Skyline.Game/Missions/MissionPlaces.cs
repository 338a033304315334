using System.Numerics;
using Skyline.Game.City;

namespace Skyline.Game.Missions;

/// <summary>Where in the city each mission takes place: the one spot the level's objects gather round.</summary>
public static class MissionPlaces
{
    /// <summary>The street-level point of mission <paramref name="number"/> (from 1).</summary>
    public static Vector3 For(int number, MissionInfo mission)
    {
        // Missions without a place of their own spread over the blocks, on the street east of one.
        _ = mission;
        var city = CityLayout.GamePlay;
        var block = city.BlockCentre((number * 3 + 1) % city.BlocksX, (number * 5 + 2) % city.BlocksZ);
        return block + new Vector3(city.BlockSize / 2 + city.RoadWidth / 2, 0, 0);
    }
}
