using System.Numerics;
using Skyline.Engine.Platform;

namespace Skyline.Game.Settings;

/// <summary>
/// Keeps the size a player gives the window by dragging its edges. While a drag goes on the size
/// changes every frame; only once it has stood still for <see cref="SettleSeconds"/> is it taken
/// as the windowed size and saved, so a drag writes the store once, not every frame. A window that
/// has the size the game asked for (the settings, or the command line's for its run) is nothing
/// to keep.
/// </summary>
public sealed class WindowSizeKeeper
{
    public const float SettleSeconds = 0.5f;

    private Vector2 _seen;
    private float _still;

    /// <summary>Looks at this frame's window size; true when it has just been kept as the player's.</summary>
    /// <param name="window">The window's inner size in pixels.</param>
    /// <param name="realSeconds">Real time since the last look: a paused game still keeps a drag.</param>
    public bool Observe(Vector2 window, float realSeconds)
    {
        int w = (int)window.X, h = (int)window.Y;
        // Full screen and borderless fill the monitor: that size is not the player's window.
        if (Display.mode != WindowMode.Windowed || (w == Display.width && h == Display.height))
        {
            _still = 0;
            _seen = window;
            return false;
        }
        if (window != _seen)
        {
            _seen = window;
            _still = 0;
            return false;
        }
        _still += realSeconds;
        if (_still < SettleSeconds) return false;
        _still = 0;
        var s = GameSettings.Current;
        (s.WindowWidth, s.WindowHeight) = (w, h);
        s.Save();
        // The new size is what the game asks for from now on; the window already has it.
        Display.Request(s.WindowMode, w, h, s.EffectiveVSync);
        return true;
    }
}
