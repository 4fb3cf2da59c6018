/*
 * Runs the program for four frames and judges the start-up report by its place in the log: after
 * the level's controller has started and before the frame loop ends. Positions in the list of log
 * lines stand for order in time, so the test needs no clock of its own.
 */
using Quillby.Engine.Raylib.Window;

namespace Quillby.Desktop.Tests.Window;

/// <summary>The start-up time the program logs is the wait a player sees: up to the level's first drawn frame.</summary>
[Collection("DesktopProgram")]
public sealed class StartUpReportTests
{
    private const string FIRST_FRAME_S = "[Desktop]    The game scene's first frame was drawn ";

    [SkippableFact]
    public void The_start_up_time_is_logged_after_the_game_scene_first_frame_is_drawn_and_before_the_loop_ends()
    {
        var missing = DisplayCheck.MissingDisplayReason();
        Skip.If(missing != null, $"window tests need a display ({missing}); .ci/run provides one");
        using var temp = new TempFolder();

        var result = DesktopProcess.Run(["--frames", "4", "--data-dir", temp.Path]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        var log = DesktopProcess.ReadLog(temp.Path).ToList();
        Assert.DoesNotContain(log, l => l.Contains("threw:", StringComparison.Ordinal));
        // Exactly one report may be logged; this also makes sure that the index found next is not
        // -1.
        Assert.Single(log, l => l.Contains(FIRST_FRAME_S, StringComparison.Ordinal));
        int report = log.FindIndex(l => l.Contains(FIRST_FRAME_S, StringComparison.Ordinal));
        // the level's controller starts in the game scene's first frame, before that frame is drawn
        int started = log.FindIndex(l => l.Contains("Level Manager start.", StringComparison.Ordinal));
        int ended = log.FindIndex(l => l.Contains("[Window]    The frame loop ended after 4 frames", StringComparison.Ordinal));
        // FindIndex gives -1 for a line that is not there, which would pass as earlier than the
        // report, hence the check against zero. The loop's end needs no such check, as -1 can
        // never be greater than the report's index.
        Assert.True(started >= 0 && started < report, "the time was logged before the game scene's first frame ran:\n" + string.Join('\n', log));
        Assert.True(ended > report, "no frame loop end after the report:\n" + string.Join('\n', log));
        // Cuts the line right after the fixed text and takes the first word: from "... was drawn
        // 850 ms after ..." that is "850", which must be a whole number above zero.
        var words = log[report][(log[report].IndexOf(FIRST_FRAME_S, StringComparison.Ordinal) + FIRST_FRAME_S.Length)..].Split(' ');
        Assert.True(int.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture) > 0, log[report]);
        Assert.Contains("(frame ", log[report], StringComparison.Ordinal);
    }
}
