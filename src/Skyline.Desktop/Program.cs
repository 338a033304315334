using Skyline.Desktop.Devices;
using Skyline.Desktop.Rendering;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Scenes;
using Skyline.Engine.Storage;
using Skyline.Game;

namespace Skyline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null) return CommandLine.Refuse(Console.Error, error!);
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(GameVersion.Line);
            return 0;
        }
        if (options.Controls)
        {
            Console.Write(Skyline.Game.Shared.ControlsTable.Markdown());
            return 0;
        }
        if (options.CheckColors is { } png) return CheckColors(png, options.MinColors);
        if (options.Screenshot is not null && options.Frames is null)
            return CommandLine.Refuse(Console.Error, "--screenshot needs --frames N (the picture is of the last frame)");

        InputScript? script = null;
        if (options.Replay is { } replay)
        {
            try { script = InputScript.Load(replay); }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine($"error: {e.Message}");
                return 2;
            }
        }

        // Whatever escapes the game from here on is a crash: a report in the data directory, exit 70.
        return CrashReport.Guard(() => Play(options, script), Console.Error);
    }

    // The run itself, from the data directory to the last frame.
    private static int Play(DesktopOptions options, InputScript? script)
    {
        Log.Verbose = options.Verbose;
        Log.FirstLine = GameVersion.Line;
        // The game's one world; the data directory, preferences and every engine static live in it.
        var world = World.Current;
        CrashReport.WatchOtherThreads(world);
        DataDirectory.Initialize(options.DataDir);
        // A fresh city life each play; scripted runs repeat exactly unless told otherwise.
        var (seed, seedWarning) = RunSeed.Choose(options, script, static () => Environment.TickCount & 0x7fffffff);
        if (seedWarning is not null) Log.Warn(seedWarning);
        world.Seed(seed);
        Log.Info($"seed: {seed}");
        // The run's own seed from here on, so a recording names it.
        options = options with { Seed = seed };

        DesktopHost host;
        try { host = new DesktopHost(options, world, script); }
        catch (NoWindowException e)
        {
            Log.Error(e.Message); // "error: …" on the console, and in the data directory's log
            return 1;
        }
        catch (InputScriptException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 2;
        }
        using var _ = host;
        host.StartAudio();
        var failure = GameBoot.Initialize(new GameOptions { Version = GameVersion.Number, Dev = options.Dev, Mute = options.Mute, Scene = options.Scene });
        if (failure is not null)
        {
            Console.Error.WriteLine(failure);
            return 2;
        }
        // A scripted run opens no browser: the addresses are only logged.
        if (InputSource.FixedStep(options)) Platform.UrlOpener = new RecordingUrlOpener();
        if (script is not null && RunEnd.UnknownScene(script, world) is { } unknown)
        {
            Console.Error.WriteLine($"error: {unknown}");
            return 2;
        }
        if (options.Scene is { } scene)
        {
            if (world.Scenes.Resolve(scene) is null)
            {
                Console.Error.WriteLine($"error: unknown scene {LogText.Quoted(scene, 80)}");
                return 2;
            }
            SceneManager.LoadScene(scene);
        }
        else SceneManager.LoadScene(0);

        host.Run();
        PlayerPrefs.Flush();
        int code = RunEnd.ExitCode(options, host, world);
        return host.Failed && code != RunEnd.ScriptFailed ? 1 : code;
    }

    /// <summary>
    /// Returns 0 when the picture has at least min distinct colours, so a count equal to min
    /// passes. A negative count means the image could not be read.
    /// </summary>
    private static int CheckColors(string png, int min)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        int n = Screenshot.CountColors(png);
        if (n < 0)
        {
            Console.Error.WriteLine($"error: cannot read image {png}");
            return 1;
        }
        Console.WriteLine($"distinct colours: {n}");
        if (n >= min) return 0;
        Console.Error.WriteLine($"the picture looks blank: {n} distinct colours, fewer than {min}");
        return 1;
    }
}
