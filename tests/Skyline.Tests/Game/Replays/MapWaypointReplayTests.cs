/*
 * Plays the waypoint script and watches each frame for the shop's pointer showing while the
 * mission giver's does not. After the run it checks that the map is closed and the shop is still
 * the chosen place.
 */
using Skyline.Engine.Core;
using Skyline.Game.Missions;
using Skyline.Kits.Indicators;

namespace Skyline.Tests.Game.Replays;

public sealed class MapWaypointReplayTests
{
    [Fact]
    public void The_map_waypoint_script_chooses_the_shop_and_the_pointer_leads_there_alone_after_the_map_closes()
    {
        using var run = new ReplayRun("map-waypoint.txt");
        bool ledAloneWhileClosed = false;
        run.Play(600, _ =>
        {
            var map = GameObject.FindObjectOfType<CityMap>();
            // Frames count only once the shop is chosen, its pointer exists and the map is closed;
            // one such frame with the pointer alone is enough.
            if (map?.Waypoint is not { Chosen: MapPlace.Shop, Pointer: { } pointer } || map.IsOpen) return;
            var giver = LevelAssigningManager.Instance!.gameObject.GetComponentInChildren<IndicatorTarget>()!;
            ledAloneWhileClosed |= IndicatorTarget.IsShown(pointer) && !IndicatorTarget.IsShown(giver);
        });
        Assert.Null(run.Player.Error);
        Assert.True(run.Player.Finished);
        Assert.True(ledAloneWhileClosed, "the pointer never led to the shop alone with the map closed");
        var end = GameObject.FindObjectOfType<CityMap>()!;
        Assert.False(end.IsOpen);
        Assert.Equal(MapPlace.Shop, end.Waypoint!.Chosen);
        Assert.Equal(0, run.Host.World.Faults.Count);
    }
}
