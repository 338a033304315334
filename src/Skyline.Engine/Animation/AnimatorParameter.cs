namespace Skyline.Engine.Animation;

/// <summary>A named value of an animator graph with its starting value.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        this.name = name;
        this.type = type;
        this.defaultValue = defaultValue;
    }

    public string name { get; }
    public AnimatorParameterType type { get; }

    /// <summary>Starting value; bools and triggers read non-zero as true, ints are rounded.</summary>
    public float defaultValue { get; }
}
