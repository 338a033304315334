using Skyline.Engine.Templates;

namespace Skyline.Game.Shop;

/// <summary>One gun of the shop's display stand: where the display camera stops for it, its label, its price and the gun itself.</summary>
public sealed class Gun
{
    public float XPos;
    public string Type = "";
    public int Price;
    public Template? WeaponTemplate;
    public string WeaponName = "";
    public int WeaponId;
}
