using Skyline.Engine.Core;

namespace Skyline.Kits.CharacterKit;

/// <summary>Hands a damage record to the receivers of an object.</summary>
public static class DamageDelivery
{
    // One scratch list: delivery happens on the main thread and never nests deeply enough to
    // need more (a receiver that delivers again gets its own list below).
    [ThreadStatic] private static List<IDamageReceiver>? _scratch;

    /// <summary>
    /// Gives <paramref name="damage"/> to every enabled damage receiver on <paramref name="target"/>.
    /// Returns how many took it; a missing target or record does nothing.
    /// </summary>
    public static int ApplyDamage(GameObject? target, Damage? damage)
    {
        if (target == null || damage is null || !target.activeInHierarchy) return 0;
        var list = _scratch ?? new List<IDamageReceiver>(4);
        _scratch = null;
        list.Clear();
        target.GetComponents(list);
        int taken = 0;
        foreach (var receiver in list)
        {
            if (receiver is Component c && !c.isActiveAndEnabled) continue;
            receiver.TakeDamage(damage);
            taken++;
        }
        list.Clear();
        _scratch = list;
        return taken;
    }
}
