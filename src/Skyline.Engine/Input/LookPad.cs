using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Input;

/// <summary>The look pad: drag or right stick turns the camera; speed is the player's sensitivity.</summary>
public static class LookPad
{
    private static InputState S => World.Current.State<InputState>();

    /// <summary>Multiplier of the look speed (the saved sensitivity).</summary>
    public static float Sensitivity { get => S.LookSensitivity; set => S.LookSensitivity = value; }

    /// <summary>Look movement this frame in degrees (yaw, pitch), already scaled by the sensitivity.</summary>
    public static Vector2 Delta { get => S.LookDelta; set => S.LookDelta = value; }

    /// <summary>True when the player wants the mouse and the right stick to pitch the other way.</summary>
    public static bool InvertY { get => S.LookInvertY; set => S.LookInvertY = value; }

    /// <summary>While true the desktop hides and captures the mouse, so plain mouse movement looks around.</summary>
    public static bool Captured { get => S.LookCaptured; set => S.LookCaptured = value; }
}
