using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Engine.UI;

namespace Skyline.Game.Combat;

/// <summary>
/// The bar over a character's head: a dark back and a coloured fill drawn in the world, turned to
/// the camera, whose length follows the fill of its <see cref="Image"/> (the damage code's bar).
/// </summary>
public sealed class WorldHealthBar : Component
{
    public const float Width = 0.9f;

    public Image? Fill;
    public Transform? FillBox;
    private float _shown = -1f;

    /// <summary>A bar <paramref name="height"/> above <paramref name="owner"/>'s feet; returns its image.</summary>
    public static Image Create(Transform owner, float height, Color color)
    {
        var bar = new GameObject("HealthBarCanvas", owner);
        bar.transform.localPosition = new Vector3(0, height, 0);
        Primitive.Create(bar.transform, "Back", PrimitiveShape.Box, Vector3.Zero, new Vector3(Width + 0.06f, 0.13f, 0.02f), new Surface(new Color(0.05f, 0.05f, 0.06f)));
        var fill = Primitive.Create(bar.transform, "Fill", PrimitiveShape.Box, new Vector3(0, 0, -0.015f), new Vector3(Width, 0.08f, 0.02f), new Surface(color, Emission: 0.6f));
        var image = new GameObject("HealthBar", bar.transform).AddComponent<Image>(i => { i.fillMethod = FillMethod.Horizontal; i.color = color; });
        bar.AddComponent<WorldHealthBar>(w => { w.Fill = image; w.FillBox = fill.transform; });
        return image;
    }

    protected override void OnLateFrame()
    {
        var cam = Camera.main;
        if (cam != null) transform.rotation = cam.transform.rotation;
        if (Fill == null || FillBox == null) return;
        float f = Fill.fillAmount;
        if (f == _shown) return;
        _shown = f;
        // Anchored at the left end, as a bar empties toward it.
        FillBox.localScale = new Vector3(MathF.Max(0.001f, Width * f), 0.08f, 0.02f);
        FillBox.localPosition = new Vector3(-Width * (1f - f) * 0.5f, 0, -0.015f);
    }
}
