/*
 * Plays the first level, a swap and the settings panel through key presses sent by KeyPlayer, then
 * checks what the board, popups and player data show. Each test starts its own GameRun with
 * autoplay off, waits until the level can be played, presses keys and reads the outcome from the
 * scene's board and from singletons such as UiController.Instance. A press takes effect as frames
 * run, so steps that animate are given more frames or a wait on the transparent shadow before the
 * next key.
 */
using Framework.Audio;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Manager;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow.Keyboard;

/// <summary>Playing with the keyboard alone, on the shipped content: the keys reach the board and the buttons as pointer taps and drags.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    /// <summary>
    /// The level a new player starts on. Winning it moves CurrentLevel on by one, to 40001, and the
    /// first test takes that as its proof of a win.
    /// </summary>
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
        // Each pass either waits, traces one answer or presses one focused button. The cap of 200
        // passes turns a stuck level into a failed assertion with details instead of an endless
        // loop.
        for (int step = 0; step < 200 && DataManager.Player.CurrentLevel == FIRST_LEVEL_I; step++)
        {
            run.Host.RunFrames(20, GameRun.FRAME_F);
            var ui = UiController.Instance;
            // While the shadow is up, input would land on a popup still in motion, so the pass is
            // spent on waiting; the next one begins with 20 more frames.
            if (ui.IsTransparentShadowActive) continue;
            var board = run.Scene?.Board;
            if (board == null || board.IsShufflePlaying || board.AnswerList.Count == 0) continue;
            // During a lesson, StraightAnswer is not used as a fallback. A lesson that shows no
            // tiles is therefore dealt with as a note to close, through Tab and Enter below.
            bool inLesson = ui.TopOpeningUIName() is { } top && top.StartsWith("Guide", StringComparison.Ordinal);
            var tiles = KeyPlayer.LessonTiles(board) ?? (inLesson ? null : KeyPlayer.StraightAnswer(board));
            // Trace returns false when the cursor cannot reach the first tile, and the pass then
            // falls through to the focus ring.
            if (tiles != null && keys.Trace(tiles))
            {
                traced++;
                continue;
            }
            // a lesson's note or button in front: the focus ring and Enter
            keys.Press(KeyboardPlay.TAB_S);
            // With nothing focused, Enter has no button to press, so the step is left for a later
            // pass.
            if (keys.Keys.Focused == null) continue;
            keys.Press(KeyboardPlay.ENTER_S, 4);
            pressed++;
        }
        Assert.True(FIRST_LEVEL_I + 1 == DataManager.Player.CurrentLevel, $"traced {traced}, pressed {pressed}, left {string.Join(",", run.Scene?.Board?.AnswerList ?? [])}, top {UiController.Instance.TopOpeningUIName()}\n" + string.Join("\n", run.Sink.Entries.TakeLast(40).Select(e => e.Message)));
        // Guards against a level that moves on through button presses with hardly any tracing.
        Assert.True(traced >= 2, "traced " + traced);
        Assert.Empty(run.UnexpectedErrors);
    }

    [Fact]
    public void Escape_cancels_a_keyboard_trace_without_judging_it_and_stays_in_the_level()
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilFirstLevelPlayable(900), "the first level never opened");
        var keys = new KeyPlayer(run);
        var board = run.Scene!.Board!;
        var tiles = KeyPlayer.StraightAnswer(board)!;
        // Taken before the trace, so the comparison after Escape shows that no answer was used up.
        int answers = board.AnswerList.Count;
        Assert.True(keys.MoveTo(tiles[0].X, tiles[0].Y), "the cursor never reached the answer");

        keys.Press(KeyboardPlay.SPACE_S);
        Assert.True(board.IsMouseDown, "Space started no trace");
        // Neighbouring tiles of a straight answer differ by one on a single axis, so the first two
        // give the direction of the word. For example (3,2) to (3,3) has equal X and a larger Y,
        // which gives Up.
        var step = tiles[1].X > tiles[0].X ? KeyboardPlay.RIGHT_S : tiles[1].X < tiles[0].X ? KeyboardPlay.LEFT_S : tiles[1].Y > tiles[0].Y ? KeyboardPlay.UP_S : KeyboardPlay.DOWN_S;
        keys.Press(step);
        keys.Press(step);
        keys.Press(KeyboardPlay.ESCAPE_S, 4);

        Assert.False(board.IsMouseDown);
        Assert.Equal(answers, board.AnswerList.Count);
        // A cancelled trace must not count as a wrong word either, which is what judging the
        // half-traced letters could have caused.
        Assert.Equal(0, board.ContinueWrongTimes);
        Assert.Equal(GameScene.Game, GameManager.Instance.CurScene);
        // The two arrow steps are undone as well: the cursor is back on the tile where Space was
        // pressed.
        Assert.Equal(tiles[0], keys.Keys.CursorSlot);
        // with no trace, Escape is the back key again
        keys.Press(KeyboardPlay.ESCAPE_S, 4);
        Assert.Equal(GameScene.Login, GameManager.Instance.CurScene);
    }

    [Fact]
    public void W_then_two_keyed_tiles_swap_them_through_the_swap_button()
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilFirstLevelPlayable(900), "the first level never opened");
        // Two swaps are granted so that the count of 1 at the end shows that exactly one was
        // spent.
        PlayerProps.Set(UiGame.SWAP_PROP_ID, 2);
        var keys = new KeyPlayer(run);
        var board = run.Scene!.Board!;
        // Lists the occupied columns of row 0. The first and last are swapped, so the level needs
        // at least two for the cells to be different.
        var columns = Enumerable.Range(0, 9).Where(x => board.CellAt(x, 0) != null).ToList();
        var (first, second) = (board.CellAt(columns[0], 0)!, board.CellAt(columns[^1], 0)!);

        keys.Press(KeyboardPlay.SWAP_S, 15);
        Assert.False(board.IsSwapOff);
        // the first swap explains itself; its note is closed with the focus ring, as without a mouse
        Assert.True(UiController.Instance.GetOpeningUI(0) is UiSwapGuide, "the swap note never opened");
        // The note is still opening while the shadow is active; Tab is pressed once that has
        // ended, within a limit of 90 frames.
        Assert.True(run.Host.RunUntil(() => !UiController.Instance.IsTransparentShadowActive, 90, GameRun.FRAME_F), "the swap note never finished opening");
        keys.Press(KeyboardPlay.TAB_S);
        Assert.Equal(UiSwapGuide.CLOSE_S, keys.Keys.Focused!.Node.Name);
        keys.Press(KeyboardPlay.ENTER_S, 20);
        Assert.False(UiController.Instance.GetOpeningUI(0) is UiSwapGuide, "the swap note stayed open");
        Assert.True(keys.MoveTo(columns[0], 0));
        keys.Press(KeyboardPlay.SPACE_S, 4);
        Assert.True(keys.MoveTo(columns[^1], 0));
        keys.Press(KeyboardPlay.ENTER_S, 20);

        // Compared by reference: the cell objects themselves must have changed places, not just
        // their letters.
        Assert.Same(second, board.CellAt(columns[0], 0));
        Assert.Same(first, board.CellAt(columns[^1], 0));
        Assert.True(board.IsSwapOff);
        Assert.Equal(1, DataManager.Player.GetPropCount(UiGame.SWAP_PROP_ID));
    }

    [Fact]
    public void Tab_walks_the_focus_over_the_settings_buttons_only_and_Enter_presses_the_focused_one()
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilFirstLevelPlayable(900), "the first level never opened");
        var keys = new KeyPlayer(run);
        var ui = UiController.Instance;
        ui.OpenUI(UiName.UI_SETTING_S);
        Assert.True(run.Host.RunUntil(() => !ui.IsTransparentShadowActive, 90, GameRun.FRAME_F));
        var panel = ui.GetOpeningUIByName(UiName.UI_SETTING_S)!.Node;

        var walked = new List<Node>();
        // The ring's size is not known beforehand. The check of a second lap below needs twice its
        // length, so 30 presses cover a ring of up to 15 buttons.
        for (int i = 0; i < 30; i++)
        {
            keys.Press(KeyboardPlay.TAB_S);
            walked.Add(keys.Keys.Focused!.Node);
        }
        Assert.All(walked, n => Assert.True(n.IsDescendantOf(panel), n.Path + " is not on the settings panel"));
        var ring = walked.Distinct().ToList();
        Assert.Contains(panel.Find(UISetting.MUSIC_S), ring);
        Assert.Contains(panel.Find(UISetting.CHAPTER_S), ring);
        // it comes round in the same order
        Assert.Equal(walked.Take(ring.Count), walked.Skip(ring.Count).Take(ring.Count));
        // One step forward and one back must end on the same node, which shows that Shift+Tab runs
        // the ring in reverse.
        var before = keys.Keys.Focused!.Node;
        keys.Press(KeyboardPlay.TAB_S);
        keys.Press(KeyboardPlay.SHIFT_TAB_S);
        Assert.Same(before, keys.Keys.Focused!.Node);

        while (keys.Keys.Focused!.Node != panel.Find(UISetting.MUSIC_S)) keys.Press(KeyboardPlay.TAB_S);
        bool music = AudioManager.Instance.MusicSwitch;
        keys.Press(KeyboardPlay.ENTER_S, 4);
        Assert.Equal(!music, AudioManager.Instance.MusicSwitch);
        // The switch node is expected to be active while music is off. If music was on, Enter
        // turns it off and the node's ActiveSelf becomes true, equal to the old value.
        Assert.Equal(music, panel.Find(UISetting.MUSIC_SWITCH_S)!.ActiveSelf);
        Assert.Empty(run.UnexpectedErrors);
    }
}
