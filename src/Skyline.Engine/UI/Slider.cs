using Skyline.Engine.Core;

namespace Skyline.Engine.UI;

/// <summary>A horizontal slider; setting the value clamps it and raises the value-changed event when it changes.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public UIEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => _value;
        set
        {
            if (!float.IsFinite(value)) return;
            float v = Math.Clamp(value, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
            if (v == _value) return;
            _value = v;
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising the event (for showing a stored setting).</summary>
    public void SetValueWithoutNotify(float v)
    {
        if (!float.IsFinite(v)) return;
        _value = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
    }

    /// <summary>0 to 1 along the track.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : (_value - minValue) / (maxValue - minValue);
        set => this.value = minValue + Math.Clamp(value, 0f, 1f) * (maxValue - minValue);
    }
}
