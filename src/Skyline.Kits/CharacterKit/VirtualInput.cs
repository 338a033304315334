using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// Turns the binding table into the virtual axes and buttons at the start of every frame, so game
/// code reads <c>Input.GetAxis</c>/<c>GetButton</c> alike from keyboard, gamepad and on-screen
/// controls. Looking around is the host's look pad (mouse drag or capture, right stick); an on-screen
/// look area adds its drag through <see cref="touchLook"/>.
/// </summary>
public sealed class VirtualInput : IFrameSystem
{
    /// <summary>When false the devices feed nothing (a test or a demo drives the actions itself).</summary>
    public bool readDevices = true;

    /// <summary>Extra look this frame from an on-screen look pad, degrees.</summary>
    public Vector2 touchLook;

    /// <summary>Makes sure the running world reads the binding table every frame.</summary>
    public static VirtualInput Install() =>
        World.Current.GetService(w =>
        {
            var v = new VirtualInput();
            w.AddSystem(FrameOrder.Bindings, v);
            return v;
        });

    public void Run(FramePhase phase)
    {
        if (!readDevices) return;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var all = InputBindings.All;
        for (int i = 0; i < all.Count; i++)
        {
            var binding = all[i];
            float v = binding.Read();
            foreach (var vb in VirtualButton.Live)
                if (vb.action == binding.action && MathF.Abs(vb.Value()) > MathF.Abs(v)) v = vb.Value();
            if (binding.isAxis) Input.SetAxis(binding.action, v);
            else Input.SetButton(binding.action, v > 0.5f);
        }
        if (touchLook != Vector2.Zero) LookPad.Delta += touchLook * LookPad.Sensitivity;
        touchLook = Vector2.Zero;
    }
}
