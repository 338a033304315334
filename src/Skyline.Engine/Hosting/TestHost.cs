using Skyline.Engine;
using Skyline.Engine.Core;
using Skyline.Engine.Scenes;

namespace Skyline.Engine.Hosting;

/// <summary>
/// The engine loop without a window: a fresh world with a fixed seed, stepped by fixed amounts of
/// time. Every timed behaviour is tested by stepping it, never by sleeping. Dispose it (<c>using var
/// host = new TestHost()</c>) so its physics world gives back its unmanaged memory at once.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    public World World { get; }

    /// <param name="dataDirectory">
    /// When set, preferences, analytics and the data directory use this real directory; otherwise the
    /// host keeps a fresh preference store in memory and writes no files.
    /// </param>
    public TestHost(int seed = 12345, string? dataDirectory = null)
    {
        // Everything the engine keeps lives in the world, so a new world is a fresh launch; the host
        // only plugs in its own devices: silence, an address recorder, and optionally a directory.
        World = new World();
        World.Seed(seed);
        World.Current = World;
        Audio = new Skyline.Engine.Audio.SilentAudioOutput();
        Skyline.Engine.Audio.AudioSystem.Output = Audio;
        Skyline.Engine.Platform.Platform.UrlOpener = new Skyline.Engine.Platform.RecordingUrlOpener();
        if (dataDirectory is not null)
        {
            Skyline.Engine.Storage.DataDirectory.Current = dataDirectory;
            Skyline.Engine.Storage.PlayerPrefs.UseDirectory(dataDirectory);
        }
    }

    /// <summary>The silent audio output of this host; its history lists the clips played.</summary>
    public Skyline.Engine.Audio.SilentAudioOutput Audio { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Step(int frames = 1, float dt = DefaultFrame)
    {
        World.Current = World;
        for (int i = 0; i < frames; i++)
        {
            World.RunFrame(dt);
            // A press set before the frame counts for that frame only, as with a real device.
            Skyline.Engine.Input.Input.BeginFrame();
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float dt = DefaultFrame)
    {
        int frames = (int)Math.Round(seconds / dt);
        Step(frames, dt);
    }

    /// <summary>Builds the objects inside one batch, so their create hooks run after all settings are made.</summary>
    public T Build<T>(Func<T> build)
    {
        World.Current = World;
        using (World.Batch()) return build();
    }

    /// <summary>Loads a scene by name and runs the frame that switches to it.</summary>
    public void LoadScene(string name)
    {
        World.Current = World;
        SceneManager.LoadScene(name);
        Step();
    }

    public float Time => (float)World.Time.TimeExact;

    /// <summary>Closes the host's world: its physics world is freed and it stops being current.</summary>
    public void Dispose() => World.Dispose();
}
