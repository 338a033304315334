using Skyline.Engine.Core;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Guns;

/// <summary>
/// A bright, glowing blob at the gun's muzzle for a moment after every shot, beside the flash's
/// soft sparks (which are added onto the picture and all but vanish against a pale pavement). One
/// shape per gun, shown and hidden again: a shot makes nothing.
/// </summary>
public sealed class MuzzleFlashSprite : Component
{
    /// <summary>Seconds the blob stays lit after a shot.</summary>
    public const float Seconds = 0.05f;

    public ShooterWeapon? gun;
    public MeshRenderer? sprite;

    private int _seenShots;
    private float _offAt = float.NegativeInfinity;

    /// <summary>The blob is lit now.</summary>
    public bool Lit => sprite != null && sprite.visible;

    protected override void OnStart()
    {
        if (gun != null) _seenShots = gun.shotsFired;
        if (sprite != null) sprite.visible = false;
    }

    // After the frame hooks, where the trigger is pulled, so it lights in the frame of the shot.
    protected override void OnLateFrame()
    {
        if (gun == null || sprite == null) return;
        if (gun.shotsFired != _seenShots)
        {
            _seenShots = gun.shotsFired;
            _offAt = Time.time + Seconds;
        }
        bool lit = Time.time < _offAt;
        if (sprite.visible != lit) sprite.visible = lit;
    }
}
