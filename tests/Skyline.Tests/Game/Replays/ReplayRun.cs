using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Scenes;
using Skyline.Engine.Timing;
using Skyline.Game;
using Skyline.Game.Gameplay;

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

    /// <summary>
    /// Plays as <see cref="Play"/> and times the mission of the saved level: from the accept (its
    /// level object switched on) to MISSION COMPLETE, in game seconds (an advert's stand-still does
    /// not count), with the cash it raised in between and whether the game was ever over.
    /// </summary>
    public MissionTally PlayMission(int frames, Action<int>? watch = null)
    {
        int level = 0, cashAtAccept = 0, cashAtComplete = 0;
        double acceptedAt = -1, completedAt = -1;
        bool gameOver = false;
        Play(frames, i =>
        {
            var gm = GameManager.Instance;
            var levels = GameObject.FindObjectOfType<LevelManager>();
            if (gm is not null && levels is not null)
            {
                if (level == 0) level = Preferences.Instance.Level;
                if (acceptedAt < 0 && levels.Levels[level - 1].activeSelf)
                {
                    acceptedAt = Time.time;
                    cashAtAccept = Preferences.Instance.Cash;
                }
                if (acceptedAt >= 0 && completedAt < 0 && (gm.pnLevelComplete?.activeSelf ?? false))
                {
                    completedAt = Time.time;
                    cashAtComplete = Preferences.Instance.Cash;
                }
                gameOver |= gm.pnGameOver?.activeSelf ?? false;
            }
            watch?.Invoke(i);
        });
        bool completed = acceptedAt >= 0 && completedAt >= 0;
        int cashGained = acceptedAt < 0 ? 0 : (completed ? cashAtComplete : Preferences.Instance.Cash) - cashAtAccept;
        return new MissionTally(level, completed ? (float)(completedAt - acceptedAt) : -1f, cashGained, completed, gameOver);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_dir is not null) Directory.Delete(_dir, true);
    }
}

/// <summary>One mission of a replay: the level played, the game seconds from the accept to MISSION
/// COMPLETE (-1 when it never completed), the cash it raised, and whether the game was ever over.</summary>
internal sealed record MissionTally(int Level, float Seconds, int CashGained, bool Completed, bool SawGameOver);
