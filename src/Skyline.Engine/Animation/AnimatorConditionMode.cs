namespace Skyline.Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If,
    /// <summary>The bool is clear.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
