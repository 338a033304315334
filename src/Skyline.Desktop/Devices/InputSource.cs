using System.Collections.Immutable;
using Skyline.Engine.Input;
using Skyline.Kits.CharacterKit;

namespace Skyline.Desktop.Devices;

/// <summary>Picks where the game's input comes from for the options given: the devices, a script, a recording or a monkey.</summary>
public static class InputSource
{
    // The quit panel's confirm button: a soak that pressed it would end early. The hero selection's
    // BACK: four of its five heroes are locked at first, which hides NEXT, so random clicks found
    // BACK far sooner than NEXT and a soak bounced between the menu and the selection for its
    // whole run without reaching the city.
    private static readonly ImmutableArray<string> MonkeyAvoids = ["Yes", "BackButton"];

    /// <summary>Whether the run steps by whole frames of the target rate instead of the clock.</summary>
    public static bool FixedStep(DesktopOptions o) => o.Frames is not null || o.Replay is not null || o.Record is not null || o.Monkey is not null;

    /// <summary>Whether a script or a monkey plays instead of the devices.</summary>
    public static bool Scripted(DesktopOptions o) => o.Replay is not null || o.Monkey is not null;

    /// <summary>The input device for this run, and the recorder when one writes the run down.</summary>
    /// <exception cref="InputScriptException">The recording file cannot be written.</exception>
    public static (DeviceInput Input, InputRecorder? Recorder) Create(DesktopOptions o, InputScript? script)
    {
        if (script is not null) return (new DeviceInput(new ScriptPlayer(script), RaylibInput.WindowSize), null);
        if (o.Monkey is { } seed) return (new DeviceInput(Monkey(seed), RaylibInput.WindowSize), null);
        if (o.Record is { } path)
        {
            StreamWriter file;
            try { file = new StreamWriter(path) { AutoFlush = true }; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new InputScriptException(path, 0, $"cannot write the recording: {e.Message}");
            }
            var recorder = new InputRecorder(new RaylibInput(), file, o.Seed);
            return (new DeviceInput(recorder, RaylibInput.WindowSize), recorder);
        }
        // A fixed-length run without a script reads no devices, so it is the same on any machine.
        IInputDevice device = o.Frames is null ? new RaylibInput() : new IdleInput();
        return (new DeviceInput(device, RaylibInput.WindowSize), null);
    }

    private static MonkeyInput Monkey(int seed)
    {
        // The actions the hands play directly, and the held HUD controls' keys (the laser's), which
        // act only while their control is on screen; the pressed HUD controls the monkey finds by clicking.
        var played = InputBindings.All.Where(b => b.kind == BindingKind.Virtual || (b.kind == BindingKind.Control && b.isAxis)).ToList();
        var keys = played.SelectMany(b => b.keys.Concat(b.negativeKeys));
        var pads = played.SelectMany(b => b.padButtons);
        return new MonkeyInput(seed, keys, pads, name => MonkeyAvoids.Contains(name));
    }
}
