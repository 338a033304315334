using System.Numerics;

namespace Skyline.Game.Shared;

/// <summary>What the web drag can yank: gangsters, zombies, cars. <c>Pos</c> is the point the web pulls toward.</summary>
public interface IDragReceiver
{
    void DragMe(Vector3 Pos);
}
