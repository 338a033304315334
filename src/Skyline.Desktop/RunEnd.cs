using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Input;

namespace Skyline.Desktop;

/// <summary>
/// How a run ends for whoever started it: 2 when a script step could not be played, 3 when a
/// fixed-length run saw any fault (or its script was still waiting for a scene), else 0.
/// </summary>
public static class RunEnd
{
    public const int ScriptFailed = 2, Faulted = 3;

    public static int ExitCode(DesktopOptions options, DesktopHost host, World world) =>
        ExitCode(options.Frames is not null, host.Script, world.Faults, Console.Error);

    /// <param name="fixedLength">A --frames run, which answers for its faults.</param>
    /// <param name="errors">Where the closing lines go.</param>
    public static int ExitCode(bool fixedLength, ScriptPlayer? script, FaultLog faults, TextWriter errors)
    {
        if (script?.Error is { } error)
        {
            errors.WriteLine($"error: {error}");
            return ScriptFailed;
        }
        if (!fixedLength) return 0;
        bool failed = false;
        if (script?.Waiting is { } wait)
        {
            string what = wait.Action == ScriptAction.WaitScene ? "scene" : "interface element";
            errors.WriteLine($"error: {script.FileName}:{wait.Line}: still waiting for {what} '{wait.Name}' when the run ended");
            failed = true;
        }
        if (faults.Count > 0)
        {
            // Each fault was logged when it first happened; here only how often the repeating ones came back.
            foreach (var line in faults.RepeatLines()) errors.WriteLine($"error: {line}");
            errors.WriteLine($"error: {faults.Count} fault{(faults.Count == 1 ? "" : "s")} during the run");
            failed = true;
        }
        return failed ? Faulted : 0;
    }

    /// <summary>The first wait-scene step naming a scene the game does not have, as an error line; null when all exist.</summary>
    public static string? UnknownScene(InputScript script, World world)
    {
        foreach (var step in script.Steps)
            if (step.Action == ScriptAction.WaitScene && world.Scenes.Resolve(step.Name!) is null)
                return $"{script.FileName}:{step.Line}: no scene named '{step.Name}'";
        return null;
    }
}
