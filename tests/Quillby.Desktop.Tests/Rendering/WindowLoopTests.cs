/*
 * Runs a real GameHost in the fixture's window for a few frames at a time and checks what the loop
 * left behind: frame count, screen size, saved images and log entries. NewHost builds a host whose
 * whole 9:16 screen is red, so that the screen and the bars beside it can be told apart in a
 * screenshot. Input and screenshot requests are set before Run, which takes them up in its frames.
 * The window is shared through the fixture, so frames are counted from a value read first.
 */
using System.Numerics;
using Quillby.Engine;
using Quillby.Engine.Graphics;
using Quillby.Engine.Input;
using Quillby.Engine.Logging;
using Quillby.Engine.Raylib.Rendering;
using Quillby.Engine.Rendering;
using Quillby.Engine.Time;
using Quillby.Desktop.Tests.Window;

namespace Quillby.Desktop.Tests.Rendering;

/// <summary>The window's frame loop around a real host: sizing, quitting, screenshots.</summary>
[Collection("RaylibWindow")]
public sealed class WindowLoopTests(GlFixture gl)
{
    /// <summary>
    /// The caller owns the renderer and disposes it; the input is handed back so that a test can
    /// script keys and the quit request.
    /// </summary>
    private (GameHost Host, ScriptedInput Input, RaylibRenderer Renderer) NewHost()
    {
        var input = new ScriptedInput();
        var renderer = new RaylibRenderer(new PlatformLog(gl.Log));
        var host = new GameHost(new HostOptions { Clock = new StopwatchClock(), Input = input, Renderer = renderer, Log = new PlatformLog(gl.Log) });
        host.Screen.TargetFrameRate = 0;
        var root = host.CreateRoot("Root");
        root.SizeDelta = new Vector2(720, 1280);
        root.AddComponent<Image>().Color = Color.Red;
        return (host, input, renderer);
    }

    [SkippableFact]
    public void The_viewport_follows_the_window_and_a_quit_request_ends_the_loop()
    {
        Skip.If(gl.Window == null, $"needs a window: {gl.Missing}");
        var (host, input, renderer) = NewHost();
        using var _ = renderer;
        int before = gl.Window!.FrameCount;
        gl.Window.Run(host, maxFrames: 3);
        Assert.Equal(before + 3, gl.Window.FrameCount);
        Assert.Equal((gl.Width, gl.Height), (host.Screen.WindowWidth, host.Screen.WindowHeight));
        // At 300 high a 9:16 screen is 168.75 wide, which leaves about 15 pixels of bar on either
        // side of a 200 wide window.
        Assert.True(host.Screen.Width < gl.Width, "a 200 x 300 window letterboxes the 9:16 screen");

        input.QuitRequested = true;
        gl.Window.Run(host, maxFrames: 100);
        // The frame that meets the quit request still counts, so the total is 3 + 1 and not 3 +
        // 100.
        Assert.Equal(before + 4, gl.Window.FrameCount);
    }

    [SkippableFact]
    public void F12_and_a_request_each_save_the_frame_as_drawn()
    {
        Skip.If(gl.Window == null, $"needs a window: {gl.Missing}");
        var (host, input, renderer) = NewHost();
        using var _ = renderer;
        using var temp = new TempFolder();
        var requested = temp.File("requested.png");
        gl.Window!.RequestScreenshot(requested);
        input.PressKey("F12");
        gl.Window.Run(host, maxFrames: 2);

        // Expects exactly one match, so another F12 screenshot left in the fixture's folder would
        // fail this.
        var f12 = Assert.Single(Directory.GetFiles(gl.ScreenshotFolder, "screenshot-*.png"));
        foreach (var path in new[] { f12, requested })
        {
            var png = Png.Load(path);
            Assert.Equal((gl.Width, gl.Height), (png.Width, png.Height));
            Assert.True(Png.Near((255, 0, 0), png.AtFraction(0.5f, 0.5f)), "the red screen was not captured");
            // Column 1 at half height lies in the left bar, outside the red screen.
            Assert.True(Png.Near((0, 0, 0), png.At(1, gl.Height / 2)), "the bars were not captured");
        }
        Assert.True(gl.Window.ScreenshotsSucceeded);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_is_reported_not_thrown()
    {
        Skip.If(gl.Window == null, $"needs a window: {gl.Missing}");
        var (host, _, renderer) = NewHost();
        using var __ = renderer;
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("file"), "a file where a folder should be");
        // The parent of this path is an ordinary file, so no folder can be made there and the save
        // has to fail.
        gl.Window!.RequestScreenshot(Path.Combine(temp.File("file"), "shot.png"));
        gl.Window.Run(host, maxFrames: 1);
        Assert.False(gl.Window.ScreenshotsSucceeded);
        Assert.Contains(gl.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Could not save the screenshot", StringComparison.Ordinal));
    }
}
