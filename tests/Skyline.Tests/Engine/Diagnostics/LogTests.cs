/*
 * Checks where a log line ends up: on the output, on the errors or in the log file. Lines go
 * through Log.Route with writers and streams held in memory, so that both the console text and the
 * file's bytes can be read back. A stream that refuses writes stands for a full disk, and real
 * files and links in a temporary directory show how a log is started over an old one.
 */
using System.Text;
using Skyline.Engine.Diagnostics;
using Skyline.Tests.Engine.Storage;

namespace Skyline.Tests.Engine.Diagnostics;

public sealed class LogTests
{
    [Theory]
    [InlineData("info", false, "", "")]
    [InlineData("info", true, "said\n", "")]
    [InlineData("warn", false, "", "warn: said\n")]
    [InlineData("warn", true, "", "warn: said\n")]
    [InlineData("error", false, "", "error: said\n")]
    [InlineData("error", true, "", "error: said\n")]
    public void The_console_shows_warnings_and_errors_and_info_only_when_verbose_while_the_file_keeps_every_line(
        string level, bool verbose, string onOutput, string onErrors)
    {
        // The writers get a fixed line end so that the expected strings hold on any platform; the
        // file uses the platform's own, as the last assertion shows.
        var (output, errors, stream) = (new StringWriter { NewLine = "\n" }, new StringWriter { NewLine = "\n" }, new MemoryStream());
        Log.Route(level, "said", output, errors, new LogFile(stream, "test.log", _ => { }), verbose);
        Assert.Equal(onOutput, output.ToString());
        Assert.Equal(onErrors, errors.ToString());
        // Only the end of the file's line is compared, from the space before the level on. It is
        // there for "info" without verbose too, when the console shows nothing.
        Assert.EndsWith($" {level} said{Environment.NewLine}", Encoding.UTF8.GetString(stream.ToArray()), StringComparison.Ordinal);
    }

    /// <summary>A disk that fills up, and later has room again.</summary>
    private sealed class FullDisk : MemoryStream
    {
        public bool Full = true;

        // A derived memory stream routes every write through this one.
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Throws before anything is stored, so a refused line leaves no bytes behind.
            if (Full) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
    }

    [Fact]
    public void A_line_the_disk_has_no_room_for_is_dropped_with_one_warning_and_the_game_goes_on()
    {
        var disk = new FullDisk();
        var warnings = new List<string>();
        var file = new LogFile(disk, "skyline.log", warnings.Add);
        var errors = new StringWriter();

        // Three lines fail in a row, so that a warning for each of them would be caught by the
        // single one expected below.
        for (int i = 0; i < 3; i++) Log.Route("warn", $"lost {i}", null, errors, file, verbose: false);
        disk.Full = false;
        Log.Route("info", "kept", null, errors, file, verbose: false);

        Assert.Contains("No space left on device", Assert.Single(warnings));
        // The console still gets a line the file could not take.
        Assert.Contains("lost 2", errors.ToString());
        var written = Encoding.UTF8.GetString(disk.ToArray());
        // Lines refused earlier are not held back and written once there is room.
        Assert.DoesNotContain("lost", written);
        Assert.EndsWith(" info kept" + Environment.NewLine, written, StringComparison.Ordinal);
    }

    /// <summary>
    /// The test reads its setup out of these words: the start "plain" makes a file, "no room"
    /// blocks the move, and the rest pick a link. Rewording one changes what is set up.
    /// </summary>
    public static TheoryData<string> OldLogs => ["plain file", "link", "broken link", "link with no room to move it", "plain file with no room to move it", "link as the previous"];

    [Theory]
    [MemberData(nameof(OldLogs))]
    public void A_fresh_log_is_started_beside_the_old_one_and_never_written_through_a_link(string old)
    {
        // On Windows the test returns here and passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDirectory();
        var path = dir.File("skyline.log");
        var victim = dir.File("victim");
        File.WriteAllText(victim, "someone else's file\n");
        bool rotates = !old.Contains("no room");
        if (old.StartsWith("plain", StringComparison.Ordinal)) File.WriteAllText(path, "last run\n");
        else if (old == "broken link") File.CreateSymbolicLink(path, dir.File("gone"));
        else if (old == "link as the previous") File.CreateSymbolicLink(path + ".prev", victim);
        else File.CreateSymbolicLink(path, victim);
        // A directory where the previous log goes: the old one cannot be moved aside.
        if (!rotates) Directory.CreateDirectory(path + ".prev");
        var warnings = new List<string>();

        // Start gives null when the old log cannot be moved aside, hence the null-conditional
        // calls that follow.
        var file = LogFile.Start(path, warnings.Add);
        file?.WriteLine("this run");
        file?.Dispose();

        // Holds for every case: wherever a link pointed at this file, its text is untouched.
        Assert.Equal("someone else's file\n", File.ReadAllText(victim));
        if (rotates)
        {
            Assert.Empty(warnings);
            // No link target means that the log is now a file of its own.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Equal("this run" + Environment.NewLine, File.ReadAllText(path));
        }
        else
        {
            Assert.Null(file);
            Assert.Contains("nothing is written to it this run", Assert.Single(warnings));
            // Only the plain file is read here; reading a link would just show the victim again.
            if (old.StartsWith("plain", StringComparison.Ordinal)) Assert.Equal("last run\n", File.ReadAllText(path));
        }
        if (old == "plain file") Assert.Equal("last run\n", File.ReadAllText(path + ".prev"));
    }
}
