using Skyline.Engine.Core;

namespace Skyline.Kits.CharacterKit;

/// <summary>The reserve ammunition a character carries, by ammunition kind id.</summary>
public sealed class AmmoManager : Component
{
    public List<Ammo> ammoList = new();

    /// <summary>Adds <paramref name="amount"/> rounds of kind <paramref name="id"/>, creating the entry when new.</summary>
    public void AddAmmo(string name, int id, int amount)
    {
        if (amount <= 0) return;
        var ammo = GetAmmo(id);
        if (ammo is null) ammoList.Add(new Ammo(name ?? "", id, amount));
        else ammo.count += amount;
    }

    public Ammo? GetAmmo(int id)
    {
        foreach (var a in ammoList)
            if (a.id == id) return a;
        return null;
    }

    /// <summary>Rounds of that kind in reserve.</summary>
    public int Count(int id) => GetAmmo(id)?.count ?? 0;

    /// <summary>Takes up to <paramref name="wanted"/> rounds from the reserve; returns how many it got.</summary>
    public int Take(int id, int wanted)
    {
        var ammo = GetAmmo(id);
        if (ammo is null || wanted <= 0) return 0;
        int got = Math.Min(wanted, ammo.count);
        ammo.count -= got;
        return got;
    }
}
