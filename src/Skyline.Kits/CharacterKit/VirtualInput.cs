using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;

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

    /// <summary>
    /// False from the moment the game sends the on-screen on-foot controls away (they start sliding
    /// off) until it calls them back.
    /// </summary>
    public bool onFootShown = true;

    /// <summary>
    /// The element the on-foot controls are worked by (the move stick). When set, those controls
    /// also need it under no cover: a fade, a dialogue or a panel over it stops them too.
    /// </summary>
    public GameObject? onFootStick;

    /// <summary>
    /// Whether the character's own input answers this frame. Without it the character stands, so a
    /// key held under a cut-scene or a fade never walks, jumps or strikes unseen. The axes still
    /// run, for a car or a flight that reads them.
    /// </summary>
    public bool onFootControls { get; private set; } = true;

    /// <summary>Extra look this frame from an on-screen look pad, degrees.</summary>
    public Vector2 touchLook;

    // Buttons first pressed while the game was suspended: they stay up for the game until let go,
    // so a key pressed under an advert never lands as a jump or a punch when it closes.
    private readonly HashSet<string> _pressedWhileSuspended = new(StringComparer.Ordinal);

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
        // After the interface has laid out this frame, so a cover that came up counts at once.
        onFootControls = onFootShown && (onFootStick is null || Reachable(onFootStick));
        if (!readDevices) return;
        // Suspended (a full-screen advert on top), the game hears nothing: axes and the look rest,
        // a held button may be let go but none goes down, so nothing builds up to land at once.
        bool suspended = Time.suspended;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var all = InputBindings.All;
        var live = VirtualButton.Live;
        for (int i = 0; i < all.Count; i++)
        {
            var binding = all[i];
            // The host reads the look itself.
            if (binding.kind == BindingKind.Host) continue;
            float v = binding.kind == BindingKind.Virtual ? DevicesOrControls(binding, live) : ThroughControls(binding, live);
            if (binding.isAxis) Input.SetAxis(binding.action, suspended ? 0f : v);
            else Input.SetButton(binding.action, ButtonDown(binding.action, v > 0.5f, suspended));
        }
        if (suspended) LookPad.Delta = Vector2.Zero;
        else if (touchLook != Vector2.Zero) LookPad.Delta += touchLook * LookPad.Sensitivity;
        touchLook = Vector2.Zero;
    }

    // A played action: the strongest of its keys, pad buttons and sticks and of its on-screen controls.
    private static float DevicesOrControls(InputBinding binding, List<VirtualButton> live)
    {
        float v = binding.Read();
        for (int c = 0; c < live.Count; c++)
            if (live[c].action == binding.action && MathF.Abs(live[c].Value()) > MathF.Abs(v)) v = live[c].Value();
        return v;
    }

    // A HUD control's action: only its controls feed it. A pressed one is clicked by its key in the
    // interface; a held one (the laser) is held by the pointer, or by its key while that key would
    // reach it as a click would, so no key works a control that is hidden, covered or leaving.
    private static float ThroughControls(InputBinding binding, List<VirtualButton> live)
    {
        float v = 0f, keys = 0f;
        bool read = false;
        for (int c = 0; c < live.Count; c++)
        {
            var vb = live[c];
            if (vb.action != binding.action) continue;
            if (!read) { keys = binding.Read(); read = true; }
            float value = vb.Value();
            if (value == 0f && keys * vb.axisValue > 0.5f && vb.Button is { } button && UISystem.Current.KeyReaches(button))
                value = vb.axisValue;
            if (MathF.Abs(value) > MathF.Abs(v)) v = value;
        }
        return v;
    }

    private bool ButtonDown(string action, bool held, bool suspended)
    {
        if (suspended)
        {
            if (!held) return false;
            if (Input.GetButton(action)) return true;
            _pressedWhileSuspended.Add(action);
            return false;
        }
        if (_pressedWhileSuspended.Count == 0 || !_pressedWhileSuspended.Contains(action)) return held;
        if (!held) _pressedWhileSuspended.Remove(action);
        return false;
    }

    // As a touch would find it: no other element lies over its centre. Controls
    // still sliding in from beyond the window are looked for at the edge they come in by, so they
    // answer at once unless a cover lies there.
    private static bool Reachable(GameObject target)
    {
        if (!target.activeInHierarchy) return false;
        var ui = UISystem.Current;
        var all = ui.Elements;
        for (int i = 0; i < all.Count; i++)
        {
            if (!ReferenceEquals(all[i].gameObject, target)) continue;
            var p = Vector2.Clamp(all[i].rect.center, Vector2.One, ui.ScreenSize - Vector2.One);
            int hit = ui.HitTest(p);
            // Nothing there at all: no cover, only the stick not yet at that point.
            if (hit < 0) return true;
            for (var t = all[hit].gameObject.transform; t is not null; t = t.parent)
                if (ReferenceEquals(t.gameObject, target)) return true;
            return false;
        }
        return false;
    }
}
