namespace Skyline.Game.Hero;

/// <summary>What a web shot fired now would meet, as the crosshair shows it.</summary>
public enum WebAim
{
    /// <summary>Nothing the web can use within range, or the web cannot be shot now.</summary>
    Nothing = 0,
    /// <summary>A climbable building: the shot swings the hero there.</summary>
    Climbable = 1,
    /// <summary>A car, gangster or zombie: the shot pulls it.</summary>
    Draggable = 2,
}
