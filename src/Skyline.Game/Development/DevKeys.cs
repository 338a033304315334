using System.Globalization;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Input;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;

namespace Skyline.Game.Development;

/// <summary>
/// Development keys of the city and the menus, live only with --dev: F1 starts the saved level, F2 completes it,
/// F3 ends the game, F4 pauses; steps may also pick the low or high quality level, run a transition (fade, gates, radial), open the briefing, show the not-enough-coins notice or start the super-attack and laser cool-downs (super, laser) or slide a panel in (talk, shop, props, inst, car, action); in the menus open the settings or quit panel (settings, quit) and show or buy a hero (select2, buy2); closead closes an advert that may be closed; play and go press the menu's Play and the selection's Next. Each scene counts its own frames, so one list can walk the whole chain. SKYLINE_DEV_STEPS (for example "start@30,complete@90") presses
/// them at given frames, so a fixed-length run can show the panels.
/// </summary>
public sealed class DevKeys : Component
{
    public const string StepsVariable = "SKYLINE_DEV_STEPS";

    public bool live;
    private readonly List<(int Frame, string Action)> _steps = new();
    private int _frames;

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
        if (Input.GetKeyDown(KeyCode.F1)) Run("start");
        if (Input.GetKeyDown(KeyCode.F2)) Run("complete");
        if (Input.GetKeyDown(KeyCode.F3)) Run("over");
        if (Input.GetKeyDown(KeyCode.F4)) Run("pause");
        foreach (var (frame, action) in _steps)
            if (frame == _frames) Run(action);
    }

    private static bool IsAction(string a) =>
        a is "start" or "complete" or "over" or "pause" or "resume" or "next" or "low" or "high" or "fade" or "gates"
            or "radial" or "brief" or "coins" or "settings" or "quit" or "closead" or "play" or "go" or "super" or "laser"
            or "talk" or "shop" or "props" or "inst" or "car" or "action"
        || (a.StartsWith("select", StringComparison.Ordinal) && int.TryParse(a.AsSpan(6), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        || (a.StartsWith("buy", StringComparison.Ordinal) && int.TryParse(a.AsSpan(3), NumberStyles.Integer, CultureInfo.InvariantCulture, out _));

    private static void Run(string action)
    {
        var gm = GameManager.Instance;
        switch (action)
        {
            case "start":
                gm?.levelManager?.StartLevel();
                // Stands in for the mission giver, which names the task when a mission is accepted.
                MissionUI.Instance?.AssignMissionText(MissionCatalog.ForLevel(Preferences.Instance.Level).Title);
                break;
            case "complete": gm?.LevelComplete(); break;
            case "over": gm?.GameOver(); break;
            case "pause": gm?.btn_pause(); break;
            case "resume": gm?.btn_resume(); break;
            case "next": gm?.btn_Next(); break;
            case "low": GraphicsQuality.SetQualityLevel(GraphicsQuality.Lowest); break;
            case "high": GraphicsQuality.SetQualityLevel(GraphicsQuality.Highest); break;
            case "fade": Fader.Instance?.Fade(1, 1, 1, Fader.transition.fadeInOut); break;
            case "gates": Fader.Instance?.Fade(1, 1, 1, Fader.transition.gates); break;
            case "radial": Fader.Instance?.Fade(1, 1, 1, Fader.transition.radial); break;
            case "brief": MissionUI.Instance?.btnOpenBriefing(); break;
            case "coins": UIController.Instance?.ShowEnoughCoinPanel(); break;
            case "super": Hero.PlayerManager.Instance?.SuperAttack(); break;
            case "laser": Hero.PlayerManager.Instance?.DisableLaser(); break;
            case "talk": UIController.Instance?.ShowConversationDialogue(); break;
            case "shop": UIController.Instance?.ShowWeaponShopDialogue(); break;
            case "props": UIController.Instance?.ShowWeaponPropertyPanel(); break;
            case "inst": UIController.Instance?.ShowRuntimeInstPanel(); break;
            case "car": UIController.Instance?.HideCharacterControls(); UIController.Instance?.ShowCarControls(); break;
            case "action": UIController.Instance?.ShowActionControls(); break;
            case "closead": Skyline.Kits.AdNetworks.AdNetworkHub.Current.ActiveOverlay?.Close(); break;
            case "play": GameObject.FindObjectOfType<Menus.MainMenuUI>()?.btn_Play(); break;
            case "go": GameObject.FindObjectOfType<Menus.CharacterSelection>()?.bt_Next(); break;
            case "settings": GameObject.FindObjectOfType<Menus.MainMenuUI>()?.SettingsEnable(); break;
            case "quit": GameObject.FindObjectOfType<Menus.MainMenuUI>()?.ExitPan(1); break;
            case { } a when a.StartsWith("select", StringComparison.Ordinal):
                GameObject.FindObjectOfType<Menus.CharacterSelection>()?.selectCharacter(int.Parse(a.AsSpan(6), CultureInfo.InvariantCulture));
                break;
            case { } a when a.StartsWith("buy", StringComparison.Ordinal):
                GameObject.FindObjectOfType<Menus.CharacterSelection>()?.BuyCharacter(int.Parse(a.AsSpan(3), CultureInfo.InvariantCulture));
                break;
        }
        Log.Info($"dev: {action}");
    }
}
