using System.Globalization;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Input;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Development;

/// <summary>
/// Development keys of the city and the menus, there with --dev (or a development scene asked for) and live only with --dev: F2 completes the running level,
/// F3 ends the game, F4 pauses (a mission starts only from the mission giver). SKYLINE_DEV_STEPS
/// (for example "complete@90") runs steps at given frames of each scene, for what a player cannot
/// do by input in a short run: complete, over; a transition (fade, gates, radial); the not-enough-coins notice (coins);
/// the laser cool-down (laser); a panel sliding in (talk, shop, props, inst, car, action).
/// Everything a player does with buttons and keys (Play, Next, pause, a hero, the settings, an
/// advert's close) is played through the real input with --replay instead.
/// </summary>
public sealed class DevKeys : Component
{
    public const string StepsVariable = "SKYLINE_DEV_STEPS";

    public bool live;
    private readonly List<(int Frame, string Action)> _steps = new();
    private int _frames;

    /// <summary>Adds the keys to the scene being built; the composition calls it for the scenes it names, only in development.</summary>
    public static DevKeys Add() => new GameObject("DevKeys").AddComponent<DevKeys>();

    protected override void OnStart()
    {
        live = GameBoot.Options.Dev;
        if (!live) return;
        string? script = System.Environment.GetEnvironmentVariable(StepsVariable);
        if (string.IsNullOrWhiteSpace(script)) return;
        foreach (var part in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var bits = part.Split('@');
            if (bits.Length == 2 && int.TryParse(bits[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) && IsAction(bits[0]))
                _steps.Add((frame, bits[0]));
            else
                Log.Warn($"dev step '{part}' is not action@frame; ignored");
        }
    }

    protected override void OnFrame()
    {
        if (!live) return;
        _frames++;
        if (Input.GetKeyDown(KeyCode.F2)) Run("complete");
        if (Input.GetKeyDown(KeyCode.F3)) Run("over");
        if (Input.GetKeyDown(KeyCode.F4)) Run("pause");
        foreach (var (frame, action) in _steps)
            if (frame == _frames) Run(action);
    }

    private static bool IsAction(string a) =>
        a is "complete" or "over" or "pause" or "fade" or "gates" or "radial" or "coins" or "laser"
            or "talk" or "shop" or "props" or "inst" or "car" or "action";

    private static void Run(string action)
    {
        var gm = GameManager.Instance;
        switch (action)
        {
            case "complete": gm?.LevelComplete(); break;
            case "over": gm?.GameOver(); break;
            case "pause": gm?.btn_pause(); break;
            case "fade": Fader.Instance?.Fade(1, 1, 1, Fader.transition.fadeInOut); break;
            case "gates": Fader.Instance?.Fade(1, 1, 1, Fader.transition.gates); break;
            case "radial": Fader.Instance?.Fade(1, 1, 1, Fader.transition.radial); break;
            case "coins": UIController.Instance?.ShowEnoughCoinPanel(); break;
            case "laser": Hero.PlayerManager.Instance?.DisableLaser(); break;
            case "talk": UIController.Instance?.ShowConversationDialogue(); break;
            case "shop": UIController.Instance?.ShowWeaponShopDialogue(); break;
            case "props": UIController.Instance?.ShowWeaponPropertyPanel(); break;
            case "inst": UIController.Instance?.ShowRuntimeInstPanel(); break;
            case "car": UIController.Instance?.HideCharacterControls(); UIController.Instance?.ShowCarControls(); break;
            case "action": UIController.Instance?.ShowActionControls(); break;
        }
        Log.Info($"dev: {action}");
    }
}
