namespace Skyline.Engine.Animation;

/// <summary>A method called by name on the animated object's components when its state passes a moment of its clip.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float normalizedTime, string functionName)
    {
        this.normalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        this.functionName = functionName;
    }

    /// <summary>Moment within one pass of the clip, 0 (start) to 1 (end).</summary>
    public float normalizedTime { get; }

    /// <summary>Name of a parameterless method on a component of the animated object.</summary>
    public string functionName { get; }
}
