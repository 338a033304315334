using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Interface;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Guns;

/// <summary>
/// The gun's part of the HUD, shown while a gun is in hand: the reticle while aiming (red and
/// opened out for a moment when a shot hurts something), the ammunition panel with the clip and
/// the spare rounds ("12 / 48"), the gun's name and the reload's progress, and a hint when the gun
/// clicks dry with nothing left to load. Nothing here is clickable, so a click through any of it
/// still reaches the world (and fires). Every text it shows is made once, so firing makes no garbage.
/// </summary>
public sealed class GunHud : Component
{
    /// <summary>Seconds the reticle stays red after a hit.</summary>
    public const float FlashSeconds = 0.15f;

    /// <summary>Seconds the out-of-ammo hint stays after a dry click.</summary>
    public const float HintSeconds = 2.5f;

    public static readonly Color ReticleColor = new(1f, 1f, 1f, 0.9f);
    public static readonly Color HitColor = new(1f, 0.22f, 0.18f, 1f);
    public static readonly Color EmptyColor = new(1f, 0.35f, 0.3f);

    // The ticks stand this far from the centre, and open out to the second distance on a hit.
    private const float TickGap = 22f, TickGapHit = 30f;

    // Every count the panel can show, made once (a reserve past them is rare enough to make its own).
    private static readonly ImmutableArray<string> Clips = Labels(GunsFile.MaxClip + 1, i => i.ToString(System.Globalization.CultureInfo.InvariantCulture));
    private static readonly ImmutableArray<string> Reserves = Labels(GunsFile.MaxReserve + 1, i => "/ " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
    private static readonly ImmutableArray<string> GunNames = Labels(GunCatalog.Names.Count, i => GunCatalog.Names[i].ToUpperInvariant());

    public const string Reloading = "RELOADING";
    public const string OutOfAmmo = "OUT OF AMMO";

    // With {0} where the bound key's name goes; written again only when the input table changes.
    public const string ReloadPromptFormat = "{0}  RELOAD";
    public const string HintNextGunFormat = "Out of ammo: press {0} for your other gun";
    public const string HintHolsterFormat = "Out of ammo: press {0} to put it away and fight by hand";

    public GameObject? reticle;
    /// <summary>The reticle's pieces, tinted together: ring, dot and the four ticks (up, down, left, right).</summary>
    public List<Image> reticleParts = new();
    public RectTransform?[] ticks = new RectTransform?[4];
    public GameObject? ammoPanel;
    public Text? gunName, clipText, reserveText, statusText, hint;
    public Image? reloadBar;

    private WeaponManager? _guns;
    private ShooterManager? _shooter;
    private ShooterMeleeInput? _input;
    private ShooterWeapon? _gun;
    private int _seenHits, _seenDry, _shownClip = -1, _shownReserve = -1;
    private float _flashUntil = float.NegativeInfinity, _hintUntil = float.NegativeInfinity;
    private bool _flashShown = true;
    private int _keysSeen = -1;
    private string _reloadPrompt = "", _hintNextGun = "", _hintHolster = "";

    /// <summary>The reticle is on screen (a gun in hand and aiming).</summary>
    public bool ReticleShowing => reticle != null && reticle.activeSelf;

    /// <summary>The out-of-ammo hint is on screen.</summary>
    public bool HintShowing => HintBox is { activeSelf: true };

    private GameObject? HintBox => hint != null ? hint.transform.parent?.gameObject : null;

    /// <summary>The reticle shows a hit now.</summary>
    public bool Flashing => ReticleShowing && Time.time < _flashUntil;

    /// <summary>The clip and the spare rounds as the panel shows them side by side: "12 / 48".</summary>
    public string AmmoLine => clipText is null || reserveText is null ? "" : clipText.text + " " + reserveText.text;

    /// <summary>Builds the reticle and hint at the screen's centre and the ammunition panel among the on-foot controls, which it slides with.</summary>
    public static GunHud Build(Transform hud, Transform? controls)
    {
        var root = UIBuilder.Group(hud, "GunHud");
        var gh = root.gameObject.AddComponent<GunHud>();

        var reticle = UIBuilder.Rect(root.transform, "GunReticle", Place.At(Vector2.Zero, new Vector2(90, 90)));
        gh.reticle = reticle.gameObject;
        gh.reticleParts.Add(UIBuilder.Image(reticle.transform, "Ring", Place.At(Vector2.Zero, new Vector2(30, 30)), new BoxStyle(ReticleColor, "ring", false)));
        gh.reticleParts.Add(UIBuilder.Image(reticle.transform, "Dot", Place.At(Vector2.Zero, new Vector2(5, 5)), new BoxStyle(ReticleColor, "circle", false)));
        string[] names = ["Up", "Down", "Left", "Right"];
        for (int i = 0; i < 4; i++)
        {
            bool upright = i < 2;
            var tick = UIBuilder.Image(reticle.transform, names[i], Place.At(Vector2.Zero, upright ? new Vector2(4, 14) : new Vector2(14, 4)), new BoxStyle(ReticleColor, "rounded", false));
            gh.reticleParts.Add(tick);
            gh.ticks[i] = tick.GetComponent<RectTransform>();
        }
        reticle.gameObject.SetActive(false);

        // Above the reticle, clear of the hero and of the instructions along the bottom.
        var hintBox = UIBuilder.Image(root.transform, "OutOfAmmoHint", Place.At(new Vector2(0, 170), new Vector2(860, 64)), new BoxStyle(Palette.Panel, "rounded", false));
        gh.hint = UIBuilder.Label(hintBox.transform, "Text", "", Place.At(Vector2.Zero, new Vector2(840, 56)), new TextStyle(30, EmptyColor, Bold: true));
        hintBox.gameObject.SetActive(false);

        var panel = UIBuilder.Image(controls ?? hud, "AmmoPanel", Place.At(new Vector2(-720, 110), new Vector2(280, 150), Anchors.BottomRight), new BoxStyle(Palette.Panel, "rounded", false));
        gh.ammoPanel = panel.gameObject;
        gh.gunName = UIBuilder.Label(panel.transform, "GunName", "", Place.At(new Vector2(0, 50), new Vector2(260, 36)), new TextStyle(24, Palette.TextDim, Bold: true));
        gh.clipText = UIBuilder.Label(panel.transform, "ClipText", "0", Place.At(new Vector2(-62, 4), new Vector2(140, 70)), new TextStyle(60, Palette.Gold, Bold: true, Align: TextAnchor.MiddleRight));
        gh.reserveText = UIBuilder.Label(panel.transform, "ReserveText", "/ 0", Place.At(new Vector2(80, 0), new Vector2(120, 60)), new TextStyle(38, Palette.Text, Bold: true, Align: TextAnchor.MiddleLeft));
        gh.statusText = UIBuilder.Label(panel.transform, "AmmoStatus", "", Place.At(new Vector2(0, -42), new Vector2(260, 32)), new TextStyle(22, Palette.TextDim, Bold: true));
        var track = UIBuilder.Image(panel.transform, "ReloadTrack", Place.At(new Vector2(0, -62), new Vector2(220, 8)), new BoxStyle(new Color(1f, 1f, 1f, 0.15f), "rounded", false));
        gh.reloadBar = UIBuilder.Image(track.transform, "ReloadBar", Place.At(Vector2.Zero, new Vector2(220, 8)), new BoxStyle(Palette.Gold, "rounded", false));
        gh.reloadBar.fillMethod = FillMethod.Horizontal;
        gh.reloadBar.fillAmount = 0f;
        track.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
        gh.Tint(false);
        return gh;
    }

    protected override void OnLateFrame()
    {
        var guns = WeaponManager.Instance;
        if (!ReferenceEquals(guns, _guns))
        {
            _guns = guns;
            _shooter = guns != null ? guns.GetComponent<ShooterManager>() : null;
            _input = guns != null ? guns.GetComponent<ShooterMeleeInput>() : null;
        }
        var gun = guns != null && guns.isEquiped ? guns.CurrentVSW : null;
        if (gun == null || _shooter == null)
        {
            _gun = null;
            Show(ammoPanel, false);
            Show(reticle, false);
            Show(HintBox, false);
            return;
        }
        if (!ReferenceEquals(gun, _gun)) Follow(gun, guns!);

        FollowKeys();
        float now = Time.time;
        var (clip, reserve) = _shooter.AmmoCount();
        bool empty = clip <= 0 && reserve <= 0 && !gun.isReloading;
        if (gun.hits != _seenHits)
        {
            _seenHits = gun.hits;
            _flashUntil = now + FlashSeconds;
        }
        if (gun.dryClicks != _seenDry)
        {
            _seenDry = gun.dryClicks;
            if (empty) _hintUntil = now + HintSeconds;
        }

        Show(ammoPanel, true);
        ShowCounts(clip, reserve);
        ShowStatus(gun, clip, reserve, empty);
        Show(reticle, _input is { isAiming: true });
        if (ReticleShowing) Tint(now < _flashUntil);
        if (hint != null) hint.text = guns!.HaveMultipleWeapon ? _hintNextGun : _hintHolster;
        Show(HintBox, empty && now < _hintUntil);
    }

    // The texts that name a key follow the player's bindings.
    private void FollowKeys()
    {
        int version = InputBindings.Version;
        if (version == _keysSeen) return;
        _keysSeen = version;
        _reloadPrompt = KeyPrompt.Format(ReloadPromptFormat, InputActions.Reload);
        _hintNextGun = KeyPrompt.Format(HintNextGunFormat, GameInputs.NextGun);
        _hintHolster = KeyPrompt.Format(HintHolsterFormat, GameInputs.Holster);
    }


    // A gun just taken out: its tallies so far are not news, and its name goes up.
    private void Follow(ShooterWeapon gun, WeaponManager guns)
    {
        _gun = gun;
        _seenHits = gun.hits;
        _seenDry = gun.dryClicks;
        _flashUntil = _hintUntil = float.NegativeInfinity;
        var template = guns.Assembledweapon != null ? guns.Assembledweapon.SourceTemplate : null;
        int index = -1;
        for (int i = 0; i < GunCatalog.All.Count; i++)
            if (ReferenceEquals(GunCatalog.All[i], template)) index = i;
        if (gunName != null) gunName.text = index >= 0 ? GunNames[index] : "";
    }

    private void ShowCounts(int clip, int reserve)
    {
        if (clip != _shownClip && clipText != null)
        {
            _shownClip = clip;
            clipText.text = clip >= 0 && clip < Clips.Length ? Clips[clip] : clip.ToString(System.Globalization.CultureInfo.InvariantCulture);
            clipText.color = clip > 0 ? Palette.Gold : EmptyColor;
        }
        if (reserve != _shownReserve && reserveText != null)
        {
            _shownReserve = reserve;
            reserveText.text = reserve >= 0 && reserve < Reserves.Length ? Reserves[reserve] : "/ " + reserve.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ShowStatus(ShooterWeapon gun, int clip, int reserve, bool empty)
    {
        var track = reloadBar != null ? reloadBar.transform.parent?.gameObject : null;
        Show(track, gun.isReloading);
        if (reloadBar != null && gun.isReloading) reloadBar.fillAmount = gun.reloadProgress;
        if (statusText == null) return;
        // A clip a quarter full or less, with rounds to load, is worth a word about the key.
        string status = gun.isReloading ? Reloading
            : empty ? OutOfAmmo
            : reserve > 0 && clip * 4 <= gun.clipSize ? _reloadPrompt
            : "";
        if (!ReferenceEquals(statusText.text, status)) statusText.text = status;
        statusText.color = empty ? EmptyColor : gun.isReloading ? Palette.Gold : Palette.TextDim;
    }

    private void Tint(bool hit)
    {
        if (hit == _flashShown) return;
        _flashShown = hit;
        var c = hit ? HitColor : ReticleColor;
        for (int i = 0; i < reticleParts.Count; i++) reticleParts[i].color = c;
        float gap = hit ? TickGapHit : TickGap;
        for (int i = 0; i < ticks.Length; i++)
            if (ticks[i] is { } t) t.anchoredPosition = i switch { 0 => new(0, gap), 1 => new(0, -gap), 2 => new(-gap, 0), _ => new(gap, 0) };
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }

    private static ImmutableArray<string> Labels(int count, Func<int, string> text)
    {
        var labels = ImmutableArray.CreateBuilder<string>(count);
        for (int i = 0; i < count; i++) labels.Add(text(i));
        return labels.MoveToImmutable();
    }
}
