using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Game.Shared;

/// <summary>
/// The weapon shop as the city map marks it. The shop's manager registers itself here as its
/// <c>Instance</c> when it is created; a city without a shop shows no shop on the map.
/// </summary>
public interface IWeaponShop
{
    static IWeaponShop? Instance { get => WorldInstance<IWeaponShop>.Value; set => WorldInstance<IWeaponShop>.Value = value; }

    /// <summary>Where the shop is entered, on the street.</summary>
    Vector3 Doorway { get; }
}
