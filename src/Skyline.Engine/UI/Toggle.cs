/*
 * Keeps an on/off state that can change with or without telling listeners.
 */
using Skyline.Engine.Core;

namespace Skyline.Engine.UI;

/// <summary>An on/off tick box.</summary>
public sealed class Toggle : Component
{
    private bool _isOn;

    public bool interactable { get; set; } = true;
    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            // Stored before the event, so listeners reading isOn see the new state.
            _isOn = value;
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool on) => _isOn = on;
}
