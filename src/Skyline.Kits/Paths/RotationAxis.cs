namespace Skyline.Kits.Paths;

/// <summary>Axes about which a mover facing along its path keeps its rotation (X: no pitching).</summary>
[Flags]
public enum RotationAxis
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}
