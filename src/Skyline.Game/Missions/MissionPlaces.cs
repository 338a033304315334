using System.Numerics;
using Skyline.Game.Shared;

namespace Skyline.Game.Missions;

/// <summary>
/// Where in the city each mission takes place: the one spot the level's objects gather round. The
/// content names blocks of the shipped city (and is checked against it when read); on a smaller
/// plan a block beyond its edge is taken as the nearest block it has, so every place lies in it.
/// </summary>
public static class MissionPlaces
{
    /// <summary>
    /// The street-level point of a mission: on the street east of the block its content names, so
    /// the spot is never inside a building.
    /// </summary>
    public static Vector3 For(CityLayout layout, MissionInfo mission) => StreetEastOf(layout, mission.Place);

    public static Vector3 StreetEastOf(CityLayout layout, MissionPlace block) =>
        Centre(layout, block) + new Vector3(layout.Pitch / 2, 0, 0);

    /// <summary>
    /// The crossing north-east of a block: routes run between such corners along the streets. Column
    /// or row -1 (the blocks' west or south edge) and the last block (its east or north edge) are the
    /// crossings of the ring road, the outer streets round the city.
    /// </summary>
    public static Vector3 Corner(CityLayout layout, MissionPlace block) =>
        layout.BlockCentre(Math.Clamp(block.Column, -1, layout.BlocksX - 1), Math.Clamp(block.Row, -1, layout.BlocksZ - 1))
        + new Vector3(layout.Pitch / 2, 0, layout.Pitch / 2);

    /// <summary>The street east of a block of the shipped city.</summary>
    public static Vector3 StreetEastOf(MissionPlace block) => StreetEastOf(CityLayout.GamePlay, block);

    /// <summary>The crossing north-east of a block of the shipped city.</summary>
    public static Vector3 Corner(MissionPlace block) => Corner(CityLayout.GamePlay, block);

    private static Vector3 Centre(CityLayout layout, MissionPlace block) =>
        layout.BlockCentre(Math.Clamp(block.Column, 0, layout.BlocksX - 1), Math.Clamp(block.Row, 0, layout.BlocksZ - 1));
}
