using Skyline.Engine.Core;

namespace Skyline.Game.Shared;

/// <summary>The HUD's canvas (sorting order 10): the controls that stay on screen while playing.</summary>
public sealed record HudCanvas(Transform Root)
{
    /// <summary>
    /// Where, under the canvas, the face of the touch stick is: the part that shows. The stick
    /// itself stays, since the on-foot keys answer only while it lies under no cover.
    /// </summary>
    public const string StickFacePath = "CharacterControlPanel/MoveStick/Face";
}
