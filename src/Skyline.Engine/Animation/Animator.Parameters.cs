namespace Skyline.Engine.Animation;

public sealed partial class Animator
{
    public void SetFloat(string name, float value) => Set(name, value);
    public void SetInteger(string name, int value) => Set(name, value);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    /// <summary>Sets a trigger; it stays set until a transition testing it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public float GetFloat(string name) => Get(name);
    public int GetInteger(string name) => (int)MathF.Round(Get(name));
    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Whether the trigger is still waiting for a transition.</summary>
    public bool GetTrigger(string name) => Get(name) != 0f;

    // Unknown names are ignored with one warning per name, as a graph that lacks a parameter
    // the game sets is a content slip, not a reason to stop.
    private void Set(string name, float value)
    {
        int i = _controller?.IndexOf(name) ?? -1;
        if (i < 0) { if (_controller is not null) Warn(name, "parameter"); return; }
        if (!float.IsFinite(value)) return;
        _values[i] = _controller!.parameters[i].type switch
        {
            AnimatorParameterType.Bool or AnimatorParameterType.Trigger => value != 0f ? 1f : 0f,
            AnimatorParameterType.Int => MathF.Round(value),
            _ => value,
        };
    }

    private float Get(string name)
    {
        int i = _controller?.IndexOf(name) ?? -1;
        return i < 0 ? 0f : _values[i];
    }
}
