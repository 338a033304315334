using System.Numerics;
using Skyline.Game.City;

namespace Skyline.Game.Missions;

/// <summary>Where in the city each mission takes place: the one spot the level's objects gather round.</summary>
public static class MissionPlaces
{
    /// <summary>
    /// The street-level point of a mission: on the street east of the block its content names, so
    /// the spot is never inside a building.
    /// </summary>
    public static Vector3 For(MissionInfo mission) =>
        CityLayout.GamePlay.BlockCentre(mission.Place.Column, mission.Place.Row) + new Vector3(CityLayout.GamePlay.Pitch / 2, 0, 0);
}
