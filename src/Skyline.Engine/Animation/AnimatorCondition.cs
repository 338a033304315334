namespace Skyline.Engine.Animation;

/// <summary>One test of a transition against a parameter of the graph.</summary>
public sealed class AnimatorCondition
{
    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold)
    {
        this.parameter = parameter;
        this.mode = mode;
        this.threshold = threshold;
    }

    public string parameter { get; }
    public AnimatorConditionMode mode { get; }
    public float threshold { get; }

    /// <summary>Index of the parameter in the graph, resolved on first use; -2 when the graph has none of that name.</summary>
    internal int Index = -1;

    internal bool Holds(float value) => mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equals => value == threshold,
        _ => value != threshold,
    };
}
