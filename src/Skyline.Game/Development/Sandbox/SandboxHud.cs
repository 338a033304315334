/*
 * Builds a text overlay once in OnCreate, then polls the hero, dummy and car switch in OnFrame and
 * writes only what changed. The weapon key is handled first, so the ammo line and crosshair show
 * the new state in the same frame. Health and ammo are first compared as numbers, which saves
 * formatting a string; Set and SetStatus then compare the finished text, which saves touching the
 * label. StatusText picks the one prompt to show, and Prompt caches its wording for the bound key.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Development.Sandbox;

/// <summary>
/// The sandbox's on-screen help and readouts: the controls, the dummy's health, the gun's rounds,
/// what the hero is doing, and a crosshair while a gun is out. Key 1 takes the pistol out or puts it away.
/// </summary>
public sealed class SandboxHud : Component
{
    /// <summary>
    /// SandboxKitsContent.Build fills these in. A null one blanks or skips its part: no hero means
    /// no ammo line and no crosshair, no pistol means key 1 does nothing.
    /// </summary>
    public GameObject? hero;
    public SandboxDummy? dummy;
    public SandboxCarSwitch? carSwitch;
    public ShooterWeapon? pistol;

    private Text? _status, _dummyText, _ammoText;
    private GameObject? _crosshair;
    private string _lastStatus = "", _lastDummy = "", _lastAmmo = "";
    /// <summary>
    /// NaN differs from every number, itself included, so the first frame gets past the comparison.
    /// </summary>
    private float _shownHealth = float.NaN;
    private int _shownAmmo = int.MinValue;

    protected override void OnCreate()
    {
        var canvas = UIBuilder.Canvas("SandboxHud", 10, transform);
        var t = canvas.transform;
        BackedLabel(t, "Help",
            "WASD move  Shift sprint  Space jump  Right-drag look\n" +
            "Left click punch / shoot  K kick  1 pistol  R reload  Right click aim\n" +
            "E climb (at a wall) / jump off (on the wall)  F get in / out of the car\n" +
            "In the car: W/S drive, A/D steer, Space hand brake",
            Place.Pinned(new Vector2(0, -70), new Vector2(760, 130), Anchors.Top), Readout(21, TextAnchor.UpperCenter));
        _status = BackedLabel(t, "Status", "", Place.Pinned(new Vector2(0, 190), new Vector2(760, 50), Anchors.Bottom), Readout(30));
        // Hidden here because SetStatus returns early while the text is still "", so it would not
        // hide the empty backing itself.
        _status.transform.parent!.gameObject.SetActive(false);
        _dummyText = BackedLabel(t, "Dummy", "", Place.Pinned(new Vector2(0, -22), new Vector2(360, 44), Anchors.Top), Readout(30));
        _ammoText = UIBuilder.Label(t, "Ammo", "", Place.Pinned(new Vector2(-30, 40), new Vector2(400, 40), Anchors.BottomRight), Readout(30, TextAnchor.LowerRight));
        _crosshair = new GameObject("Crosshair", canvas.transform);
        _crosshair.AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(14, 14));
        _crosshair.AddComponent<Image>(i => { i.sprite = "circle"; i.color = new Color(1, 1, 1, 0.9f); i.raycastTarget = false; });
    }

    private static TextStyle Readout(float size, TextAnchor align = TextAnchor.MiddleCenter) => new(size, Color.White, Bold: true, Align: align);

    // Help and status lie over bright facades and sky: a dark backing keeps them readable.
    private static Text BackedLabel(Transform parent, string name, string text, Place place, TextStyle style)
    {
        // The label is a child of its backing and only the label is returned; SetStatus therefore
        // reaches the backing through transform.parent.
        var back = UIBuilder.Image(parent, name, place, new BoxStyle(new Color(0.05f, 0.06f, 0.09f, 0.55f), RaycastTarget: false));
        return UIBuilder.Label(back.transform, "Text", text, Place.At(Vector2.Zero, place.Size), style);
    }

    protected override void OnFrame()
    {
        var shooter = hero != null ? hero.GetComponent<ShooterManager>() : null;
        if (Input.GetKeyDown(KeyCode.Alpha1) && shooter is not null && pistol != null && hero != null && hero.activeInHierarchy)
        {
            // The hand decides the direction, not the pistol's own active flag: an empty hand
            // takes the pistol and shows it, an occupied one is emptied and the pistol hidden.
            bool take = shooter.rightWeapon == null;
            shooter.rightWeapon = take ? pistol : null;
            pistol.gameObject.SetActive(take);
        }

        SetStatus(StatusText());
        var h = dummy != null ? dummy.health : null;
        // Folds three cases into one number: -2 for no health component, -1 for dead, otherwise
        // the current health. Dying thus changes the key even if health already stood at 0.
        float hp = h is null ? -2f : h.isDead ? -1f : h.currentHealth;
        if (hp != _shownHealth)
        {
            _shownHealth = hp;
            Set(_dummyText, ref _lastDummy, h is null ? "" : h.isDead ? "Dummy: down!" : $"Dummy: {h.currentHealth:0} / {h.maxHealth:0}");
        }
        var (clip, reserve) = shooter?.AmmoCount() ?? (0, 0);
        // Packs both counts into one number to compare: 12 in the clip and 60 in reserve give
        // 1200060. -1 means no gun, which keeps it apart from an empty gun's 0.
        int ammo = shooter?.rightWeapon != null ? clip * 100000 + reserve : -1;
        if (ammo != _shownAmmo)
        {
            _shownAmmo = ammo;
            Set(_ammoText, ref _lastAmmo, ammo >= 0 ? $"Pistol {clip} / {reserve}" : "");
        }
        if (_crosshair != null)
        {
            bool show = shooter?.rightWeapon != null && hero != null && hero.activeInHierarchy;
            if (_crosshair.activeSelf != show) _crosshair.SetActive(show);
        }
    }

    // The prompts name the key bound to the action now, so a rebinding shows in them; each text is
    // made once per key.
    private readonly Dictionary<(string, KeyCode), string> _prompts = new();

    private string Prompt(string action, string format)
    {
        var key = InputBindings.Get(action)?.Key() ?? KeyCode.None;
        // An action without a binding is looked up under KeyCode.None, so that wording is cached
        // too.
        if (_prompts.TryGetValue((format, key), out var text)) return text;
        text = KeyPrompt.Format(format, action);
        _prompts[(format, key)] = text;
        return text;
    }

    /// <summary>
    /// The first match wins, so the order is the priority: with both the car and a wall in reach,
    /// the car prompt shows. An empty result hides the status backing.
    /// </summary>
    private string StatusText()
    {
        if (carSwitch != null && carSwitch.isDriving) return Prompt(InputActions.Interact, "Driving - {0} to get out");
        var climb = hero != null ? hero.GetComponent<FreeClimb>() : null;
        if (climb is not null && climb.isClimbingUp) return "Climbing up";
        if (climb is not null && climb.isClimbing) return Prompt(InputActions.Climb, "Climbing - W/A/S/D to move, {0} to jump off");
        if (carSwitch != null && carSwitch.canEnter) return Prompt(InputActions.Interact, "{0} to get in the car");
        if (climb is not null && climb.nearWall) return Prompt(InputActions.Climb, "{0} to climb the wall");
        return "";
    }

    private static void Set(Text? label, ref string last, string value)
    {
        // A missing label leaves last untouched, so text is recorded as shown only when it was
        // really written.
        if (label is null || value == last) return;
        last = value;
        label.text = value;
    }

    private void SetStatus(string value)
    {
        // Must compare before calling Set, which overwrites _lastStatus; afterwards a change could
        // no longer be told from a repeat.
        if (_status is null || value == _lastStatus) return;
        Set(_status, ref _lastStatus, value);
        // The backing shows only with something to say.
        _status.transform.parent?.gameObject.SetActive(value.Length > 0);
    }
}
