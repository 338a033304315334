namespace Skyline.Game.Shared;

/// <summary>
/// A foe that stands above the street (on a roof) says where the cash it leaves must lie, so the
/// bundle is not put at street height inside the building under it.
/// </summary>
public interface ICashDropHeight
{
    /// <summary>The height of the ground the foe stands on.</summary>
    float GroundHeight { get; }
}
