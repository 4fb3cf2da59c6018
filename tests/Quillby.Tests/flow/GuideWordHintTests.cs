/*
 * Opens the word tip by hand on the first level and checks both ends of its wait: it shows itself
 * after 5 s of idling, or it is dropped by a move made sooner. Start prepares the level, the game
 * display and the tip, and the tests then advance time only by running frames of 1/30 s. The frame
 * counts therefore decide the outcome, and changing the tip's delay means changing them too.
 */
using Quillby.Engine.Input;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>The word tip on the real first level: it waits 5 s, and a used prop or an erased answer ends it first.</summary>
public sealed class GuideWordHintTests : IDisposable
{
    private readonly GameRunFolder folder = new("wordhint");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void After_5_seconds_without_a_move_the_tip_shows_its_word_and_the_board_stays_in_play_under_it()
    {
        using var run = Start(out var tip, out _);
        var root = tip.Node.Find(UiGuideWordHint.HINT_ROOT_S)!;
        // With the frame already run in Start this makes 141 frames, or 4.7 s, just short of the
        // wait. The 15 frames that follow bring it to 156, or 5.2 s, just past it.
        run.Host.RunFrames(140, GameRun.FRAME_F);
        Assert.False(root.ActiveSelf);

        run.Host.RunFrames(15, GameRun.FRAME_F);

        Assert.True(root.ActiveInHierarchy);
        Assert.Equal("PLAY", tip.Node.Find(UiGuideWordHint.WORD_TEXT_S)!.GetComponent<Quillby.Engine.Text.Label>()!.Text);
        var board = run.Scene!.Board!;
        // The hit test at the first tile must still find that tile's cell, so the open tip does
        // not catch the pointer.
        Assert.Same(board.GetAppleCell()[0]!, run.Host.Events.HitNode(board.GetAppleCell()[0]!.Node.DesignPosition)!.GetComponentInParent<Quillby.Core.Cell>());
        Assert.Empty(run.UnexpectedErrors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_used_prop_or_an_erased_answer_drops_the_wait_and_closes_the_tip_kept_for_next_time(bool InUseProp)
    {
        using var run = Start(out var tip, out var display);
        run.Host.RunFrames(60, GameRun.FRAME_F);
        var board = run.Scene!.Board!;
        if (InUseProp)
        {
            // One swap prop is put in the player's stock so that the tap has something to use.
            PlayerProps.Set(UiGame.SWAP_PROP_ID, 1);
            run.Tap(display.GetPropItem(UiGame.SWAP_PROP_ID)!.RectTrans!.DesignPosition);
            Assert.False(board.IsSwapOff);
        }
        else
        {
            var input = (ScriptedInput)run.Host.Input;
            // Dragging over the tiles in list order spells PLAY on this board. The first tile
            // takes the press, so the loop starts from the second, and two frames after each move
            // let the board register it.
            var tiles = board.GetAppleCell();
            input.PointerDown(0, tiles[0]!.Node.DesignPosition);
            run.Host.RunFrames(2, GameRun.FRAME_F);
            foreach (var tile in tiles.Skip(1))
            {
                input.PointerMove(0, tile!.Node.DesignPosition);
                run.Host.RunFrames(2, GameRun.FRAME_F);
            }
            input.PointerUp(0);
            run.Host.RunFrames(2, GameRun.FRAME_F);
            Assert.DoesNotContain("PLAY", board.AnswerList);
        }

        Assert.NotSame(tip, UiController.Instance.GetOpeningUI(0));
        // Together with the 60 frames before the move this passes 7 s, so a wait that was still
        // running would have shown the tip by now.
        run.Host.RunFrames(150, GameRun.FRAME_F);
        Assert.False(tip.Node.Find(UiGuideWordHint.HINT_ROOT_S)!.ActiveSelf);
        Assert.False(tip.Node.IsDestroyed);
        Assert.Empty(run.UnexpectedErrors);
    }

    /// <summary>
    /// Hands over a run that the caller must dispose, with the tip waiting for PLAY as the opening
    /// screen of layer 0.
    /// </summary>
    private GameRun Start(out UiGuideWordHint OutTip, out UiGame OutDisplay)
    {
        var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilFirstLevelPlayable(900), "the level never opened");
        OutDisplay = run.Scene!.Node.GetComponentInChildren<UiGame>()!;
        var screen = UiController.Instance.OpenUI(UiName.UI_GUIDE_WORD_HINT_S);
        OutTip = Assert.IsType<UiGuideWordHint>(screen);
        OutTip.Init(OutDisplay, run.Scene.Board, "PLAY");
        run.Host.RunFrames(1, GameRun.FRAME_F);
        Assert.Same(OutTip, UiController.Instance.GetOpeningUI(0));
        return run;
    }
}
