/*
 * Defines three guns as templates that differ only in the numbers, size and colour passed to one
 * shared builder. Each built gun has its origin at the grip and its barrel along +Z, which lets
 * WeaponManager mount it in the hand at zero offset and GunAimPose turn the holder to aim it.
 * GunsFeature walks the list to lay out the street pickups.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Templates;
using Skyline.Game.Combat;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Guns;

/// <summary>
/// The guns of the city, each a template with its own shooter settings and a rigid body: a quick
/// pistol, a fast long rifle and a slow, hard-hitting, short shotgun.
/// </summary>
public static class GunCatalog
{
    public static readonly Template Pistol = Gun("Pistol", damage: 20, clip: 12, rate: 4f, range: 45f, ammoId: 1,
        new Vector3(0.07f, 0.12f, 0.28f), new Color(0.14f, 0.14f, 0.16f));

    public static readonly Template Rifle = Gun("Rifle", damage: 14, clip: 30, rate: 10f, range: 80f, ammoId: 2,
        new Vector3(0.08f, 0.12f, 0.75f), new Color(0.22f, 0.26f, 0.2f));

    public static readonly Template Shotgun = Gun("Shotgun", damage: 45, clip: 6, rate: 1.2f, range: 18f, ammoId: 3,
        new Vector3(0.1f, 0.13f, 0.62f), new Color(0.38f, 0.24f, 0.14f));

    /// <summary>
    /// Must stay below the three fields: static initialisers run in textual order, so placed higher
    /// it would capture nulls. The order also sets the pickups' positions along the street.
    /// </summary>
    public static IReadOnlyList<Template> All { get; } = [Pistol, Rifle, Shotgun];

    private static Template Gun(string name, int damage, int clip, float rate, float range, int ammoId, Vector3 size, Color color) => new(name, () =>
    {
        var gun = new GameObject(name);
        gun.AddComponent<Rigidbody>(b => { b.mass = 3f; b.isKinematic = true; b.useGravity = false; });
        // Shifting the centre by 0.35 of the length leaves 0.15 behind the grip and 0.85 ahead;
        // the 0.75 long rifle spans about -0.11 to 0.64.
        gun.AddComponent<BoxCollider>(b => { b.size = size; b.center = new Vector3(0, 0, size.Z * 0.35f); b.isTrigger = true; });
        Primitive.Create(gun.transform, "Body", PrimitiveShape.Box, new Vector3(0, 0, size.Z * 0.35f), size, new Surface(color));
        Primitive.Create(gun.transform, "Grip", PrimitiveShape.Box, new Vector3(0, -0.1f, 0), new Vector3(size.X * 0.9f, 0.14f, 0.08f), new Surface(new Color(0.08f, 0.08f, 0.08f)));
        var muzzle = new GameObject("Muzzle", gun.transform);
        // Sits 0.02 beyond the body's front face, at about 0.66 for the rifle, so the flash starts
        // outside the box.
        muzzle.transform.localPosition = new Vector3(0, 0.02f, size.Z * 0.85f + 0.02f);
        var flash = CombatEffects.MuzzleFlash(muzzle.transform);
        var tracer = gun.AddComponent<LineRenderer>(l =>
        {
            l.startWidth = 0.03f;
            l.endWidth = 0.01f;
            l.startColor = new Color(1f, 0.9f, 0.5f);
            l.endColor = new Color(1f, 0.9f, 0.5f, 0.2f);
            l.emission = 1f;
        });
        gun.AddComponent<ShooterWeapon>(w =>
        {
            w.damage.damageValue = damage;
            w.clipSize = clip;
            w.ammo = clip;
            // Four further clips beside the full one loaded: 48 rounds for the pistol, 120 for the
            // rifle, 24 for the shotgun.
            w.reserveAmmo = clip * 4;
            w.ammoId = ammoId;
            w.fireRate = rate;
            w.range = range;
            w.muzzle = muzzle.transform;
            w.muzzleFlash = flash;
            w.tracer = tracer;
            w.fireClip = CombatSounds.Gunshot;
        });
        return gun;
    });
}
