using System.Numerics;
using Skyline.Game.Shared;

namespace Skyline.Game.Missions;

/// <summary>Where in the city each mission takes place: the one spot the level's objects gather round.</summary>
public static class MissionPlaces
{
    /// <summary>
    /// The street-level point of a mission: on the street east of the block its content names, so
    /// the spot is never inside a building.
    /// </summary>
    public static Vector3 For(MissionInfo mission) => StreetEastOf(mission.Place);

    public static Vector3 StreetEastOf(MissionPlace block) =>
        CityLayout.GamePlay.BlockCentre(block.Column, block.Row) + new Vector3(CityLayout.GamePlay.Pitch / 2, 0, 0);

    /// <summary>The crossing north-east of a block: routes run between such corners along the streets.</summary>
    public static Vector3 Corner(MissionPlace block) =>
        CityLayout.GamePlay.BlockCentre(block.Column, block.Row) + new Vector3(CityLayout.GamePlay.Pitch / 2, 0, CityLayout.GamePlay.Pitch / 2);
}
