using Skyline.Engine.Core;

namespace Skyline.Game.Hero;

/// <summary>
/// Takes the web's crosshair off the screen while another camera's view is up (the weapon stand,
/// the giver's tablet): it would sit on what is shown there, and no web can be shot from it. Only a
/// crosshair that was showing comes back.
/// </summary>
public static class CrosshairCover
{
    /// <summary>Hides the crosshair if it shows; returns what was hidden, for <see cref="Restore"/>.</summary>
    public static GameObject? Hide()
    {
        var cross = CylinderWeb.Instance?.WebCrossHair;
        if (cross == null || !cross.activeSelf) return null;
        cross.SetActive(false);
        return cross;
    }

    /// <summary>Shows again what <see cref="Hide"/> took away, once; not while a gun is in hand, which hides the web's crosshair itself.</summary>
    public static void Restore(ref GameObject? hidden)
    {
        if (Shared.IWeaponManager.Instance is not { IsEquiped: true }) hidden?.SetActive(true);
        hidden = null;
    }
}
