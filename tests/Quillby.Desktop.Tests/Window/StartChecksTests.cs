/*
 * Starts the real program with a display or a data folder it cannot use, and reads the exit code
 * and the output to see how far the start got. The display is checked first and ends with 3, the
 * data folder next and ends with 6, so the folder cases need a display that works. Text that would
 * only appear further on, or from an unhandled failure, must be missing from the output.
 */
namespace Quillby.Desktop.Tests.Window;

/// <summary>A display that does not answer and a data folder that cannot be written end the start with a message, before any window opens.</summary>
[Collection("DesktopProgram")]
public sealed class StartChecksTests
{
    [SkippableTheory]
    [InlineData(":999", null, "':999'")]
    [InlineData("garbage", null, "'garbage'")]
    [InlineData("no-such-host.invalid:0", null, "'no-such-host.invalid:0'")]
    [InlineData(null, "wayland-77", "'wayland-77'")]
    public void A_display_that_is_set_but_does_not_open_exits_with_3_and_says_which(string? display, string? wayland, string named)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only X11 and Wayland need the display variables");
        using var temp = new TempFolder();
        // The frame limit makes the program end by itself should the check let the display
        // through; the exit code then tells the two apart.
        var result = DesktopProcess.Run(["--frames", "3", "--data-dir", temp.Path], psi =>
        {
            // Both variables are set or removed in each case, since the child would otherwise
            // inherit the test machine's own display and start normally.
            Set(psi, "DISPLAY", display);
            Set(psi, "WAYLAND_DISPLAY", wayland);
        });
        Assert.True(result.ExitCode == 3, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.Contains("Quillby cannot start", result.Stderr, StringComparison.Ordinal);
        Assert.Contains(named, result.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("GLFW", result.Stdout + result.Stderr, StringComparison.Ordinal);
    }

    // the tests run as root, whom a mode-500 folder does not stop: a folder of /proc and a path under
    // a regular file stop everyone
    [SkippableTheory]
    [InlineData("/proc/self")]
    [InlineData("{temp}/a-file/data")]
    public void A_data_folder_that_cannot_be_written_is_named_and_the_start_stops_before_the_window(string folder)
    {
        Skip.If(Quillby.Engine.Raylib.Window.DisplayCheck.MissingDisplayReason() != null, "the folder is checked after the display; .ci/run provides one");
        using var temp = new TempFolder();
        // This regular file stands where the second case needs a folder, so a-file/data cannot be
        // created under it. The first case has no {temp} in its path and goes to the program
        // unchanged.
        File.WriteAllText(temp.File("a-file"), "not a folder");
        var dir = folder.Replace("{temp}", temp.Path, StringComparison.Ordinal);
        var result = DesktopProcess.Run(["--frames", "3", "--data-dir", dir]);
        Assert.True(result.ExitCode == 6, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.Contains($"Quillby cannot write to its data folder '{dir}'", result.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Quillby starting", result.Stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", result.Stdout + result.Stderr, StringComparison.Ordinal);
    }

    private static void Set(System.Diagnostics.ProcessStartInfo psi, string name, string? value)
    {
        // A null value takes the variable out of the child's environment, which is a different
        // case from setting it to an empty text.
        if (value == null) psi.Environment.Remove(name);
        else psi.Environment[name] = value;
    }
}
