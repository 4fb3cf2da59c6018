using System.Globalization;
using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop.Tests.Window;

/// <summary>
/// The first level played with the real mouse in the real window: screenshots (F12) at the level's
/// start, in the middle of a trace and on the level-complete panel. The first level's board is the
/// shipped recipe's: PLAY along the bottom row, STAGE and ACT down two columns.
/// </summary>
[Collection("DesktopProgram")]
public sealed class GameWindowTests
{
    // tile centres in the default 540 x 960 window, board at rest
    private static readonly (int X, int Y) P = (175, 745);
    private static readonly (int X, int Y) Y = (364, 745);
    private static readonly (int X, int Y) GotIt = (270, 338);

    // beside the letter, inside the tile
    private static (int X, int Y) Face((int X, int Y) InTile) => (InTile.X - 20, InTile.Y - 18);

    [SkippableFact]
    public void Drags_in_the_real_window_trace_the_first_levels_words_and_open_the_level_complete_panel()
    {
        Skip.If(DisplayCheck.MissingDisplayReason() != null, "window tests need a display; .ci/run provides one");
        Skip.If(DesktopProcess.Tool("xdotool", "version") == null, "xdotool is not installed (.ci/run installs it)");
        using var temp = new TempFolder();
        using var game = DesktopProcess.Start(["--data-dir", temp.Path]);
        try
        {
            var pid = game.Id.ToString(CultureInfo.InvariantCulture);
            window = DesktopProcess.ToolOutput("xdotool", "search", "--sync", "--onlyvisible", "--pid", pid, "--name", "Quillby")?.Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "the window never showed");
            Move((270, 300));
            Thread.Sleep(4000); // the theme title, then the board drops in
            Shoot();

            // PLAY: held over its first three tiles for the second picture, then finished
            Move(P);
            Xdo("mousedown", "1");
            foreach (int x in new[] { 200, 238, 270, 301 }) Move((x, 745), 100);
            Thread.Sleep(300);
            Shoot();
            Move((340, 745), 100);
            Move(Y, 100);
            Xdo("mouseup", "1");
            Thread.Sleep(1500);
            // the stack closes toward the middle: STAGE and ACT now stand in the two middle columns
            DragDown(238, 493, 745);
            Thread.Sleep(1500);
            // the first lesson ends on its second word; its Got-It lies above the board
            Move(GotIt);
            Xdo("mousedown", "1");
            Thread.Sleep(150);
            Xdo("mouseup", "1");
            Thread.Sleep(500);
            DragDown(301, 620, 745);
            Thread.Sleep(5000);
            Shoot();
            // Escape is the back key: the level gives way to home and the window stays open
            Xdo("key", "Escape");
            Thread.Sleep(1500);
            Assert.False(game.HasExited, "Escape closed the window");
            Assert.Contains(File.ReadAllLines(Path.Combine(temp.Path, "quillby.log")), l => l.Contains("[Scene]    Go from Game to Login", StringComparison.Ordinal));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        var shots = Directory.GetFiles(temp.Path, "screenshot-*.png").Order(StringComparer.Ordinal).Select(Png.Load).ToList();
        Assert.Equal(3, shots.Count);
        var (start, tracing, won) = (shots[0], shots[1], shots[2]);
        Assert.Equal((WindowOptions.DefaultWidth, WindowOptions.DefaultHeight), (start.Width, start.Height));
        // a resting tile is cream; a traced one glows orange, the one not reached yet stays cream
        var (p, y) = (Face(P), Face(Y));
        Assert.True(Cream(start.At(p.X, p.Y)), $"no resting tile at P: {start.At(p.X, p.Y)}");
        Assert.True(Orange(tracing.At(p.X, p.Y)), $"the traced P does not glow: {tracing.At(p.X, p.Y)}");
        Assert.True(Cream(tracing.At(y.X, y.Y)), $"the untraced Y glows: {tracing.At(y.X, y.Y)}");
        // the panel's orange ribbon across the top of the panel, where the sky was
        Assert.True(Orange(won.At(270, 215)), $"no level-complete ribbon: {won.At(270, 215)}");
        Assert.False(Orange(start.At(270, 215)), "the ribbon was there from the start");

        var log = string.Join("\n", DesktopProcess.ReadLog(temp.Path));
        Assert.Contains("[Scene]    Go from Logo to Game", log, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_demo_player_plays_for_3000_frames_without_an_error()
    {
        Skip.If(DisplayCheck.MissingDisplayReason() != null, "window tests need a display; .ci/run provides one");
        using var temp = new TempFolder();
        var shot = temp.File("autoplay.png");
        var result = DesktopProcess.Run(["--autoplay", "--frames", "3000", "--screenshot", shot, "--data-dir", temp.Path], timeoutSeconds: 300);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");

        var log = DesktopProcess.ReadLog(temp.Path);
        var traced = log.Count(l => l.Contains("[AutoPlayer]    Traces", StringComparison.Ordinal));
        Assert.True(traced >= 20, $"only {traced} words traced in 3000 frames");
        Assert.Contains(log, l => l.Contains("Quillby closed after 3000 frames", StringComparison.Ordinal));
        var errors = log.Where(l => l.Contains(" ERROR ", StringComparison.Ordinal) && !Expected(l)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    // written at error level on purpose (device facts, the store's start, the daily user event), and the
    // daily gift and rating screens, which come later
    internal static bool Expected(string InLine) =>
        InLine.Contains("ERROR Unique Id = ", StringComparison.Ordinal)
        || InLine.Contains("ERROR Iap Initialize Result = ", StringComparison.Ordinal)
        || System.Text.RegularExpressions.Regex.IsMatch(InLine, @"ERROR \d{4}-\d{2}-\d{2}--")
        || System.Text.RegularExpressions.Regex.IsMatch(InLine, @"ERROR Cannot load prefabs named (DailyReward|Rate) ");

    private static bool Cream((byte R, byte G, byte B) c) => c.R > 235 && c.G > 220 && c.B > 180;

    // the selected face is a deep orange, dark enough under white letters; the panel's ribbon a light one
    private static bool Orange((byte R, byte G, byte B) c) => c.R > 160 && c.G is > 60 and < 200 && c.B < 150 && c.R - c.B > 80;

    private static void Shoot()
    {
        Xdo("key", "F12");
        Thread.Sleep(400);
    }

    private void Move((int X, int Y) InAt, int InPauseMs = 0)
    {
        if (InPauseMs > 0) Thread.Sleep(InPauseMs);
        Xdo("mousemove", "--window", window!, InAt.X.ToString(CultureInfo.InvariantCulture), InAt.Y.ToString(CultureInfo.InvariantCulture));
    }

    private void DragDown(int InX, int InFromY, int InToY)
    {
        Move((InX, InFromY));
        Xdo("mousedown", "1");
        for (int step = 1; step <= 4; step++) Move((InX, InFromY + (InToY - InFromY) * step / 4), 100);
        Thread.Sleep(100);
        Xdo("mouseup", "1");
    }

    private string? window;

    private static void Xdo(params string[] InArgs) => DesktopProcess.Tool("xdotool", InArgs);
}
