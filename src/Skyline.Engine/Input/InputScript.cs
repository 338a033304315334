/*
 * Turns the text of an input script into an ordered list of steps that ScriptPlayer later plays by
 * index. Load reads the file and hands its text to Parse, which strips comments, splits each line
 * into words and gives them to a LineParser that builds one step. Parse itself keeps only what
 * spans lines: the running frame number, used to reject an event placed before its predecessor.
 * The first bad line ends the parse with an InputScriptException, so a caller gets a fully checked
 * script or none.
 */
using System.Globalization;
using System.Numerics;

namespace Skyline.Engine.Input;

/// <summary>
/// A plain-text list of frame-numbered input events, one a line: <c>30 key down W</c>,
/// <c>+10 key up W</c>, <c>+5 click btn_Play</c>, <c>wait-scene GamePlay</c>. A frame is the run's
/// frame number, or <c>+N</c> frames after the line before (or after the end of a wait). <c>#</c>
/// starts a comment. Parsing checks every line, so a bad script fails before the run starts.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// The refresh rate of the display a scripted run plays on, whatever the monitor: frame counts
    /// in scripts were written for 30 frames a second in the city, and a game whose frame rate
    /// follows the display would otherwise play a script differently on every machine.
    /// </summary>
    public const int DisplayRefreshRate = 30;

    /// <summary>
    /// Quoted in the errors for a missing and an unknown event. It is plain text, so a verb added
    /// to the switch in ParseLine has to be added here as well.
    /// </summary>
    private const string Events = "key, pad, stick, move, look, pointer, click, wheel, shot, wait-scene or wait-ui";

    /// <summary>
    /// Private, so a script comes only from Parse, after its lines have passed the checks.
    /// </summary>
    private InputScript(string fileName, List<ScriptStep> steps)
    {
        FileName = fileName;
        Steps = steps;
    }

    public string FileName { get; }
    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads and parses a script file.</summary>
    /// <exception cref="InputScriptException">The file cannot be read or a line is malformed.</exception>
    public static InputScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException(path, 0, $"cannot read the script: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Parses script text; <paramref name="fileName"/> names it in error messages.</summary>
    /// <exception cref="InputScriptException">A line is malformed.</exception>
    public static InputScript Parse(string text, string fileName)
    {
        var steps = new List<ScriptStep>();
        // The run's frame of the line before, while it is known (a wait makes it unknown).
        int? knownFrame = 0;
        // Only used to name the earlier line in the out-of-order error.
        int knownLine = 0;
        // Splitting on the line feed alone also serves CRLF files: the carriage return left at the
        // end is whitespace and goes when the words are split.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            string line = lines[i];
            // The cut is made at the first # wherever it stands, so a name containing # cannot be
            // written in a script.
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Blank and comment-only lines add no step but still count in lineNo, so errors match
            // the line an editor shows.
            if (words.Length == 0) continue;
            var p = new LineParser(fileName, lineNo, words);
            var step = p.ParseLine();
            if (!step.Relative)
            {
                // Once a wait has made the frame unknown, later +N lines leave it unknown, so
                // absolute frames stay forbidden for the rest of the script.
                if (knownFrame is null)
                    p.Fail($"frame {step.Frame} after a wait: count from its end with +N");
                // Equal frames are allowed, so several events can share one frame. After "30 key
                // down W" and "+10 key up W" the known frame is 40: a next line at 40 passes, one
                // at 35 fails.
                if (step.Frame < knownFrame)
                    p.Fail($"frame {step.Frame} comes before frame {knownFrame} of line {knownLine}");
                knownFrame = step.Frame;
            }
            else if (knownFrame is not null) knownFrame += step.Frame;
            knownLine = lineNo;
            // How long a wait lasts is only known while playing, so no later absolute frame could
            // be checked against it.
            if (step.Action is ScriptAction.WaitScene or ScriptAction.WaitElement) knownFrame = null;
            steps.Add(step);
        }
        return new InputScript(fileName, steps);
    }

    /// <summary>
    /// Made anew for each line, so its failures carry that line's file and number without passing
    /// them around.
    /// </summary>
    private sealed class LineParser(string file, int line, string[] words)
    {
        public ScriptStep ParseLine()
        {
            int at = 0;
            bool relative = true;
            int frame = 0;
            // A line opening with a wait verb keeps the defaults, relative and 0 frames, so its
            // wait is first tested in the frame the step before it was played. A frame number may
            // still precede a wait, as in "+5 wait-ui NAME".
            if (!words[0].StartsWith("wait-", StringComparison.OrdinalIgnoreCase))
            {
                (relative, frame) = Frame(words[0]);
                at = 1;
                // Must come before words[at] is read, which would otherwise run past the end of
                // the array.
                if (words.Length == 1) Fail($"frame {words[0]} has no event ({Events})");
            }
            // Only the verb is lowered here. Names in args keep their case, which matters for
            // scenes: ScriptPlayer compares those exactly.
            string verb = words[at].ToLowerInvariant();
            var args = words.AsSpan(at + 1);
            ScriptStep Step(ScriptAction a, int code = 0, Vector2 value = default, string? name = null) =>
                new(line, relative, frame, a, code, value, name);
            switch (verb)
            {
                case "key":
                    {
                        // Checks the word count too, so it has to run before args[1] is read.
                        var a = UpDownPress(args, "key", ScriptAction.KeyDown, ScriptAction.KeyUp, ScriptAction.KeyPress);
                        if (!InputNames.TryKey(args[1], out var key)) Fail($"unknown key '{args[1]}'");
                        return Step(a, (int)key);
                    }
                case "pad":
                    {
                        var a = UpDownPress(args, "pad", ScriptAction.PadDown, ScriptAction.PadUp, ScriptAction.PadPress);
                        if (!InputNames.TryPad(args[1], out var pad)) Fail($"unknown gamepad button '{args[1]}'");
                        return Step(a, (int)pad);
                    }
                case "stick":
                    {
                        Count(args, 3, "stick left|right X Y");
                        int which = args[0].ToLowerInvariant() switch { "left" => 0, "right" => 1, _ => -1 };
                        if (which < 0) Fail($"stick '{args[0]}' is neither left nor right");
                        var v = new Vector2(Number(args[1], "stick x"), Number(args[2], "stick y"));
                        // Each axis is checked alone, so "stick left 1 1" passes although its
                        // length is about 1.41. Number has already refused NaN, which would slip
                        // through these comparisons.
                        if (MathF.Abs(v.X) > 1 || MathF.Abs(v.Y) > 1) Fail("a stick value lies between -1 and 1");
                        return Step(ScriptAction.Stick, which, v);
                    }
                case "move":
                    // Tested before the coordinate form because both have two words; "move to
                    // btn_Play" would otherwise fail with "to" as a bad x.
                    if (args.Length == 2 && args[0].Equals("to", StringComparison.OrdinalIgnoreCase))
                        return Step(ScriptAction.MoveTo, name: args[1]);
                    Count(args, 2, "move X Y, or move to NAME");
                    return Step(ScriptAction.Move, value: new Vector2(Number(args[0], "x"), Number(args[1], "y")));
                case "look":
                    Count(args, 2, "look DX DY");
                    return Step(ScriptAction.Look, value: new Vector2(Number(args[0], "dx"), Number(args[1], "dy")));
                case "pointer":
                    {
                        if (args.Length is < 1 or > 2) Fail("expected pointer down|up [left|right|middle]");
                        var a = args[0].ToLowerInvariant() switch
                        {
                            "down" => ScriptAction.PointerDown,
                            "up" => ScriptAction.PointerUp,
                            _ => Fail<ScriptAction>($"pointer '{args[0]}' is neither down nor up"),
                        };
                        // Button 0 is the left one and stands when the line names none.
                        int button = 0;
                        if (args.Length == 2 && !InputNames.TryPointerButton(args[1], out button))
                            Fail($"unknown pointer button '{args[1]}' (left, right or middle)");
                        return Step(a, button);
                    }
                case "click":
                    if (args.Length > 1) Fail("expected click, or click NAME");
                    // Without a name the click lands wherever the pointer is when the step is
                    // played.
                    return Step(ScriptAction.Click, name: args.Length == 1 ? args[0] : null);
                case "wheel":
                    Count(args, 1, "wheel N");
                    // The amount travels in Y, where ScriptPlayer reads it; X stays 0.
                    return Step(ScriptAction.Wheel, value: new Vector2(0, Number(args[0], "wheel")));
                case "shot":
                    Count(args, 1, "shot FILE.png");
                    if (!args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase)) Fail($"a shot is a .png file, not '{args[0]}'");
                    return Step(ScriptAction.Shot, name: args[0]);
                case "wait-scene":
                    Count(args, 1, "wait-scene NAME");
                    return Step(ScriptAction.WaitScene, name: args[0]);
                case "wait-ui":
                    Count(args, 1, "wait-ui NAME");
                    return Step(ScriptAction.WaitElement, name: args[0]);
                default:
                    // Misspelt waits such as "wait-foo" end here too, as the test above looks only
                    // at the prefix.
                    return Fail<ScriptStep>($"unknown event '{words[at]}' ({Events})");
            }
        }

        /// <summary>
        /// NumberStyles.None takes bare digits, so "-5", "++5", a lone "+" and numbers too large
        /// for an int are refused and a frame is never negative. "+10" gives (true, 10).
        /// </summary>
        private (bool Relative, int Frame) Frame(string word)
        {
            bool relative = word.StartsWith('+');
            var digits = relative ? word[1..] : word;
            if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                Fail($"'{word}' is not a frame number (N, or +N frames after the line before)");
            return (relative, n);
        }

        private ScriptAction UpDownPress(ReadOnlySpan<string> args, string what, ScriptAction down, ScriptAction up, ScriptAction press)
        {
            Count(args, 2, $"{what} down|up|press NAME");
            return args[0].ToLowerInvariant() switch
            {
                "down" => down,
                "up" => up,
                "press" => press,
                _ => Fail<ScriptAction>($"{what} '{args[0]}' is not down, up or press"),
            };
        }

        private void Count(ReadOnlySpan<string> args, int n, string form)
        {
            if (args.Length != n) Fail($"expected {form}");
        }

        /// <summary>
        /// The Float style accepts exponents, which InputRecorder can write for very small values,
        /// such as 1E-05. The invariant culture keeps the dot as decimal separator on any machine.
        /// </summary>
        private float Number(string word, string what)
        {
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                Fail($"{what} '{word}' is not a number");
            return v;
        }

        public void Fail(string problem) => throw new InputScriptException(file, line, problem);

        /// <summary>
        /// The same failure for places that need a value, such as a switch arm or a return; it
        /// never actually returns one.
        /// </summary>
        private T Fail<T>(string problem) => throw new InputScriptException(file, line, problem);
    }
}
