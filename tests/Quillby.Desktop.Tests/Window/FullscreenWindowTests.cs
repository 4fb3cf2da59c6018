using System.Globalization;
using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop.Tests.Window;

/// <summary>
/// F11 takes the real window to the whole screen, the next start comes back that way, and Alt+Enter
/// brings back the window it left, at its size. The last frame's picture is the window's size.
/// </summary>
[Collection("DesktopProgram")]
public sealed class FullscreenWindowTests
{
    [SkippableFact]
    public void F11_fills_the_screen_the_next_start_keeps_it_and_Alt_Enter_brings_the_window_back()
    {
        Skip.If(DisplayCheck.MissingDisplayReason() != null, "window tests need a display; .ci/run provides one");
        Skip.If(DesktopProcess.Tool("xdotool", "version") == null, "xdotool is not installed (.ci/run installs it)");
        var screen = DesktopProcess.ToolOutput("xdotool", "getdisplaygeometry")?.Trim().Split(' ').Select(int.Parse).ToArray();
        Assert.True(screen is { Length: 2 }, "the display's size is unknown");
        using var temp = new TempFolder();

        var full = RunPressing(temp, "full.png", "F11", "[Window]    Full screen");
        Assert.Equal((screen[0], screen[1]), (full.Width, full.Height));

        var back = RunPressing(temp, "back.png", "alt+Return", "[Window]    Back in the window");
        Assert.Equal((WindowOptions.DefaultWidth, WindowOptions.DefaultHeight), (back.Width, back.Height));
        var log = DesktopProcess.ReadLog(temp.Path);
        Assert.Contains(log, l => l.Contains(", full screen", StringComparison.Ordinal) && l.Contains("[Window]    Placed at", StringComparison.Ordinal));
    }

    // one start of the program in the same data folder: the key, then the frames run out
    private static Png RunPressing(TempFolder InTemp, string InShot, string InKey, string InLogged)
    {
        var shot = InTemp.File(InShot);
        using var game = DesktopProcess.Start(["--data-dir", InTemp.Path, "--frames", "450", "--screenshot", shot]);
        try
        {
            var pid = game.Id.ToString(CultureInfo.InvariantCulture);
            // with no window manager the keyboard follows the pointer
            Assert.Equal(0, DesktopProcess.Tool("xdotool", "search", "--sync", "--onlyvisible", "--pid", pid, "--name", "Quillby", "mousemove", "--window", "%1", "270", "300"));
            // a second press before the first is seen would switch back: wait long for each
            for (int tries = 0; tries < 3 && !Logged(InTemp.Path, InLogged); tries++)
            {
                DesktopProcess.Tool("xdotool", "key", InKey);
                for (int wait = 0; wait < 50 && !Logged(InTemp.Path, InLogged) && !game.HasExited; wait++) Thread.Sleep(100);
            }
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the frame limit did not close the window");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n" + string.Join("\n", File.ReadAllLines(Path.Combine(InTemp.Path, "quillby.log")).TakeLast(15)));
        Assert.True(Logged(InTemp.Path, InLogged), $"no '{InLogged}' after {InKey}");
        return Png.Load(shot);
    }

    private static bool Logged(string InDataDir, string InLine)
    {
        var path = Path.Combine(InDataDir, "quillby.log");
        if (!File.Exists(path)) return false;
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd().Contains(InLine, StringComparison.Ordinal);
    }
}
