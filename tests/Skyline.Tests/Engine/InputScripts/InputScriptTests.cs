/*
 * Tests the reading of input scripts, from single lines to whole files. Parse turns text into
 * steps and an optional seed, and reports the first problem as an exception whose message starts
 * with the file and line; Load fetches the text and refuses what is not an ordinary file of
 * reasonable size. The tests go from well-formed events to malformed lines, then to the order of
 * frames, the seed line and files that could hang the program or upset the console.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Skyline.Engine.Input;

namespace Skyline.Tests.Engine.InputScripts;

public sealed partial class InputScriptTests
{
    /// <summary>
    /// The code column depends on the action: the number of a key or gamepad button, 1 for the
    /// right stick, and for the pointer 0 for left, which is the default, or 1 for right. A wheel
    /// turn goes into y. Values an event does not use stay 0 or null. A wait without a frame counts
    /// as relative with frame 0.
    /// </summary>
    [Theory]
    [InlineData("10 key down W", false, 10, ScriptAction.KeyDown, (int)KeyCode.W, 0f, 0f, null)]
    [InlineData("+3 key up esc", true, 3, ScriptAction.KeyUp, (int)KeyCode.Escape, 0f, 0f, null)]
    [InlineData("+0 key press 1", true, 0, ScriptAction.KeyPress, (int)KeyCode.Alpha1, 0f, 0f, null)]
    [InlineData("+1 pad down LB", true, 1, ScriptAction.PadDown, (int)GamepadButton.LeftBumper, 0f, 0f, null)]
    [InlineData("+1 pad press a", true, 1, ScriptAction.PadPress, (int)GamepadButton.A, 0f, 0f, null)]
    [InlineData("+1 stick right 0.5 -1", true, 1, ScriptAction.Stick, 1, 0.5f, -1f, null)]
    [InlineData("+1 move 640.5 360", true, 1, ScriptAction.Move, 0, 640.5f, 360f, null)]
    [InlineData("+1 move to btn_Play", true, 1, ScriptAction.MoveTo, 0, 0f, 0f, "btn_Play")]
    [InlineData("+1 look -12 4", true, 1, ScriptAction.Look, 0, -12f, 4f, null)]
    [InlineData("+1 pointer down right", true, 1, ScriptAction.PointerDown, 1, 0f, 0f, null)]
    [InlineData("+1 pointer up", true, 1, ScriptAction.PointerUp, 0, 0f, 0f, null)]
    [InlineData("+1 click", true, 1, ScriptAction.Click, 0, 0f, 0f, null)]
    [InlineData("+1 click Agree   # the privacy notice", true, 1, ScriptAction.Click, 0, 0f, 0f, "Agree")]
    [InlineData("+1 wheel -1", true, 1, ScriptAction.Wheel, 0, 0f, -1f, null)]
    [InlineData("+1 shot shots/giver.png", true, 1, ScriptAction.Shot, 0, 0f, 0f, "shots/giver.png")]
    [InlineData("wait-scene GamePlay", true, 0, ScriptAction.WaitScene, 0, 0f, 0f, "GamePlay")]
    [InlineData("+30 wait-ui Close", true, 30, ScriptAction.WaitElement, 0, 0f, 0f, "Close")]
    public void Parse_reads_each_event_with_its_frame(string line, bool relative, int frame, ScriptAction action, int code, float x, float y, string? name)
    {
        var step = Assert.Single(InputScript.Parse("# a comment\n\n" + line + "\n", "t.txt").Steps);
        Assert.Equal(new ScriptStep(3, relative, frame, action, code, new Vector2(x, y), name), step);
    }

    [Theory]
    [InlineData("W key down", "'W' is not a frame number")]
    [InlineData("-5 key down W", "is not a frame number")]
    [InlineData("10", "has no event")]
    [InlineData("10 jump", "unknown event 'jump'")]
    [InlineData("10 key down Hyper", "unknown key 'Hyper'")]
    [InlineData("10 key down 12", "unknown key '12'")]
    [InlineData("10 key hold W", "is not down, up or press")]
    [InlineData("10 key down", "expected key down|up|press NAME")]
    [InlineData("10 pad down Z", "unknown gamepad button 'Z'")]
    [InlineData("10 stick left 2 0", "between -1 and 1")]
    [InlineData("10 stick up 0 0", "neither left nor right")]
    [InlineData("10 move 10", "expected move X Y")]
    [InlineData("10 move ten 20", "x 'ten' is not a number")]
    [InlineData("10 move NaN 20", "is not a number")]
    [InlineData("10 pointer down thumb", "unknown pointer button 'thumb'")]
    [InlineData("10 shot ../../x.png", "shot '../../x.png' climbs out of the shots folder")]
    [InlineData("10 shot a/../../x.png", "shot 'a/../../x.png' climbs out of the shots folder")]
    [InlineData("10 shot /home/x.png", "shot '/home/x.png' is an absolute path")]
    [InlineData("10 click a b", "expected click, or click NAME")]
    [InlineData("wait-scene", "expected wait-scene NAME")]
    [InlineData("10 shot", "expected shot FILE.png")]
    [InlineData("10 shot giver.txt", "a shot is a .png file")]
    public void Parse_names_the_file_line_and_problem_of_a_malformed_line(string line, string problem)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("5 key down A\n" + line, "play.txt"));
        Assert.StartsWith("play.txt:2: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// A relative frame is added to the step before it: +5 after 50 is 55, so 52 comes too early
    /// although it is above 50. After a wait nobody can say at which frame the script goes on, so
    /// an absolute frame is refused there.
    /// </summary>
    [Theory]
    [InlineData("50 key down W\n40 key up W", "play.txt:2: frame 40 comes before frame 50 of line 1")]
    [InlineData("50 key down W\n+5 key up W\n52 key down A", "play.txt:3: frame 52 comes before frame 55 of line 2")]
    [InlineData("wait-scene MainMenu\n100 click", "play.txt:2: frame 100 after a wait")]
    public void Parse_refuses_frames_that_go_back_or_follow_a_wait(string text, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "play.txt"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Load_reports_a_missing_file_in_one_line()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load("/nonexistent/play.txt"));
        Assert.StartsWith("/nonexistent/play.txt: cannot read the script", e.Message);
        // The system's own error text may be longer, but the message has to stay on one line.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Comments may stand before the seed, the word is read in any case, and the number may be
    /// negative. Without such a line the seed is null, not 0.
    /// </summary>
    [Theory]
    [InlineData("10 key down W", null)]
    [InlineData("# made in the city\nseed 5\n10 key down W", 5)]
    [InlineData("SEED -7\nwait-scene GamePlay", -7)]
    public void A_seed_line_at_the_head_names_the_seed_the_script_was_made_with(string text, int? seed)
    {
        var script = InputScript.Parse(text, "play.txt");
        Assert.Equal(seed, script.Seed);
        // The seed line must not swallow the events after it.
        Assert.NotEmpty(script.Steps);
    }

    /// <summary>
    /// A seed after an event and a second seed get the same message, since neither stands at the
    /// head.
    /// </summary>
    [Theory]
    [InlineData("10 key down W\nseed 5", "play.txt:2: seed N comes once, at the head of the script")]
    [InlineData("seed 5\nseed 5", "play.txt:2: seed N comes once, at the head of the script")]
    [InlineData("seed five", "play.txt:1: seed 'five' is not a whole number")]
    [InlineData("seed", "play.txt:1: expected seed N")]
    [InlineData("seed 1 2", "play.txt:1: expected seed N")]
    public void Parse_refuses_a_seed_that_is_not_one_number_at_the_head(string text, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "play.txt"));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>Script files that are not scripts, or whose text would wreck the console.</summary>
    public static TheoryData<string, string> HostileFiles => new()
    {
        { "fifo", "cannot read the script: it is a pipe or socket, not a file" },
        { "/dev/zero", "cannot read the script: it is not a regular file" },
        { "/dev/urandom", "cannot read the script: it is not a regular file" },
        { "directory", "cannot read the script: it is a directory, not a file" },
        { "oversize", "cannot read the script: it is larger than 4 MB" },
        { "control bytes", "unknown key '?[2J?'" },
        { "long line", "unknown event 'AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA…'" },
    };

    /// <summary>
    /// The kind either names something the switch builds at the path or, as with the devices, is
    /// itself the path to load.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileFiles))]
    public async Task Load_refuses_a_hostile_file_at_once_in_one_short_printable_line(string kind, string problem)
    {
        var dir = Directory.CreateTempSubdirectory("skyline-script-").FullName;
        try
        {
            string path = Path.Combine(dir, "play.txt");
            switch (kind)
            {
                // The mode 0x180 is 600 in octal: read and write for the owner.
                case "fifo": Assert.Equal(0, MakeFifo(path, 0x180)); break;
                case "directory": Directory.CreateDirectory(path); break;
                // Each line has 14 bytes, so 400,000 of them make 5,600,000, above the limit of 4
                // MB. The lines are valid events, which leaves the size as the only reason to
                // refuse.
                case "oversize": File.WriteAllText(path, string.Concat(Enumerable.Repeat("10 key down W\n", 400_000))); break;
                // An escape sequence that clears a terminal, then a null character. The message
                // must show each control character as a question mark.
                case "control bytes": File.WriteAllText(path, "10 key down \u001b[2J\u0000\n"); break;
                // About 1 MB, so the file passes the size limit and reaches the parser, which has
                // to cut the word short in its message.
                case "long line": File.WriteAllText(path, "10 " + new string('A', 1024 * 1024) + "\n"); break;
                default: path = kind; break;
            }
            // A FIFO opened the ordinary way would block here for ever, with no writer.
            var load = Task.Run(() => Assert.Throws<InputScriptException>(() => InputScript.Load(path)));
            // If the load hangs, the wait throws after ten seconds and the test fails instead of
            // stalling the whole run.
            string message = (await load.WaitAsync(TimeSpan.FromSeconds(10))).Message;
            Assert.Contains(problem, message);
            // A line break is a control character as well, so this also proves that the message is
            // one line.
            Assert.DoesNotContain(message, char.IsControl);
            // Leaves room for the path and the shortened word, but not for the text of the file.
            Assert.True(message.Length < 300, $"a message of {message.Length} characters");
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Makes a named pipe at the path; 0 means that it was made, which the caller asserts.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
