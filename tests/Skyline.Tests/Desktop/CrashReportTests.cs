/*
 * Checks what happens when an exception escapes the game loop. CrashReport.Guard runs the loop's
 * body, catches the fault, writes a report file into the data directory, prints one console line
 * and returns 70. The first test follows that whole path with a real save on disk; the second
 * calls Describe directly to see how much of the log a report quotes.
 */
using Skyline.Desktop;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Engine.Scenes;
using Skyline.Engine.Storage;

namespace Skyline.Tests.Desktop;

public class CrashReportTests
{
    [Fact]
    public void A_fault_no_handler_catches_writes_the_report_exits_70_and_leaves_the_save_as_it_was()
    {
        // The folder belongs to this test alone, so exactly one report can be expected in it. The
        // host is disposed when the try block ends, before the finally block deletes the folder.
        var dir = Directory.CreateTempSubdirectory("skyline-crash-").FullName;
        try
        {
            using var host = new TestHost(dataDirectory: dir);
            SceneManager.SetBuildList([new SceneDefinition("Rooftops", () => new GameObject("roof"))]);
            host.LoadScene("Rooftops");
            PlayerPrefs.SetInt("cash", 1500);
            PlayerPrefs.Save();
            // This is the file with cash at 1500. The 900 set later is never saved by the test, so
            // the file must still read the same after the crash.
            string saved = File.ReadAllText(Path.Combine(dir, "prefs.json"));
            Log.Info("the hero lands on the roof");

            var console = new StringWriter();
            // The loop's body throws outside the engine's isolation of hooks and systems, half way
            // through a purchase: the cash is taken, the gun not yet given.
            int code = CrashReport.Guard(() =>
            {
                host.Step(7);
                PlayerPrefs.SetInt("cash", 900);
                throw new InvalidOperationException("the street map lost a block");
            }, console);

            Assert.Equal(70, code);
            var report = Assert.Single(Directory.GetFiles(dir, "crash-*.txt"));
            Assert.Matches(@"crash-\d{8}T\d{6}Z\.txt$", report);
            string text = File.ReadAllText(report);
            Assert.StartsWith(GameVersion.Line, text);
            Assert.Contains("scene: Rooftops", text);
            Assert.Contains($"frame: {World.Current.Time.FrameCount}", text);
            Assert.Contains("InvalidOperationException: the street map lost a block", text);
            Assert.Contains("info the hero lands on the roof", text);
            // One console line, naming the file.
            Assert.Equal($"Skyline Hero crashed; the crash report is {report}{Environment.NewLine}", console.ToString());
            Assert.Equal(saved, File.ReadAllText(Path.Combine(dir, "prefs.json")));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_report_quotes_only_the_logs_last_lines()
    {
        using var host = new TestHost();
        for (int i = 0; i < Log.RecentCapacity + 20; i++) Log.Info($"crowd line {i}");
        string text = CrashReport.Describe(DateTime.UtcNow, 3, "GamePlay", new InvalidOperationException("x"));
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        Assert.DoesNotContain(lines, l => l.EndsWith(" info crowd line 19", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" info crowd line 20", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith($" info crowd line {Log.RecentCapacity + 19}", StringComparison.Ordinal));
    }
}
