using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;

namespace Skyline.Game.Pedestrians;

/// <summary>Marks a waypoint of a pedestrian route for whoever lays routes out; nothing in play reads it.</summary>
public sealed class WanderingPoint : Component
{
    public float gizmocubeSize = 0.5f;
    public Color gizmoCubeColor = new(0.2f, 0.8f, 0.3f);
}
