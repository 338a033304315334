namespace Skyline.Game.Missions;

/// <summary>How a mission is won or lost, which decides what its level object holds.</summary>
public enum MissionKind
{
    /// <summary>Beat every gangster of the area.</summary>
    ClearGangsters,
    /// <summary>Chase the criminal down before he gets away.</summary>
    ChaseCriminal,
    /// <summary>Put down every zombie of the area.</summary>
    ClearZombies,
    /// <summary>Carry people from where they are stuck to safety.</summary>
    Rescue,
    /// <summary>Stop a car packed with explosives before it reaches its goal.</summary>
    ExplosiveCar,
    /// <summary>Wreck every car of the area.</summary>
    ClearCars,
    /// <summary>Bring down every robot of the area.</summary>
    ClearRobots,
    /// <summary>Clear an area held by foes of several kinds.</summary>
    ClearMixed,
}
