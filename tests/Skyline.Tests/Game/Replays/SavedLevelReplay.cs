using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Scenes;
using Skyline.Game;

namespace Skyline.Tests.Game.Replays;

/// <summary>
/// A replay script played in the city from a saved data directory, as the desktop plays it with
/// --data-dir: the fixture copied to a scratch folder, the game stepped at the city's 30 frames a second.
/// </summary>
internal sealed class SavedLevelReplay : IDisposable
{
    private readonly string _dir;

    /// <summary>The scratch data directory the run saves into.</summary>
    public string DataDirectory => _dir;

    public TestHost Host { get; }
    public ScriptPlayer Player { get; }

    public SavedLevelReplay(string fixture, string script, int seed = 5)
    {
        _dir = Directory.CreateTempSubdirectory("skyline-replay-").FullName;
        File.Copy(Path.Combine(AppContext.BaseDirectory, "replays", fixture, "prefs.json"), Path.Combine(_dir, "prefs.json"));
        Host = new TestHost(seed, _dir);
        Player = new ScriptPlayer(InputScript.Load(Path.Combine(AppContext.BaseDirectory, "replays", script)));
        Host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(Player));
        Assert.Null(GameBoot.Initialize(new GameOptions()));
        SceneManager.LoadScene("GamePlay");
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
        Directory.Delete(_dir, true);
    }
}
