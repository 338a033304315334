namespace Skyline.Game.Guns;

/// <summary>How one gun shoots, from guns.json: damage a bullet, rounds a clip, spare rounds it comes with, shots a second, reach in metres and seconds a reload takes.</summary>
public sealed record GunStats(string Name, int Damage, int Clip, int Reserve, float FireRate, float Range, float ReloadSeconds);
