using Skyline.Engine.Diagnostics;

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
        var (output, errors, file) = (new StringWriter { NewLine = "\n" }, new StringWriter { NewLine = "\n" }, new StringWriter());
        Log.Route(level, "said", output, errors, file, verbose);
        Assert.Equal(onOutput, output.ToString());
        Assert.Equal(onErrors, errors.ToString());
        Assert.EndsWith($" {level} said{Environment.NewLine}", file.ToString(), StringComparison.Ordinal);
    }
}
