using Skyline.Engine.Core;
using Skyline.Engine.Input;

namespace Skyline.Game.Gameplay;

/// <summary>The drag area that turns the camera; its speed is the player's look sensitivity.</summary>
public sealed class LookTouchPad : Component
{
    public float speed
    {
        get => LookPad.Sensitivity;
        set => LookPad.Sensitivity = float.IsFinite(value) ? value : LookPad.Sensitivity;
    }
}
