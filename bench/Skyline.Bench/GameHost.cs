using Skyline.Engine.Hosting;
using Skyline.Engine.Storage;
using Skyline.Game;

namespace Skyline.Bench;

/// <summary>The game on a quiet test host, the privacy question already answered, for the benches that play it.</summary>
public static class GameHost
{
    /// <summary>A host with the game booted; the log stays off the console so the figures read clean.</summary>
    public static TestHost Quiet()
    {
        Skyline.Engine.Diagnostics.Log.ToConsole = false;
        var host = new TestHost();
        GameBoot.Initialize(new GameOptions());
        PlayerPrefs.SetInt("GDPRPolicy", 1);
        return host;
    }
}
