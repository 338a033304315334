using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Guns;

/// <summary>
/// Collects the gun the hero stands on when the interact key (F, or the pad's up) is pressed, and
/// shows the hint over the pickup while he can.
/// </summary>
public sealed class WeaponPickupControl : Component
{
    public GameObject? Hint;

    protected override void OnFrame()
    {
        var weapons = WeaponManager.Instance;
        bool offered = weapons != null && weapons.Candidate is not null;
        if (Hint != null && Hint.activeSelf != offered) Hint.SetActive(offered);
        if (offered && Input.GetButtonDown(InputActions.Interact)) weapons!.CollectCandidate();
    }
}
