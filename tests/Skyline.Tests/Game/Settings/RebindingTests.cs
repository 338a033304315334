/*
 * Checks that the player's key and gamepad choices replace the shipped bindings, both while the
 * game runs and when read back from PlayerPrefs. The live tests bind through GameSettings, commit,
 * step one frame, and then use the Fires probe to press a single input and see whether the action
 * answers. The storage tests write the entries first, then load and apply, and compare the
 * InputBindings table. That order matters: entries written after the load would not be seen by it.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Storage;
using Skyline.Engine.UI;
using Skyline.Game.Settings;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Settings;

public sealed class RebindingTests
{
    /// <summary>
    /// Rows come from the defaults table itself, so a rebindable action added there is tested with
    /// no change here.
    /// </summary>
    public static TheoryData<string> RebindableActions()
    {
        var data = new TheoryData<string>();
        foreach (var b in GameInputs.Defaults().Where(b => b.rebindable)) data.Add(b.action);
        return data;
    }

    // The HUD's button for a control, or the virtual action the binding reader feeds: whichever the
    // action works through, counted once per press.
    private sealed class Fires
    {
        private readonly string _action;
        /// <summary>
        /// Only ever grows; By compares it with its value before the press instead of resetting it.
        /// </summary>
        private int _clicks;

        public Fires(string action)
        {
            _action = action;
            VirtualInput.Install();
            UISystem.Current.ScreenSize = new Vector2(1920, 1080);
            var canvas = new GameObject("Canvas").AddComponent<Canvas>().transform;
            UIBuilder.Button(canvas, "Control", "", Place.At(new Vector2(300, 300), new Vector2(200, 100), Anchors.BottomLeft),
                new ButtonStyle(new BoxStyle(Color.White), new TextStyle(20, Color.White)), () => _clicks++).Bound(action);
        }

        /// <summary>
        /// Presses for one frame, releases for another, and reports whether the action answered in
        /// either way. A device left at None is not pressed, so one call tests one input.
        /// </summary>
        public bool By(Skyline.Engine.Hosting.TestHost host, KeyCode key = KeyCode.None, GamepadButton pad = GamepadButton.None)
        {
            int before = _clicks;
            Input.BeginFrame();
            if (key != KeyCode.None) Input.SetKey(key, true);
            if (pad != GamepadButton.None) Input.SetGamepadButton(pad, true);
            host.Step();
            // Sampled while the input is still down, since it reads as idle after the release. For
            // an axis only the positive direction counts.
            bool held = Input.GetButton(_action) || Input.GetAxis(_action) > 0f;
            Input.SetKey(key, false);
            Input.SetGamepadButton(pad, false);
            // Gives a control that clicks on release its frame, and leaves the input idle for the
            // next call.
            host.Step();
            return held || _clicks > before;
        }
    }

    [Theory]
    [MemberData(nameof(RebindableActions))]
    public void Rebinding_an_action_replaces_its_default_key_and_gamepad_button(string action)
    {
        using var host = GameTestKit.NewHost();
        var fires = host.Build(() => new Fires(action));
        var shipped = GameInputs.Shipped.First(b => b.action == action);
        var (oldKey, oldPad) = (shipped.Key(), shipped.PadButton);
        // The new button must differ from the default, or the last checks would contradict each
        // other: an action on DpadRight moves to DpadLeft, any other to DpadRight. The key has no
        // such switch, so no rebindable action may ship on O.
        var newPad = oldPad == GamepadButton.DpadRight ? GamepadButton.DpadLeft : GamepadButton.DpadRight;
        // Proves that the probe sees the default at all; without it, the silence expected after
        // the rebinding would prove nothing. An action with no default on a device skips that
        // device.
        if (oldKey != KeyCode.None) Assert.True(fires.By(host, key: oldKey), $"{action} answers to its default {oldKey}");
        if (oldPad != GamepadButton.None) Assert.True(fires.By(host, pad: oldPad), $"{action} answers to its default {oldPad}");

        var s = GameSettings.Current;
        Assert.True(s.BindKey(action, "O"));
        Assert.True(s.BindPad(action, InputNames.Pad(newPad)));
        s.Commit();
        host.Step();

        Assert.True(fires.By(host, key: KeyCode.O));
        Assert.True(fires.By(host, pad: newPad));
        if (oldKey != KeyCode.None) Assert.False(fires.By(host, key: oldKey), $"{action} still answers to {oldKey}");
        if (oldPad != GamepadButton.None) Assert.False(fires.By(host, pad: oldPad), $"{action} still answers to {oldPad}");
        // Compares the whole list, so a binding that was added beside the old one instead of
        // replacing it fails.
        Assert.Equal([KeyCode.O], InputBindings.Get(action)!.keys);
        Assert.Equal([newPad], InputBindings.Get(action)!.padButtons);
    }

    [Fact]
    public void The_laser_rebound_to_L_fires_on_L_alone()
    {
        using var host = GameTestKit.NewHost();
        var fires = host.Build(() => new Fires(GameInputs.Laser));
        var s = GameSettings.Current;
        s.BindKey(GameInputs.Laser, "L");
        s.Commit();
        host.Step();
        Assert.True(fires.By(host, key: KeyCode.L));
        Assert.False(fires.By(host, key: KeyCode.Z));
        Assert.False(fires.By(host, key: KeyCode.Q));
        // The gamepad's button was not rebound, so it stays.
        Assert.True(fires.By(host, pad: GamepadButton.LeftBumper));
    }

    [Fact]
    public void Bindings_stored_by_earlier_versions_keep_reading()
    {
        using var host = GameTestKit.NewHost();
        // As earlier versions wrote them: every control, defaults too, the laser as "Laser", an
        // empty button where the control had none.
        PlayerPrefs.SetString(GameSettings.Prefix + "key.Laser", "L");
        PlayerPrefs.SetString(GameSettings.Prefix + "pad.Laser", "");
        PlayerPrefs.SetString(GameSettings.Prefix + "key.Jump", "Space");
        PlayerPrefs.SetString(GameSettings.Prefix + "pad.Jump", "A");
        PlayerPrefs.SetString(GameSettings.Prefix + "key.Web", "1");
        PlayerPrefs.SetString(GameSettings.Prefix + "pad.Climb", "RightBumper");
        PlayerPrefs.SetString(GameSettings.Prefix + "key.Punch", "");
        PlayerPrefs.SetString(GameSettings.Prefix + "pad.Sprint", "RB");

        var s = GameSettings.Load();
        // The loaded object is not made the current one; applying it is what carries its choices
        // into the InputBindings table read below.
        s.Apply();
        Assert.Equal([KeyCode.L], InputBindings.Get(GameInputs.Laser)!.keys);
        Assert.Equal([GamepadButton.LeftBumper], InputBindings.Get(GameInputs.Laser)!.padButtons);
        // Short names are understood too: "1" becomes Alpha1 here, and "RB" becomes RightBumper
        // for the sprint.
        Assert.Equal([KeyCode.Alpha1], InputBindings.Get(GameInputs.Web)!.keys);
        // The exception among the stored names: the entry says RightBumper, yet climbing must end
        // on A, and the save further down must drop that entry.
        Assert.Equal([GamepadButton.A], InputBindings.Get(InputActions.Climb)!.padButtons);
        Assert.Equal([GamepadButton.RightBumper], InputBindings.Get(InputActions.Sprint)!.padButtons);
        Assert.Empty(InputBindings.Get(InputActions.Punch)!.keys);
        Assert.Equal(("L", "1"), (s.KeyOf(GameInputs.Laser), s.KeyOf(GameInputs.Web)));
        Assert.DoesNotContain(Skyline.Engine.Diagnostics.Log.CapturedLines, l => l.Contains("settings:"));

        // Saved again, only the player's own choices stay in the store.
        s.Save();
        Assert.Equal("L", PlayerPrefs.GetString(GameSettings.Prefix + "key.Laser", ""));
        Assert.False(PlayerPrefs.HasKey(GameSettings.Prefix + "pad.Climb"));
        Assert.False(PlayerPrefs.HasKey(GameSettings.Prefix + "key.Jump"));
        // A second load after the save shows that the trimmed store still gives back the player's
        // key.
        Assert.Equal("L", GameSettings.Load().KeyOf(GameInputs.Laser));
    }

    [Theory]
    [InlineData("key.Web", "\u0663")]
    [InlineData("key.Web", "Hyper")]
    [InlineData("pad.Web", "Z")]
    public void A_stored_name_that_is_no_key_keeps_the_default_with_one_log_line(string key, string stored)
    {
        using var host = GameTestKit.NewHost();
        PlayerPrefs.SetString(GameSettings.Prefix + key, stored);
        GameSettings.Load().Apply();
        // Single fails on no line as well as on two, so the bad name must be reported, and only
        // once.
        Assert.Single(Skyline.Engine.Diagnostics.Log.CapturedLines, l => l.Contains("settings:"));
        // Key and button are both checked in every row, because a bad name on one device must not
        // disturb the other. "Z" is a proper key name, but stored under the pad entry it is
        // refused.
        Assert.Equal([KeyCode.X], InputBindings.Get(GameInputs.Web)!.keys);
        Assert.Equal([GamepadButton.RightBumper], InputBindings.Get(GameInputs.Web)!.padButtons);
    }
}
