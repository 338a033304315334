using Skyline.Engine.Core;

namespace Skyline.Game.Shared;

/// <summary>
/// The frame rate the city asks of the host while it plays: 60, as for a display that reports no
/// refresh rate, until the player's settings are applied. The settings write it each time they are applied; the game manager reads it when
/// a play begins, without knowing the settings.
/// </summary>
public static class ChosenFrameRate
{
    private sealed class Slot
    {
        public int City = 60;
    }

    public static int City
    {
        get => World.Current.State<Slot>().City;
        set => World.Current.State<Slot>().City = value;
    }
}
