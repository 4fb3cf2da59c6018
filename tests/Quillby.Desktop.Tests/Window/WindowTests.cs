using Quillby.Desktop.Demo;
using Quillby.Engine;
using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop.Tests.Window;

/// <summary>The real program in a real window: what it draws, as a player would see it.</summary>
public sealed class WindowTests
{
    private static void SkipWithoutDisplay()
    {
        var missing = DisplayCheck.MissingDisplayReason();
        Skip.If(missing != null, $"window tests need a display ({missing}); .ci/run provides one");
    }

    private static (byte R, byte G, byte B) Rgb(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return (r, g, b);
    }

    private static Png RunAndCapture(TempFolder temp, params string[] extra)
    {
        var shot = temp.File("shot.png");
        var result = DesktopProcess.Run(["--frames", "30", "--screenshot", shot, "--data-dir", temp.Path, .. extra]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        return Png.Load(shot);
    }

    [SkippableFact]
    public void The_demo_screen_fills_a_portrait_window()
    {
        SkipWithoutDisplay();
        using var temp = new TempFolder();
        var png = RunAndCapture(temp);

        Assert.Equal((WindowOptions.DefaultWidth, WindowOptions.DefaultHeight), (png.Width, png.Height));
        Assert.True(png.DistinctColours() >= 6, $"only {png.DistinctColours()} colours: the frame looks blank");
        // y grows upward in design space: the title bar is at the top of the picture, the list at the bottom
        Assert.True(Png.Near(Rgb(DemoScene.TitleBar), png.AtFraction(0.05f, 0.03f)), "no title bar at the top left");
        Assert.True(Png.Near(Rgb(DemoScene.Background), png.AtFraction(0.01f, 0.5f)), "no background at the left edge");
        Assert.False(Png.Near(Rgb(DemoScene.TitleBar), png.AtFraction(0.05f, 0.97f)), "the title bar is at the bottom: y is flipped");

        // the title is drawn as text: light pixels in the middle of the bar, none near its ends
        static bool Light((byte R, byte G, byte B) c) => c.R > 200 && c.G > 200 && c.B > 200;
        int titleInk = png.Count(0.3f, 0.02f, 0.7f, 0.08f, Light);
        Assert.True(titleInk > 400, $"only {titleInk} light pixels where the title should be");
        Assert.Equal(0, png.Count(0.03f, 0.02f, 0.2f, 0.08f, Light));
        // and so are the row labels at the left of each row
        Assert.True(png.Count(0.1f, 0.55f, 0.3f, 0.6f, Light) > 50, "no row label drawn");

        var log = File.ReadAllText(Path.Combine(temp.Path, "quillby.log"));
        Assert.Contains("Quillby starting", log, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_texture_keeps_its_rows_the_right_way_up()
    {
        SkipWithoutDisplay();
        using var temp = new TempFolder();
        var png = RunAndCapture(temp);
        // the checker's top-left square is its first pixel (dark); the one to its right is light
        var picture = (X: 0.5f - 128 / 720f, Y: 0.5f - 300 / 1280f - 128 / 1280f);
        var square = 256 / 8f;
        var dark = png.AtFraction(picture.X + square / 2 / 720f, picture.Y + square / 2 / 1280f);
        var light = png.AtFraction(picture.X + square * 1.5f / 720f, picture.Y + square / 2 / 1280f);
        Assert.True(Png.Near(dark, (0x4A, 0x7C, 0x59), 10), $"expected the dark square, found {dark}");
        Assert.True(Png.Near(light, (0xE8, 0xC5, 0x47), 10), $"expected the light square, found {light}");
    }

    [SkippableFact]
    public void A_landscape_window_letterboxes_the_portrait_screen()
    {
        SkipWithoutDisplay();
        using var temp = new TempFolder();
        var png = RunAndCapture(temp, "--size", "960x540");

        Assert.Equal((960, 540), (png.Width, png.Height));
        // a 9:16 viewport of 304 x 540 in the middle, black bars either side
        var black = (R: (byte)0, G: (byte)0, B: (byte)0);
        Assert.Equal(0, png.Count(0f, 0f, 0.3f, 1f, c => !Png.Near(c, black, 2)));
        Assert.Equal(0, png.Count(0.7f, 0f, 1f, 1f, c => !Png.Near(c, black, 2)));
        Assert.True(Png.Near(Rgb(DemoScene.Background), png.At(330, 270)), "no background at the viewport's left edge");
        Assert.True(Png.Near(Rgb(DemoScene.TitleBar), png.At(340, 10)), "no title bar at the viewport's top");
    }

    [SkippableFact]
    public void Clicks_and_Escape_reach_the_game_through_the_real_window()
    {
        SkipWithoutDisplay();
        Skip.If(DesktopProcess.Tool("xdotool", "version") == null, "xdotool is not installed (.ci/run installs it)");
        using var temp = new TempFolder();
        var shot = temp.File("last.png");
        using var game = DesktopProcess.Start(["--screenshot", shot, "--data-dir", temp.Path]);
        try
        {
            var pid = game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // the button's middle, design (0, 60) in a 540 x 960 window; with no window manager the
            // keyboard follows the pointer, so Escape goes to the window too
            Assert.Equal(0, DesktopProcess.Tool("xdotool", "search", "--sync", "--onlyvisible", "--pid", pid, "--name", "Quillby", "mousemove", "--window", "%1", "270", "435"));
            for (int i = 0; i < 2; i++)
            {
                // short taps, held for less than a frame
                DesktopProcess.Tool("xdotool", "mousedown", "1");
                Thread.Sleep(8);
                DesktopProcess.Tool("xdotool", "mouseup", "1");
                Thread.Sleep(150);
            }
            DesktopProcess.Tool("xdotool", "key", "Escape");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "Escape did not close the window");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.Equal(0, game.ExitCode);
        var log = File.ReadAllText(Path.Combine(temp.Path, "quillby.log"));
        Assert.Contains("[Demo]    Pressed 1 time", log, StringComparison.Ordinal);
        Assert.Contains("[Demo]    Pressed 2 times", log, StringComparison.Ordinal);
        Assert.True(File.Exists(shot), "closing with Escape should still save the last frame");
    }

    [SkippableFact]
    public void A_log_file_that_cannot_be_written_leaves_the_console_log()
    {
        SkipWithoutDisplay();
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("quillby.log"));
        var result = DesktopProcess.Run(["--frames", "3", "--data-dir", temp.Path]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.Contains("Cannot write the log file", result.Stderr, StringComparison.Ordinal);
        Assert.Contains("Quillby closed after 3 frames", result.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_options_and_succeeds()
    {
        var result = DesktopProcess.Run(["--help"]);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot FILE", result.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_as_an_error()
    {
        var result = DesktopProcess.Run(["--frames", "3", "--bogus"]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("unknown option '--bogus'", result.Stderr, StringComparison.Ordinal);
        Assert.Contains("--data-dir DIR", result.Stderr, StringComparison.Ordinal);
        Assert.Empty(result.Stdout);
    }

    [SkippableFact]
    public void Without_a_display_it_says_so_instead_of_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only X11 and Wayland need the display variables");
        using var temp = new TempFolder();
        var result = DesktopProcess.Run(["--frames", "3", "--data-dir", temp.Path], psi =>
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(3, result.ExitCode);
        Assert.Contains("no display", result.Stderr, StringComparison.Ordinal);
    }
}
