/*
 * Checks that WindowOpener.DisplayProblem explains an unusable Linux display in a message without
 * line breaks, for unset, Wayland-only and unopenable displays.
 */
using Skyline.Desktop.Devices;

namespace Skyline.Tests.Desktop;

public sealed class WindowOpenerTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", "", "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "Wayland alone")]
    [InlineData(":9999", null, "':9999' cannot be opened")]
    public void Display_that_cannot_carry_a_window_is_named_in_one_line(string? display, string? wayland, string expected)
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string? problem = WindowOpener.DisplayProblem(display, wayland);
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.DoesNotContain('\n', problem);
    }
}
