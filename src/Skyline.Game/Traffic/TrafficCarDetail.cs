using Skyline.Engine.Core;
using Skyline.Engine.Rendering;

namespace Skyline.Game.Traffic;

/// <summary>
/// Drops a traffic car's small parts (wheels, lights, bumpers) beyond <see cref="DetailDistance"/>
/// from the camera and the whole car beyond <see cref="FarDistance"/>, where fog and size leave
/// nothing to see: every moving part is placed by the processor each frame, so a city of cars pays
/// only for the near ones.
/// </summary>
public sealed class TrafficCarDetail : Component
{
    public const float DetailDistance = 160f;
    public const float FarDistance = 420f;

    /// <summary>The parts shown up close only.</summary>
    public List<MeshRenderer> details = new();

    /// <summary>Body, cabin and roof: shown up to <see cref="FarDistance"/>.</summary>
    public List<MeshRenderer> shell = new();

    private int _level = -1;

    protected override void OnLateFrame()
    {
        var cam = Camera.main;
        if (cam == null) return;
        float d2 = (cam.transform.position - transform.position).LengthSquared();
        int level = d2 < DetailDistance * DetailDistance ? 0 : d2 < FarDistance * FarDistance ? 1 : 2;
        if (level == _level) return;
        _level = level;
        for (int i = 0; i < details.Count; i++) details[i].visible = level == 0;
        for (int i = 0; i < shell.Count; i++) shell[i].visible = level < 2;
    }
}
