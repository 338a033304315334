using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Templates;
using Skyline.Game.Combat;
using Skyline.Game.Content;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Guns;

/// <summary>
/// The guns of the city, each a template with a rigid body and its shooter settings from guns.json:
/// a quick pistol, a fast long rifle and a slow, hard-hitting, short shotgun. The look and the kind
/// of ammunition are the template's own; how it shoots is the designers' file, read into each world
/// on first use unless the start-up read it.
/// </summary>
public static class GunCatalog
{
    public static readonly Template Pistol = Gun("Pistol", ammoId: 1,
        new Vector3(0.07f, 0.12f, 0.28f), new Color(0.14f, 0.14f, 0.16f));

    public static readonly Template Rifle = Gun("Rifle", ammoId: 2,
        new Vector3(0.08f, 0.12f, 0.75f), new Color(0.22f, 0.26f, 0.2f));

    public static readonly Template Shotgun = Gun("Shotgun", ammoId: 3,
        new Vector3(0.1f, 0.13f, 0.62f), new Color(0.38f, 0.24f, 0.14f));

    /// <summary>
    /// Must stay below the three fields: static initialisers run in textual order, so placed higher
    /// it would capture nulls. The order also sets the pickups' positions along the street.
    /// </summary>
    public static IReadOnlyList<Template> All { get; } = [Pistol, Rifle, Shotgun];

    /// <summary>The guns' names, which guns.json must each list once.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Pistol", "Rifle", "Shotgun"];

    public static string FileName => GunsFile.FileName;

    public static IReadOnlyList<GunStats> Stats =>
        Slot.Value ??= ContentLoader.Load<GunsFile>(GameBoot.Options.ContentDirectory).ToStats();

    /// <summary>Reads and checks the file into this world; throws <see cref="ContentException"/> when it cannot be used.</summary>
    public static void Load(string directory) => Slot.Value = ContentLoader.Load<GunsFile>(directory).ToStats();

    /// <summary>How the gun called <paramref name="name"/> shoots (every gun of the catalog is in a sound file).</summary>
    public static GunStats StatsOf(string name)
    {
        var all = Stats;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Name == name) return all[i];
        throw new InvalidOperationException($"{FileName} has no {name}");
    }

    private static ContentSlot<IReadOnlyList<GunStats>> Slot => World.Current.State<ContentSlot<IReadOnlyList<GunStats>>>();

    private static Template Gun(string name, int ammoId, Vector3 size, Color color) => new(name, () =>
    {
        var stats = StatsOf(name);
        var gun = new GameObject(name);
        gun.AddComponent<Rigidbody>(b => { b.mass = 3f; b.isKinematic = true; b.useGravity = false; });
        gun.AddComponent<BoxCollider>(b => { b.size = size; b.center = new Vector3(0, 0, size.Z * 0.35f); b.isTrigger = true; });
        Primitive.Create(gun.transform, "Body", PrimitiveShape.Box, new Vector3(0, 0, size.Z * 0.35f), size, new Surface(color));
        Primitive.Create(gun.transform, "Grip", PrimitiveShape.Box, new Vector3(0, -0.1f, 0), new Vector3(size.X * 0.9f, 0.14f, 0.08f), new Surface(new Color(0.08f, 0.08f, 0.08f)));
        var muzzle = new GameObject("Muzzle", gun.transform);
        muzzle.transform.localPosition = new Vector3(0, 0.02f, size.Z * 0.85f + 0.02f);
        // One flash per gun, played again by every shot, and one glowing blob lit by it: nothing is made per shot.
        var flash = CombatEffects.MuzzleFlash(muzzle.transform);
        flash.size = 0.45f;
        flash.burst = 14;
        var blob = Primitive.Renderer(muzzle.transform, "FlashSprite", PrimitiveShape.Sphere, new Vector3(0, 0, 0.08f), new Vector3(0.13f, 0.13f, 0.24f),
            new Surface(new Color(1f, 0.93f, 0.62f), Emission: 1f));
        blob.visible = false;
        var tracer = gun.AddComponent<LineRenderer>(l =>
        {
            l.startWidth = 0.03f;
            l.endWidth = 0.01f;
            l.startColor = new Color(1f, 0.9f, 0.5f);
            l.endColor = new Color(1f, 0.9f, 0.5f, 0.2f);
            l.emission = 1f;
        });
        var weapon = gun.AddComponent<ShooterWeapon>(w =>
        {
            w.damage.damageValue = stats.Damage;
            w.clipSize = stats.Clip;
            w.ammo = stats.Clip;
            // The spare rounds the gun comes with; the hero's ammo manager takes them when it is collected.
            w.reserveAmmo = stats.Reserve;
            w.ammoId = ammoId;
            w.fireRate = stats.FireRate;
            w.range = stats.Range;
            w.reloadTime = stats.ReloadSeconds;
            w.muzzle = muzzle.transform;
            w.muzzleFlash = flash;
            w.tracer = tracer;
            w.fireClip = CombatSounds.Gunshot;
            w.emptyClip = CombatSounds.DryClick;
            w.reloadClip = CombatSounds.Reload;
        });
        gun.AddComponent<MuzzleFlashSprite>(m => { m.gun = weapon; m.sprite = blob; });
        return gun;
    });
}
