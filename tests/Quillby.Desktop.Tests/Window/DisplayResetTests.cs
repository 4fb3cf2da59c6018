using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop.Tests.Window;

/// <summary>
/// An X server resets when its last client leaves, and a connection made meanwhile fails; raylib
/// crashes when that happens to its window's connection. Each case runs on a server of its own, so
/// no other client keeps it from resetting.
/// </summary>
public sealed class DisplayResetTests
{
    private const int CYCLES_N = 200;

    private static PrivateXServer StartServer()
    {
        var server = PrivateXServer.TryStart();
        Skip.If(server == null, "needs Xvfb; .ci/run provides it");
        return server!;
    }

    [SkippableFact]
    public void A_display_that_is_resetting_still_counts_as_there()
    {
        using var server = StartServer();
        // each probe is the server's only client, so closing it starts a reset under the next one
        int refused = Enumerable.Range(0, CYCLES_N).Count(_ => !X11Display.CanOpen(server.Display));
        Assert.Equal(0, refused);
    }

    [SkippableFact]
    public void The_connection_held_over_the_window_keeps_the_window_clear_of_a_reset()
    {
        using var server = StartServer();
        string? Env(string name) => name == "DISPLAY" ? server.Display : null;
        int failed = 0;
        for (int i = 0; i < CYCLES_N; i++)
        {
            // the start-up probe, then what the window does: hold, then its own single connection
            Assert.Null(DisplayCheck.MissingDisplayReason(Env, usesX11OrWayland: true, X11Display.CanOpen));
            using var held = DisplayCheck.HoldDisplay(Env, usesX11OrWayland: true, out var missing);
            Assert.True(held != null, missing);
            var window = X11Display.TryOpenOnce(server.Display);
            if (window == IntPtr.Zero) failed++;
            X11Display.Close(window);
        }
        Assert.Equal(0, failed);
    }

    [SkippableFact]
    public void The_program_starts_cleanly_on_a_display_it_has_to_itself()
    {
        using var server = StartServer();
        for (int i = 0; i < 3; i++)
        {
            using var temp = new TempFolder();
            var result = DesktopProcess.Run(["--frames", "5", "--data-dir", temp.Path], psi => psi.Environment["DISPLAY"] = server.Display);
            Assert.True(result.ExitCode == 0, $"start {i + 1}: exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
            Assert.DoesNotContain("threw:", result.Stdout + result.Stderr, StringComparison.Ordinal);
        }
    }
}
