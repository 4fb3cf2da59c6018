/*
 * Starts the desktop program as a child process and judges it from outside, by its exit code, its
 * output, the log in its data folder and the pictures it saves. Tests that open a window first
 * call SkipWithoutDisplay, then give the program a TempFolder of its own as data folder.
 * RunAndCapture serves the tests that only need a picture: it waits for the run to end at its
 * frame limit and loads the screenshot. The keyboard tests keep the process running instead and
 * send it keys with xdotool. Expected colours come from the built background bundle.
 */
using Quillby.Engine;
using Quillby.Engine.Assets;
using Quillby.Engine.Logging;
using Quillby.Engine.Rendering;
using Quillby.Engine.Raylib.Window;
using Quillby.Layouts;

namespace Quillby.Desktop.Tests.Window;

/// <summary>The real program in a real window: what it draws, as a player would see it.</summary>
[Collection("DesktopProgram")]
public sealed class WindowTests
{
    /// <summary>
    /// Skip.If ends the test by throwing, which only counts as skipped under SkippableFact or
    /// SkippableTheory; called from a plain Fact it would show up as a failure. It has to come
    /// before the program is started.
    /// </summary>
    private static void SkipWithoutDisplay()
    {
        var missing = DisplayCheck.MissingDisplayReason();
        Skip.If(missing != null, $"window tests need a display ({missing}); .ci/run provides one");
    }

    // the first chapter's background picture as the build wrote it, at a fraction of its width and height from its top left
    private static (byte R, byte G, byte B) FirstChapterBackground(float InFx, float InFy)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Data", "StreamingAssets", BackgroundTemplates.BundlePath("Bg1"));
        var bundle = AssetBundle.Open(file, new PlatformLog());
        Assert.True(bundle != null, "no first chapter background was built at " + file);
        try
        {
            var texture = bundle!.LoadAsset<Sprite>(BackgroundTemplates.BG_SPRITE_S)!.Texture;
            // A fraction of 1 would land one past the last pixel, so the index is held inside the
            // picture: for a width of 100, 1.0 gives 100 and is clamped to 99.
            int x = Math.Clamp((int)(InFx * texture.Width), 0, texture.Width - 1);
            int y = Math.Clamp((int)(InFy * texture.Height), 0, texture.Height - 1);
            // Rows are stored one after another with four bytes to a pixel, so in a picture 8 wide
            // pixel (3, 2) starts at (2 * 8 + 3) * 4 = 76. The fourth byte, alpha, is not
            // compared.
            int at = (y * texture.Width + x) * 4;
            return (texture.Pixels[at], texture.Pixels[at + 1], texture.Pixels[at + 2]);
        }
        finally
        {
            bundle!.Unload(true);
        }
    }

    /// <summary>
    /// The caller owns the folder and must keep it until it has finished with the log, which lies
    /// beside the screenshot. The program's output goes into the failure message, as a bare exit
    /// code would say little.
    /// </summary>
    private static Png RunAndCapture(TempFolder temp, params string[] extra)
    {
        var shot = temp.File("shot.png");
        // The frame limit is what ends the run, so no key or click is needed. The game scene has
        // to be up within those 120 frames, because the callers compare the picture with the
        // chapter's background.
        var result = DesktopProcess.Run(["--frames", "120", "--screenshot", shot, "--data-dir", temp.Path, .. extra]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        return Png.Load(shot);
    }

    [SkippableFact]
    public void The_game_scene_fills_a_portrait_window_the_right_way_up()
    {
        SkipWithoutDisplay();
        using var temp = new TempFolder();
        var png = RunAndCapture(temp);

        Assert.Equal((WindowOptions.DefaultWidth, WindowOptions.DefaultHeight), (png.Width, png.Height));
        // y grows upward in design space: the chapter picture's sky is at the top of the window, its ground at the bottom
        var (sky, ground) = (FirstChapterBackground(0.01f, 0.005f), FirstChapterBackground(0.01f, 0.995f));
        // The tolerance here is 30, more than twice the 12 allowed below, so that a picture whose
        // two ends are too alike fails here and not by passing the checks that follow.
        Assert.False(Png.Near(sky, ground, 30), "the background's top and bottom look alike; the check would not see it upside down");
        Assert.True(Png.Near(sky, png.AtFraction(0.01f, 0.005f), 12), $"no sky at the top left: {png.AtFraction(0.01f, 0.005f)} for {sky}");
        Assert.True(Png.Near(ground, png.AtFraction(0.01f, 0.995f), 12), $"no ground at the bottom left: {png.AtFraction(0.01f, 0.995f)} for {ground}");

        var log = string.Join("\n", DesktopProcess.ReadLog(temp.Path));
        Assert.Contains("Quillby starting", log, StringComparison.Ordinal);
        Assert.Contains("[Scene]    GameManager start with Logo", log, StringComparison.Ordinal);
        Assert.Contains("[Scene]    Go from Logo to Game", log, StringComparison.Ordinal);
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
        // The viewport is 540 * 9 / 16 = 303.75, so 304 wide, and leaves bars of (960 - 304) / 2 =
        // 328 pixels. The left strip checked ends at 0.3 * 960 = 288 and the right one starts at
        // 672, past the viewport's edge at 632, so neither touches the picture.
        Assert.Equal(0, png.Count(0f, 0f, 0.3f, 1f, c => !Png.Near(c, black, 2)));
        Assert.Equal(0, png.Count(0.7f, 0f, 1f, 1f, c => !Png.Near(c, black, 2)));
        var sky = FirstChapterBackground(0.01f, 0.005f);
        // The viewport starts at x = 328, so 330 is just inside its left edge.
        Assert.True(Png.Near(sky, png.At(330, 2), 12), $"no sky at the viewport's top left: {png.At(330, 2)} for {sky}");
    }

    [SkippableFact]
    public void Escape_reaches_the_game_through_the_real_window_as_its_back_key()
    {
        SkipWithoutDisplay();
        Skip.If(DesktopProcess.Tool("xdotool", "version") == null, "xdotool is not installed (.ci/run installs it)");
        // The program must still be running while the keys are sent: at 60 frames a second 450
        // frames last 7.5 s, against 1.5 s of waiting and up to 4 s in the key loop.
        const int limit = 450;
        using var temp = new TempFolder();
        var shot = temp.File("last.png");
        using var game = DesktopProcess.Start(["--screenshot", shot, "--data-dir", temp.Path, "--frames", limit.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        try
        {
            // The search is narrowed to this process, so another window with the same title is not
            // picked. It waits until a visible match exists, and %1 stands for the first one
            // found.
            var pid = game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // with no window manager the keyboard follows the pointer, so Escape goes to the window
            Assert.Equal(0, DesktopProcess.Tool("xdotool", "search", "--sync", "--onlyvisible", "--pid", pid, "--name", "Quillby", "mousemove", "--window", "%1", "270", "435"));
            Thread.Sleep(1500);
            // level 1 opens with the tracing lesson: an Escape closes it while it is open, the next one goes home
            for (int press = 0; press < 4 && !LogHas(temp.Path, "[Scene]    Go from Game to Login"); press++)
            {
                // The pause gives the game time to handle the key and write its log before the
                // loop condition reads the file again. Once the scene change is logged no more
                // keys are sent from here.
                DesktopProcess.Tool("xdotool", "key", "Escape");
                Thread.Sleep(1000);
            }
            // a second Escape at home with nothing open asks nothing and leaves the window open
            DesktopProcess.Tool("xdotool", "key", "Escape");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the frame limit did not close the window");
        }
        finally
        {
            // Reached with the game still running only when something above failed. Without the
            // kill the program would outlive the test and go on using the folder about to be
            // deleted.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.Equal(0, game.ExitCode);
        Assert.True(File.Exists(shot), "the last frame was not saved");
        var log = DesktopProcess.ReadLog(temp.Path);
        Assert.Contains(log, l => l.Contains("[Scene]    Go from Game to Login", StringComparison.Ordinal));
        // The full frame count shows that the last Escape, pressed at home, did not close the
        // window early.
        Assert.Contains(log, l => l.Contains("Quillby closed after " + limit + " frames", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void Under_the_demo_player_F12_saves_a_picture_and_Escape_takes_it_home_without_quitting()
    {
        SkipWithoutDisplay();
        Skip.If(DesktopProcess.Tool("xdotool", "version") == null, "xdotool is not installed (.ci/run installs it)");
        const int limit = 600;
        using var temp = new TempFolder();
        using var game = DesktopProcess.Start(["--autoplay", "--frames", limit.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", temp.Path]);
        try
        {
            var pid = game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(0, DesktopProcess.Tool("xdotool", "search", "--sync", "--onlyvisible", "--pid", pid, "--name", "Quillby", "mousemove", "--window", "%1", "270", "435"));
            Thread.Sleep(2000);
            DesktopProcess.Tool("xdotool", "key", "F12");
            Thread.Sleep(1000);
            // level 1 opens with the tracing lesson: the first Escape closes it if it is still there, the next one goes home
            DesktopProcess.Tool("xdotool", "key", "Escape");
            Thread.Sleep(1000);
            // If the lesson was already closed, the first Escape has gone home and this one is
            // pressed there; the full frame count checked below shows that it does not quit
            // either.
            DesktopProcess.Tool("xdotool", "key", "Escape");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the frame limit did not stop the demo player");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.Equal(0, game.ExitCode);
        // No --screenshot option was given, so the picture must come from F12, and one key press
        // must leave exactly one file.
        Assert.Single(Directory.GetFiles(temp.Path, "screenshot-*.png"));
        var log = DesktopProcess.ReadLog(temp.Path);
        Assert.Contains(log, l => l.Contains("[Scene]    Go from Game to Login", StringComparison.Ordinal));
        Assert.Single(log, l => l.Contains("Quillby closed after " + limit + " frames", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("threw:", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_log_file_that_cannot_be_written_leaves_the_console_log()
    {
        SkipWithoutDisplay();
        using var temp = new TempFolder();
        // A folder standing at the log file's path makes opening the file fail whatever rights the
        // user running the tests has.
        Directory.CreateDirectory(temp.File("quillby.log"));
        var result = DesktopProcess.Run(["--frames", "3", "--data-dir", temp.Path]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.Contains("Cannot write the log file", result.Stderr, StringComparison.Ordinal);
        Assert.Contains("Quillby closed after 3 frames", result.Stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// A plain Fact without a display check: the option has to be answered before any window is
    /// opened, so this also runs on a machine with no display.
    /// </summary>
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
        // Exit code 2 marks wrong usage, apart from the 3 returned when there is no display. The
        // usage text goes to the error stream and standard output stays empty.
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
        // The variables are removed from the child's environment only; the test process keeps its
        // own, so window tests run later still find the display.
        var result = DesktopProcess.Run(["--frames", "3", "--data-dir", temp.Path], psi =>
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(3, result.ExitCode);
        Assert.Contains("no display", result.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads the log while the game still has it open for writing, which is why the file is opened
    /// with ReadWrite sharing; a plain File.ReadAllText shares for reading only and can be refused.
    /// </summary>
    private static bool LogHas(string InDataDir, string InText)
    {
        try
        {
            using var stream = new FileStream(Path.Combine(InDataDir, "quillby.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Contains(InText, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            // Also covers a log that does not exist yet, as FileNotFoundException is an
            // IOException: it counts as "not logged so far" and the caller tries again.
            return false;
        }
    }
}
