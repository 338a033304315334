/*
 * Checks how the data directory is chosen and what starting it up leaves on disk. The first test
 * hands Resolve a dictionary in place of the environment; the second runs Initialize on a
 * temporary directory, then looks for the log and the preference store there.
 */
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Engine.Storage;

namespace Skyline.Tests.Engine.Storage;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// An empty variable and a relative XDG path both count as unset, so the fourth row falls
    /// through to HOME.
    /// </summary>
    [Theory]
    [InlineData("/tmp/cli", "/tmp/env", "/xdg", "/tmp/cli")]
    [InlineData(null, "/tmp/env", "/xdg", "/tmp/env")]
    [InlineData(null, null, "/xdg", "/xdg/skyline-hero")]
    [InlineData(null, "", "relative/xdg", "/home/p/.local/share/skyline-hero")]
    [InlineData(null, null, null, "/home/p/.local/share/skyline-hero")]
    public void Resolve_prefers_option_then_variable_then_the_user_data_place(string? cli, string? env, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var vars = new Dictionary<string, string?> { ["SKYLINE_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/p" };
        Assert.Equal(expected, DataDirectory.Resolve(cli, k => vars.GetValueOrDefault(k)));
    }

    [Fact]
    public void Initialize_creates_the_directory_and_starts_the_log_and_preferences_there()
    {
        using var temp = new TempDirectory();
        var dir = Path.Combine(temp.Path, "nested", "data");
        using var host = new TestHost();
        // The log file is shared by the process, so the finally detaches it even when an assertion
        // fails.
        try
        {
            Assert.Equal(dir, DataDirectory.Initialize(dir));
            Log.Info("hello from the test");
            Assert.Equal(dir, DataDirectory.Current);
            Assert.Equal(dir, PlayerPrefs.Store.Directory);
        }
        finally { Log.SetFile(null); }
        Assert.True(Directory.Exists(dir));
        Assert.Contains("hello from the test", File.ReadAllText(Path.Combine(dir, "skyline.log")));
    }
}
