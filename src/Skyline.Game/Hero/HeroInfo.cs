using Skyline.Engine.Mathematics;

namespace Skyline.Game.Hero;

/// <summary>One hero of the selection stage: its name, price and suit colours.</summary>
public sealed record HeroInfo(string Name, int Price, Color Suit, Color Trim, Color Mask);
