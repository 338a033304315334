namespace Skyline.Kits.CharacterKit;

/// <summary>A stick axis that can feed a binding.</summary>
public enum StickAxis
{
    None,
    LeftX,
    LeftY,
    RightX,
    RightY,
}
