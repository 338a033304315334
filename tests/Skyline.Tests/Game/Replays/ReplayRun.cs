using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Scenes;
using Skyline.Game;

namespace Skyline.Tests.Game.Replays;

/// <summary>
/// A replay script played through the real input path on the test host, as the desktop plays it:
/// from a fresh game, or with a <c>fixture</c> from a saved data directory (as with --data-dir:
/// the fixture copied to a scratch folder), starting in <c>scene</c> (the first scene when null).
/// </summary>
internal sealed class ReplayRun : IDisposable
{
    private readonly string? _dir;

    /// <summary>The scratch data directory the run saves into, when it started from a fixture.</summary>
    public string DataDirectory => _dir ?? throw new InvalidOperationException("this run has no data directory of its own");

    public TestHost Host { get; }
    public ScriptPlayer Player { get; }

    public ReplayRun(string script, string? fixture = null, string? scene = "GamePlay", int seed = 5)
    {
        if (fixture is not null)
        {
            _dir = Directory.CreateTempSubdirectory("skyline-replay-").FullName;
            File.Copy(Path.Combine(AppContext.BaseDirectory, "replays", fixture, "prefs.json"), Path.Combine(_dir, "prefs.json"));
        }
        Host = _dir is null ? new TestHost(seed) : new TestHost(seed, _dir);
        Player = new ScriptPlayer(InputScript.Load(Path.Combine(AppContext.BaseDirectory, "replays", script)));
        Host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(Player));
        // The display of the desktop's scripted runs: the rate the scripts' frames were written for.
        Skyline.Engine.Platform.Display.ReportMonitor(0, 0, InputScript.DisplayRefreshRate);
        Assert.Null(GameBoot.Initialize(new GameOptions { Scene = scene }));
        if (scene is null) SceneManager.LoadScene(0);
        else SceneManager.LoadScene(scene);
    }

    /// <summary>Plays until the script ends, fails or <paramref name="frames"/> are done; <paramref name="watch"/> sees every frame.</summary>
    public void Play(int frames, Action<int>? watch = null)
    {
        for (int i = 1; i <= frames && !Player.Finished && Player.Error is null; i++)
        {
            Host.Step(1, 1f / 30f);
            watch?.Invoke(i);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_dir is not null) Directory.Delete(_dir, true);
    }
}
