using Skyline.Engine.Mathematics;

namespace Skyline.Engine.Animation;

/// <summary>The colours of a box figure's parts: each hero its own suit, each enemy kind its own clothes.</summary>
public sealed record HumanoidColors
{
    public Color head { get; init; } = new(0.87f, 0.69f, 0.55f);
    public Color torso { get; init; } = new(0.35f, 0.45f, 0.6f);
    public Color pelvis { get; init; } = new(0.2f, 0.22f, 0.3f);
    public Color upperArms { get; init; } = new(0.35f, 0.45f, 0.6f);
    public Color lowerArms { get; init; } = new(0.87f, 0.69f, 0.55f);
    public Color hands { get; init; } = new(0.87f, 0.69f, 0.55f);
    public Color upperLegs { get; init; } = new(0.2f, 0.22f, 0.3f);
    public Color lowerLegs { get; init; } = new(0.2f, 0.22f, 0.3f);
    public Color feet { get; init; } = new(0.12f, 0.1f, 0.1f);

    /// <summary>A band across the face (a mask's eyes, a visor); none when null.</summary>
    public Color? eyes { get; init; }

    /// <summary>A stripe down the chest (a suit's emblem); none when null.</summary>
    public Color? chest { get; init; }

    /// <summary>A full-body suit: one colour everywhere but hands, feet and the accents.</summary>
    public static HumanoidColors Suit(Color main, Color trim, Color? eyes = null, Color? chest = null) => new()
    {
        head = main,
        torso = main,
        pelvis = trim,
        upperArms = main,
        lowerArms = main,
        hands = trim,
        upperLegs = main,
        lowerLegs = main,
        feet = trim,
        eyes = eyes,
        chest = chest,
    };

    /// <summary>Everyday clothes: shirt, trousers, shoes and skin.</summary>
    public static HumanoidColors Clothes(Color shirt, Color trousers, Color shoes, Color skin) => new()
    {
        head = skin,
        torso = shirt,
        pelvis = trousers,
        upperArms = shirt,
        lowerArms = skin,
        hands = skin,
        upperLegs = trousers,
        lowerLegs = trousers,
        feet = shoes,
    };
}
