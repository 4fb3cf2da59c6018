using Quillby.Data;
using Quillby.Manager;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow.Keyboard;

/// <summary>Playing with the keyboard alone, on the shipped content: the keys reach the board and the buttons as pointer taps and drags.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private const int FIRST_LEVEL_I = 40000;

    private readonly GameRunFolder folder = new("keyboard");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_first_level_with_its_lesson_is_won_by_keys_alone()
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilLevelReady(FIRST_LEVEL_I, 900), "the first level never opened");
        var keys = new KeyPlayer(run);
        int traced = 0, pressed = 0;
        for (int step = 0; step < 200 && DataManager.Player.CurrentLevel == FIRST_LEVEL_I; step++)
        {
            run.Host.RunFrames(20, GameRun.FRAME_F);
            var ui = UiController.Instance;
            if (ui.IsTransparentShadowActive) continue;
            var board = run.Scene?.Board;
            if (board == null || board.IsShufflePlaying || board.AnswerList.Count == 0) continue;
            bool inLesson = ui.TopOpeningUIName() is { } top && top.StartsWith("Guide", StringComparison.Ordinal);
            var tiles = KeyPlayer.LessonTiles(board) ?? (inLesson ? null : KeyPlayer.StraightAnswer(board));
            if (tiles != null && keys.Trace(tiles))
            {
                traced++;
                continue;
            }
            // a lesson's note or button in front: the focus ring and Enter
            keys.Press(KeyboardPlay.TAB_S);
            if (keys.Keys.Focused == null) continue;
            keys.Press(KeyboardPlay.ENTER_S, 4);
            pressed++;
        }
        Assert.True(FIRST_LEVEL_I + 1 == DataManager.Player.CurrentLevel, $"traced {traced}, pressed {pressed}, left {string.Join(",", run.Scene?.Board?.AnswerList ?? [])}, top {UiController.Instance.TopOpeningUIName()}\n" + string.Join("\n", run.Sink.Entries.TakeLast(40).Select(e => e.Message)));
        Assert.True(traced >= 2, "traced " + traced);
        Assert.Empty(run.UnexpectedErrors);
    }
}
