using System.Globalization;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Storage;
using Scale = Skyline.Engine.Rendering.RenderScale;

namespace Skyline.Game.Settings;

// The render scale: the 3D scene drawn at fewer pixels for a slow machine, the interface always sharp.
public sealed partial class GameSettings
{
    /// <summary>The render scales the settings screen steps through, in percent.</summary>
    public static readonly IReadOnlyList<int> RenderScales = [50, 60, 75, 85, 100];

    /// <summary>Percent of the window's pixels per axis the 3D scene is drawn at, <see cref="Scale.Min"/> to <see cref="Scale.Max"/>.</summary>
    public int RenderScale { get; set; } = Scale.Max;

    private int? _appliedRenderScale;

    /// <summary>
    /// The stored scale: any whole percent in range is kept (a hand-edited 70 is fine); a number out
    /// of range, or a value stored as a fraction or text, falls back to full size with one log line.
    /// </summary>
    private static int LoadRenderScale()
    {
        const string key = "renderScale";
        int v = PlayerPrefs.GetInt(Prefix + key, int.MinValue);
        if (v == int.MinValue)
        {
            if (!PlayerPrefs.HasKey(Prefix + key)) return Scale.Max;
            Log.Warn($"settings: stored {key} is not a whole percent; using {Scale.Max}");
            return Scale.Max;
        }
        if (Scale.IsValid(v)) return v;
        Log.Warn(string.Create(CultureInfo.InvariantCulture, $"settings: stored {key} {v} is out of range ({Scale.Min} to {Scale.Max}); using {Scale.Max}"));
        return Scale.Max;
    }

    // Only a changed choice is handed on: a scale given on the command line for the run stays while
    // the player changes the sound or the keys.
    private void ApplyRenderScale()
    {
        if (_appliedRenderScale != RenderScale) Scale.percent = RenderScale;
        _appliedRenderScale = RenderScale;
    }

    /// <summary>
    /// A scale the player just chose: handed on at the next apply even when it is the stored one,
    /// which a scale given for the run on the command line hides.
    /// </summary>
    public void ChooseRenderScale(int percent)
    {
        RenderScale = Math.Clamp(percent, Scale.Min, Scale.Max);
        _appliedRenderScale = null;
    }

    /// <summary>The next offered scale above the one in force, from the largest back to the smallest.</summary>
    public static int NextRenderScale(int now)
    {
        foreach (int step in RenderScales)
            if (step > now) return step;
        return RenderScales[0];
    }
}
