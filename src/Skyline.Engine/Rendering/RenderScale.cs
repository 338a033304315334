using Skyline.Engine.Core;

namespace Skyline.Engine.Rendering;

/// <summary>
/// How many of the window's pixels, per axis, the 3D scene is drawn at, in percent; the host
/// stretches the picture to the window and draws the interface over it at full size. Fewer pixels
/// for the world is what a slow renderer needs, while text stays sharp.
/// </summary>
public static class RenderScale
{
    public const int Min = 50, Max = 100;

    private sealed class State
    {
        public int Percent = Max;
    }

    /// <summary>The scale in force, <see cref="Min"/> to <see cref="Max"/>; a value outside is brought into range.</summary>
    public static int percent
    {
        get => World.Current.State<State>().Percent;
        set => World.Current.State<State>().Percent = Math.Clamp(value, Min, Max);
    }

    /// <summary>Whether <paramref name="value"/> is a scale the host can draw at.</summary>
    public static bool IsValid(int value) => value is >= Min and <= Max;
}
