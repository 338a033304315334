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

    /// <param name="seed">Another seed than the one the script names, for a test that varies it.</param>
    public ReplayRun(string script, string? fixture = null, string? scene = "GamePlay", int? seed = null)
    {
        var loaded = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "replays", script));
        int worldSeed = seed ?? SeedOf(loaded);
        if (fixture is not null)
        {
            _dir = Directory.CreateTempSubdirectory("skyline-replay-").FullName;
            File.Copy(Path.Combine(AppContext.BaseDirectory, "replays", fixture, "prefs.json"), Path.Combine(_dir, "prefs.json"));
        }
        Host = _dir is null ? new TestHost(worldSeed) : new TestHost(worldSeed, _dir);
        Player = new ScriptPlayer(loaded);
        Host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(Player));
        // The display of the desktop's scripted runs: the rate the scripts' frames were written for.
        Skyline.Engine.Platform.Display.ReportMonitor(0, 0, InputScript.DisplayRefreshRate);
        Assert.Null(GameBoot.Initialize(new GameOptions { Scene = scene }));
        if (scene is null) SceneManager.LoadScene(0);
        else SceneManager.LoadScene(scene);
    }

    /// <summary>The seed a committed replay was made with, as the desktop plays it.</summary>
    public static int SeedOf(InputScript script) =>
        script.Seed ?? throw new InvalidOperationException($"{script.FileName} names no seed: a committed replay starts with a seed N line");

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
