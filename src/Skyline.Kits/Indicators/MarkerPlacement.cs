using Skyline.Engine.Core;

namespace Skyline.Kits.Indicators;

/// <summary>
/// Places every enabled overlay's markers in the frame's screen-marker slot, after the late-frame
/// hooks and the tweens have moved the cameras, so markers project through the pose the frame is
/// drawn with whatever order the cameras and overlays were made in.
/// </summary>
internal sealed class MarkerPlacement : IFrameSystem
{
    private readonly List<IndicatorOverlay> _overlays = new();

    public static MarkerPlacement In(World world) => world.GetService(w =>
    {
        var system = new MarkerPlacement();
        w.AddSystem(FrameOrder.ScreenMarkers, system);
        return system;
    });

    public void Add(IndicatorOverlay overlay) => _overlays.Add(overlay);

    public void Remove(IndicatorOverlay overlay) => _overlays.Remove(overlay);

    public void Run(FramePhase phase)
    {
        for (int i = 0; i < _overlays.Count; i++) _overlays[i].PlaceMarkers();
    }
}
