using System.Diagnostics;
using Raylib_cs;
using Skyline.Desktop.Devices;
using Skyline.Desktop.Interface;
using Skyline.Desktop.Rendering;
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Input;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;

namespace Skyline.Desktop;

/// <summary>
/// The window and the loop: each frame reads the devices, runs the world's frame (which draws at its
/// render phase), then waits on the CPU until the frame's time at the target rate is up, so frames
/// come evenly even where vsync does not hold them (software OpenGL). F11 toggles full screen.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly World _world;
    private readonly DeviceInput _input;
    private readonly InputRecorder? _recorder;
    private readonly SceneRenderer _renderer;
    private readonly UIDrawer _ui;
    private readonly FrameStats _stats;
    private readonly MemoryTrace _memory;
    private readonly RendererMemory _rendererMemory = new();
    private readonly SceneSwitchTidy _tidy = new();
    private readonly AllocationTrace? _trace;
    private IAudioOutput? _audio;
    private int _displaySeen;

    /// <param name="script">The input script to play instead of reading the devices (--replay), already parsed.</param>
    public DesktopHost(DesktopOptions options, World world, InputScript? script = null)
    {
        _options = options;
        _stats = options.StatsFrom is { } from ? new FrameStats(from) : new FrameStats();
        _memory = new MemoryTrace(_rendererMemory);
        _world = world;
        if (options.AllocTrace) world.AllocationTrace = _trace = new AllocationTrace();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        WindowOpener.Open(options.Width, options.Height, "Skyline Hero");
        WindowIcon.Set();
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        _renderer = new SceneRenderer(_rendererMemory);
        _ui = new UIDrawer(_rendererMemory);
        // Laid out again for drawing: frame hooks and tweens may have moved, shown or hidden elements
        // since the input phase routed the pointer.
        _renderer.DrawOverlay = () =>
        {
            var ui = UISystem.Current;
            ui.Layout();
            _ui.Draw(ui);
        };
        // The desktop's parts of the frame go into their declared slots; the engine's order does the rest.
        // A script or a monkey stands in for the devices in its own slot, right where they would be.
        (_input, _recorder) = InputSource.Create(options, script);
        Script = _input.Device as ScriptPlayer;
        if (Script is not null)
        {
            var shots = new ShotFolder(options.Shots ?? Directory.GetCurrentDirectory());
            Script.ShotRequested = name => AskShot(name, shots.Write);
        }
        world.AddSystem(InputSource.Scripted(options) ? FrameOrder.ScriptedInput : FrameOrder.Devices, _input);
        world.AddSystem(FrameOrder.Renderer, _renderer);
        // Before the game boots: the settings pick the frame rate from the display when they are
        // first applied, and a scene with no city (the yard) never asks again.
        ReportMonitor(InputSource.FixedStep(options));
    }

    // The player's own devices, polled while a frame waits; none under a script or a monkey.
    private RaylibInput? Hands => _input.Device as RaylibInput ?? (_input.Device as InputRecorder)?.Inner as RaylibInput;

    /// <summary>The script being played (--replay), if any.</summary>
    public ScriptPlayer? Script { get; }

    /// <summary>Opens the audio device (or stays silent) before the game makes its sounds.</summary>
    public void StartAudio()
    {
        _audio = _options.Mute ? null : RaylibAudioOutput.TryOpen();
        if (_audio is not null) AudioSystem.Output = _audio;
        else if (_options.Mute) Log.Info("sound is muted");
        if (_audio is RaylibAudioOutput a) _world.AddSystem(FrameOrder.Audio, a);
    }

    /// <summary>True when the run did not do what the command line asked (a screenshot that was not written); logged.</summary>
    public bool Failed { get; private set; }

    /// <summary>Runs until the window closes, the game quits, the scripted frames are done or a script step fails.</summary>
    public void Run()
    {
        bool fixedStep = InputSource.FixedStep(_options);
        int target() => Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
        int frames = 0;
        // A window chosen on the command line wins over the stored one for this run, unsaved: the
        // game is told it asked for it, so it is not taken for a size the player dragged.
        if (_options.WindowGiven)
        {
            var display = _options.Fullscreen ? Engine.Platform.WindowMode.Borderless : Engine.Platform.WindowMode.Windowed;
            int w = _options.Fullscreen ? Engine.Platform.Display.width : _options.Width;
            int h = _options.Fullscreen ? Engine.Platform.Display.height : _options.Height;
            Engine.Platform.Display.Request(display, w, h, Engine.Platform.Display.vsync);
            _displaySeen = Engine.Platform.Display.version;
        }
        // Likewise a render scale given for the run, for measuring: in force until the player picks one.
        if (_options.RenderScale is { } scale) Engine.Rendering.RenderScale.percent = scale;
        ReportMonitor(fixedStep);
        long last = Stopwatch.GetTimestamp();
        while (true)
        {
            long frameStart = Stopwatch.GetTimestamp();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            float dt;
            // Scripts, recordings and soaks step by whole frames, so a run repeats exactly.
            if (fixedStep) dt = 1f / target();
            else
            {
                dt = (float)Stopwatch.GetElapsedTime(last, frameStart).TotalSeconds;
                dt = Math.Clamp(dt, 0f, 0.25f);
            }
            double intervalMs = frames == 0 ? 0 : Stopwatch.GetElapsedTime(last, frameStart).TotalMilliseconds;
            last = frameStart;

            FollowDisplay(fixedStep);
            // Asking the monitor is a round trip to the display server: twice a second is enough
            // to notice the window moved to another screen.
            if (frames % 30 == 29) ReportMonitor(fixedStep);
            frames++;
            if (_trace is not null) _trace.On = frames > (_options.StatsFrom is { } from ? from - 1 : 60);
            if (_options.Frames is { } n && frames == n && _options.Screenshot is { } shot) AskShot(shot, ImageFile.Write);

            _world.RunFrame(dt);
            double frameMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            // A scene switched at the end of this frame: its predecessor's memory goes back now.
            var scene = Engine.Scenes.SceneManager.GetActiveScene();
            _tidy.Note(scene);
            _memory.Sample(frames);
            if (_options.Stats) _memory.NoteScene(scene, Game.Scenes.BuildList.MainMenu, frames);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            _stats.AddInterval(intervalMs, 1000.0 / target());
            _stats.Add(frameMs, _renderer.LastDrawMs, _renderer.LastPresentMs, _renderer.Counts, allocated);

            if (Raylib.WindowShouldClose() || Engine.Platform.Platform.QuitRequested) break;
            if (_options.Frames is { } total && frames >= total) break;
            if (Script?.Error is not null) break;
            if (_options.Frames is null || _options.Paced) WaitForFrame(frameStart, target(), Hands);
        }
        Failed = !ScreenshotDone(frames);
        if (_options.Stats)
        {
            _stats.Print(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _renderer.RenderScalePercent);
            _renderer.Sections.Print(_options.StatsFrom ?? 61);
            _memory.Print();
            PrintTidy();
            if (_trace is not null)
            {
                Console.WriteLine("allocations by system and hook:");
                foreach (var line in _trace.Lines((int)_stats.FramesMeasured)) Console.WriteLine(line);
            }
        }
    }

    private void PrintTidy()
    {
        var times = _tidy.Times;
        if (times.Count == 0) return;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var sorted = times.Order().ToArray();
        Console.WriteLine(string.Create(inv, $"memory handed back at {times.Count} scene switches: median {sorted[sorted.Length / 2]:F1} ms, longest {sorted[^1]:F1} ms"));
    }

    // The game's window request (settings, F11) is applied once per change; focus is reported back,
    // except in scripted runs, which must not depend on where the desktop's focus is.
    private void FollowDisplay(bool fixedStep)
    {
        Engine.Platform.Display.focused = fixedStep || Raylib.IsWindowFocused();
        int version = Engine.Platform.Display.version;
        if (version == _displaySeen) return;
        _displaySeen = version;
        var mode = Engine.Platform.Display.mode;
        if (Raylib.IsWindowFullscreen() && mode != Engine.Platform.WindowMode.FullScreen) Raylib.ToggleFullscreen();
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (borderless && mode != Engine.Platform.WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        if (mode == Engine.Platform.WindowMode.Windowed) Raylib.SetWindowSize(Engine.Platform.Display.width, Engine.Platform.Display.height);
        else if (mode == Engine.Platform.WindowMode.Borderless && !borderless) Raylib.ToggleBorderlessWindowed();
        else if (mode == Engine.Platform.WindowMode.FullScreen && !Raylib.IsWindowFullscreen())
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        // A fixed-step run goes as fast as it can unless it is paced: vsync would hold it back.
        if (Engine.Platform.Display.vsync && (!fixedStep || _options.Paced)) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        ReportMonitor(fixedStep);
    }

    // The game offers only window sizes that fit the monitor and follows its refresh rate. A
    // scripted or fixed-length run reports the rate its scripts were written for instead of the
    // monitor's, so it plays the same on every machine.
    private static void ReportMonitor(bool fixedStep)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int hz = fixedStep ? InputScript.DisplayRefreshRate : Raylib.GetMonitorRefreshRate(monitor);
        Engine.Platform.Display.ReportMonitor(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), hz);
    }

    // The script's shots and the last frame's picture share the renderer; each is drawn in the
    // frame it was asked for.
    private int _shotsAsked;

    private void AskShot(string path, ImageWriter write)
    {
        _shotsAsked++;
        _renderer.ScreenshotPath = path;
        _renderer.ScreenshotWriter = write;
    }

    // A run that asked for a picture must be able to tell when there is none.
    private bool ScreenshotDone(int frames)
    {
        if (_renderer.ScreenshotFailure is not null) return false;
        if (_renderer.ScreenshotsWritten >= _shotsAsked) return true;
        if (_options.Screenshot is not { } shot) return true;
        Log.Error($"no screenshot written to {shot}: the run ended at frame {frames}, before frame {_options.Frames}");
        return false;
    }

    // Waits out the frame in short naps, polling the devices between them so a click shorter than
    // a frame is latched, then spins the last stretch for an even beat.
    private static void WaitForFrame(long frameStart, int fps, RaylibInput? hands)
    {
        double budget = 1000.0 / fps;
        while (true)
        {
            double left = budget - Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            if (left <= 0) return;
            hands?.Pump();
            if (left > 2.5) Thread.Sleep(1);
            else Thread.SpinWait(200);
        }
    }

    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return;
        _world.RemoveSystem(FrameOrder.Renderer, _renderer);
        _renderer.Dispose();
        _ui.Dispose();
        _recorder?.Dispose();
        (_audio as IDisposable)?.Dispose();
        AudioSystem.Output = new SilentAudioOutput();
        Raylib.CloseWindow();
    }
}
