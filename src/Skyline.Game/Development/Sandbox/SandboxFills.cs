using Skyline.Engine.Core;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;

namespace Skyline.Game.Development.Sandbox;

/// <summary>Keeps the sandbox's fill images moving: the bar breathes, the dial sweeps every four seconds.</summary>
public sealed class SandboxFills : Component
{
    public Image? bar;
    public Image? dial;

    protected override void OnFrame()
    {
        float t = Time.time;
        if (bar is not null) bar.fillAmount = 0.55f + 0.35f * MathF.Sin(t * 0.8f);
        if (dial is not null) dial.fillAmount = 0.2f + (t / 4f) % 1f * 0.8f;
    }
}
