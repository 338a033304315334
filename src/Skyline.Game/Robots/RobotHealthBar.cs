using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Vehicles;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Robots;

/// <summary>
/// Shows a robot's hit points on its bar: the damage component keeps them (shots through the
/// health controller, laser cuts on their own), so the bar reads them every frame.
/// </summary>
public sealed class RobotHealthBar : Component
{
    public Image? Bar;
    private DamageManager? _damage;
    private HealthController? _health;

    protected override void OnStart()
    {
        _damage = GetComponent<DamageManager>();
        _health = GetComponent<HealthController>();
    }

    protected override void OnLateFrame()
    {
        if (Bar == null || _damage == null) return;
        float full = _health != null ? _health.maxHealth : 100f;
        Bar.fillAmount = _damage.HP / full;
    }
}
