namespace Skyline.Engine.Tweening;

/// <summary>How a tween's progress maps to its value; <see cref="OutQuad"/> unless set otherwise.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
}
