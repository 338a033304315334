using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Missions;

/// <summary>
/// Short in-level instructions: the panel slides in, the text types itself, and the panel slides
/// out again five seconds after the typing has settled.
/// </summary>
public sealed class RuntimeInstruction : Component
{
    public static RuntimeInstruction? Instance { get => WorldInstance<RuntimeInstruction>.Value; set => WorldInstance<RuntimeInstruction>.Value = value; }

    public Text? InstText;

    // Instructions shown and not yet slid out: each show ends in one slide-out.
    private int _open;

    /// <summary>True from an instruction's start until its panel slides out.</summary>
    public bool IsShowing => _open > 0;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ShowInstruction(string Inst)
    {
        _open++;
        UIController.Instance?.ShowRuntimeInstPanel();
        PrintInstructionManager.Instance?.PrintInstruction(InstText, Inst, 0.01f, HidePanel);
    }

    public void HidePanel() => CallLater(nameof(LateHide), 5f);

    public void LateHide()
    {
        if (_open > 0) _open--;
        UIController.Instance?.HideRuntimeInstPanel();
    }
}
