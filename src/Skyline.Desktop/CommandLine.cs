/*
 * Turns the program's arguments into one DesktopOptions value, or into one line of text about the
 * first problem met. Parse walks the arguments from left to right and replaces its options with a
 * changed copy at each one it knows; an option that needs a value takes it through the local
 * function Next, which also moves the loop past that value. The checks cover only the text: no
 * path is opened or tested for existence here. Refuse is separate, and turns an error line into
 * console output and an exit code.
 */
using System.Globalization;
using Skyline.Engine.Diagnostics;

namespace Skyline.Desktop;

/// <summary>Parses the command line; any problem is one line of text, printed by <see cref="Refuse"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parse does not read this text, so an option added, renamed or given new limits there must be
    /// changed here by hand too. The indentation of the closing quotes is stripped from each line.
    /// </summary>
    public const string Usage = """
        usage: Skyline.Desktop [options]
          --data-dir DIR      where preferences, analytics and the log are kept
          --scene NAME        start in this scene (build list or development scene)
          --size WxH          window size in pixels (default 1280x720)
          --fullscreen        start in full screen (F11 toggles)
          --render-scale N    draw the 3D scene at N% of the window's pixels (50 to 100) for this run
          --mute              no sound
          --seed N            seed of the game's random source
          --frames N          run N frames of 1/target-rate seconds each as fast as possible, then exit
          --paced             with --frames: keep each frame to the frame-rate limit as in play (for --stats)
          --screenshot PATH   write a PNG of the last frame (with --frames)
          --replay FILE       play the input script FILE instead of reading the devices (docs/input-scripts.md)
          --shots DIR         the folder the script's shot pictures go below (default the working folder)
          --record FILE       write the input of this game to FILE as a script that --replay plays
          --monkey SEED       random but reproducible input from SEED, for soaks (with --frames N)
          --stats             print frame-time figures at exit
          --stats-from N      with --stats: count frames N onwards only (one moment of a replay)
          --alloc-trace       with --stats: name the systems and hooks that allocated, heaviest first
          --dev               development keys are live
          --verbose           every log line on the console too, not only warnings and errors (skyline.log keeps all)
          --check-colors PNG  count the distinct colours of an image; exit 1 when fewer than --min-colors (50)
          --min-colors N      threshold for --check-colors
          --version           print the game's version and exit
          --controls          print the default keys and gamepad buttons as a table and exit
          --help              this text
        """;

    /// <summary>Exit code of a command line that was refused.</summary>
    public const int Refused = 2;

    /// <summary>
    /// Prints a refusal: the one line saying what is wrong and where to look, not the whole usage,
    /// which would bury the line that matters. Returns <see cref="Refused"/>.
    /// </summary>
    public static int Refuse(TextWriter stderr, string error)
    {
        stderr.WriteLine($"error: {error}");
        stderr.WriteLine("see --help");
        return Refused;
    }

    /// <summary>
    /// Exactly one half of the result is null: Error on success, Options on refusal. No arguments
    /// at all give the defaults. When an option is repeated the last one wins, so "--seed 1 --seed
    /// 2" gives seed 2. Names must match exactly, case included, and "--seed=5" is refused as
    /// unknown because a value has to be its own argument.
    /// </summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // An option is never taken for a value: in "--data-dir --help" the folder was left out,
            // and reading "--help" as the folder would make a folder of that name.
            string? Next() => i + 1 < args.Count && !IsOption(args[i + 1]) ? args[++i] : null;
            switch (a)
            {
                // Help only sets a flag and parsing goes on, so a bad option after it still
                // refuses the whole line.
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--version": o = o with { Version = true }; break;
                case "--controls": o = o with { Controls = true }; break;
                // WindowGiven is set here and by --size, so the options record that the window was
                // chosen on the command line.
                case "--fullscreen": o = o with { Fullscreen = true, WindowGiven = true }; break;
                case "--mute": o = o with { Mute = true }; break;
                case "--dev": o = o with { Dev = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--stats": o = o with { Stats = true }; break;
                case "--paced": o = o with { Paced = true }; break;
                // Switches Stats on as well, so --alloc-trace works without --stats beside it;
                // --stats-from does the same.
                case "--alloc-trace": o = o with { Stats = true, AllocTrace = true }; break;
                case "--data-dir":
                    // The pattern refuses both a missing value (null) and an empty one, as in
                    // --data-dir "". The other path and name options use the same test.
                    if (Next() is not { Length: > 0 } dir) return (null, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--scene":
                    if (Next() is not { Length: > 0 } scene) return (null, "--scene needs a scene name");
                    o = o with { Scene = scene };
                    break;
                case "--screenshot":
                    if (Next() is not { Length: > 0 } shot) return (null, "--screenshot needs a file path");
                    o = o with { Screenshot = shot };
                    break;
                case "--check-colors":
                    if (Next() is not { Length: > 0 } png) return (null, "--check-colors needs a PNG file");
                    o = o with { CheckColors = png };
                    break;
                case "--size":
                    if (!TryParseSize(Next(), out int w, out int h)) return (null, "--size needs WxH, for example 1280x720");
                    o = o with { Width = w, Height = h, WindowGiven = true };
                    break;
                case "--render-scale":
                    // NumberStyles.None accepts digits alone, so "+75", "75%" and " 75" fail. A
                    // missing value arrives as null, which TryParse also rejects, so it gets the
                    // same message as a malformed one.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int scale) || !Engine.Rendering.RenderScale.IsValid(scale))
                        return (null, $"--render-scale needs a whole percent from {Engine.Rendering.RenderScale.Min} to {Engine.Rendering.RenderScale.Max}");
                    o = o with { RenderScale = scale };
                    break;
                case "--seed":
                    // NumberStyles.Integer allows a sign: "--seed -7" passes Next, because
                    // IsOption looks for two dashes, and parses to -7.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return (null, "--seed needs a whole number");
                    o = o with { Seed = seed };
                    break;
                case "--stats-from":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int from) || from < 1)
                        return (null, "--stats-from needs a positive whole number");
                    o = o with { Stats = true, StatsFrom = from };
                    break;
                case "--frames":
                    // Zero parses as digits and is caught by the second test; a number too large
                    // for an int already fails the first.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return (null, "--frames needs a positive whole number");
                    o = o with { Frames = frames };
                    break;
                case "--replay":
                    if (Next() is not { Length: > 0 } script) return (null, "--replay needs a script file");
                    o = o with { Replay = script };
                    break;
                case "--shots":
                    if (Next() is not { Length: > 0 } shots) return (null, "--shots needs a folder");
                    o = o with { Shots = shots };
                    break;
                case "--record":
                    if (Next() is not { Length: > 0 } record) return (null, "--record needs a file path");
                    o = o with { Record = record };
                    break;
                case "--monkey":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int monkey))
                        return (null, "--monkey needs a whole number (its seed)");
                    o = o with { Monkey = monkey };
                    break;
                case "--min-colors":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int min) || min < 1)
                        return (null, "--min-colors needs a positive whole number");
                    o = o with { MinColors = min };
                    break;
                default:
                    // Stray words end up here too, since there are no positional arguments: in
                    // "--mute 5" the "5" is refused.
                    return (null, $"unknown option {LogText.Quoted(a, 80)}");
            }
        }
        // Counted after the loop, so the order of the options does not matter, and a repeated
        // --replay still counts once. The test is for null, not zero, so "--monkey 0" counts as a
        // source.
        int sources = (o.Replay is null ? 0 : 1) + (o.Record is null ? 0 : 1) + (o.Monkey is null ? 0 : 1);
        if (sources > 1) return (null, "use only one of --replay, --record and --monkey");
        return (o, null);
    }

    // "-7" is a value (a seed); "--anything" and the short help switch are options.
    private static bool IsOption(string arg) => arg.StartsWith("--", StringComparison.Ordinal) || arg == "-h";

    /// <summary>
    /// Reads "1280x720" as 1280 by 720 and returns false for anything malformed or out of range.
    /// The out values mean something only when it returns true: "100x720" fails on its width but
    /// has already set both.
    /// </summary>
    private static bool TryParseSize(string? text, out int w, out int h)
    {
        // Out parameters must be assigned before the early return, and before the && chain, which
        // may stop without reaching h.
        w = h = 0;
        if (text is null) return false;
        var parts = text.Split('x', 'X');
        // The part count comes first, so parts[1] is read only when it exists: "1280" gives one
        // part and "1x2x3" three, both refused. "1280x" does give two, but the empty second one
        // fails to parse. Width must lie in 160 to 16384 and height in 120 to 16384, ends
        // included.
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
               && w is >= 160 and <= 16384 && h is >= 120 and <= 16384;
    }
}
