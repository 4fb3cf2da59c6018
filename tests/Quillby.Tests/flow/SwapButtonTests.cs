/*
 * Taps the swap prop's button in a whole-game run and follows it to the board, the shop or the
 * first-use note. Each test waits for the first playable level with autoplay off, then sets the
 * owned swaps, and the gold where it matters, through PlayerProps. A tap with a swap in hand, or
 * with enough gold for one, puts the board in swap mode, where two tapped tiles change places. The
 * first use also opens a note on layer 0 that covers the board, so CloseSwapNote must run before
 * tiles can be tapped.
 */
using System.Numerics;
using Quillby.Core;
using Quillby.Data;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Tests.Flow;

/// <summary>The swap prop's button on the real game scene, tapped as the player taps it.</summary>
public sealed class SwapButtonTests : IDisposable
{
    private const int GOLD_ID_I = 10010;
    /// <summary>
    /// Price of one swap in gold. The tests compare it with the button's label and the note's text
    /// as well as with the balance.
    /// </summary>
    private const int SWAP_PRICE_I = 80;

    private readonly GameRunFolder folder = new("swap");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// An owned swap is used and costs no gold. Without one, 100 gold buys a swap and leaves 20.
    /// With 79 gold, one short of the price, nothing is bought, the 79 stay and the shop opens.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, 0)]
    [InlineData(0, 100, true, 100 - SWAP_PRICE_I)]
    [InlineData(0, SWAP_PRICE_I - 1, false, SWAP_PRICE_I - 1)]
    public void The_swap_button_uses_an_owned_swap_or_buys_one_and_with_too_little_gold_opens_the_shop(int InSwaps, int InGold, bool InSwapMode, int InGoldAfter)
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilFirstLevelPlayable(600), "the first level never opened");
        var player = DataManager.Player;
        PlayerProps.Set(UiGame.SWAP_PROP_ID, InSwaps);
        PlayerProps.Set(GOLD_ID_I, InGold);
        var display = run.Scene!.Node.GetComponentInChildren<UiGame>()!;
        var item = display.GetPropItem(UiGame.SWAP_PROP_ID)!;
        // The button shows either the count of owned swaps or the price, never both. No frame runs
        // after PlayerProps.Set, so the display must follow the change at once.
        Assert.Equal(InSwaps > 0, item.RectTrans!.Find("Normal/Count")!.ActiveSelf);
        Assert.Equal(InSwaps == 0, item.RectTrans.Find("Normal/Coast")!.ActiveSelf);
        Assert.Equal(SWAP_PRICE_I.ToString(System.Globalization.CultureInfo.InvariantCulture), item.RectTrans.Find("Normal/Coast/Text")!.GetComponent<Quillby.Engine.Text.Label>()!.Text);

        run.Tap(item.RectTrans.DesignPosition);

        var board = run.Scene.Board!;
        Assert.Equal(!InSwapMode, board.IsSwapOff);
        // Zero holds in all three cases: the owned swap is spent on entering swap mode, a bought
        // one is spent straight away, and in the last case there was none.
        Assert.Equal(0, player.GetPropCount(UiGame.SWAP_PROP_ID));
        Assert.Equal(InGoldAfter, player.GetBalance());
        Assert.Equal(!InSwapMode, UiController.Instance.GetOpeningUI(1) is UiShop);
        // the first swap explains itself, once
        Assert.Equal(!InSwapMode, DataManager.Instance.GetBool(PrefsKey.GUIDE_SWAP_WORD_HELP_S, true));
        run.Host.RunFrames(15, GameRun.FRAME_F);
        Assert.Equal(InSwapMode, UiController.Instance.GetOpeningUI(0) is UiSwapGuide);
        Assert.DoesNotContain(run.Sink.Entries, e => e.Message.Contains("threw:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both tiles are taken from row 0 of two different columns. The cells are remembered before
    /// the swap, so the check compares the objects themselves and not their letters.
    /// </summary>
    [Fact]
    public void After_the_swap_button_two_tapped_tiles_of_different_columns_change_places()
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilFirstLevelPlayable(600), "the first level never opened");
        PlayerProps.Set(UiGame.SWAP_PROP_ID, 2);
        var display = run.Scene!.Node.GetComponentInChildren<UiGame>()!;
        var board = run.Scene.Board!;
        var (a, b) = TwoColumns(board);
        var (first, second) = (board.CellAt(a, 0)!, board.CellAt(b, 0)!);

        run.Tap(display.GetPropItem(UiGame.SWAP_PROP_ID)!.RectTrans!.DesignPosition);
        CloseSwapNote(run);
        run.Tap(board.SlotDesignPosition(a, 0));
        run.Tap(board.SlotDesignPosition(b, 0));
        run.Host.RunFrames(20, GameRun.FRAME_F);

        Assert.Same(second, board.CellAt(a, 0));
        Assert.Same(first, board.CellAt(b, 0));
        Assert.True(board.IsSwapOff);
        // One of the two swaps is used up by the whole exchange, and the board has left swap mode
        // by itself.
        Assert.Equal(1, DataManager.Player.GetPropCount(UiGame.SWAP_PROP_ID));
    }

    [Fact]
    public void The_first_swap_shows_its_note_with_the_price_and_closing_it_leaves_the_board_waiting_for_two_tiles()
    {
        using var run = new GameRun(folder.Path, InAutoplay: false);
        Assert.True(run.RunUntilFirstLevelPlayable(600), "the first level never opened");
        PlayerProps.Set(UiGame.SWAP_PROP_ID, 3);
        var display = run.Scene!.Node.GetComponentInChildren<UiGame>()!;
        var button = display.GetPropItem(UiGame.SWAP_PROP_ID)!.RectTrans!.DesignPosition;

        run.Tap(button);
        run.Host.RunFrames(15, GameRun.FRAME_F);

        var note = Assert.IsType<UiSwapGuide>(UiController.Instance.GetOpeningUI(0));
        Assert.Equal("Tap two letters to swap them.\nA swap costs " + SWAP_PRICE_I + " gold.", note.Text);
        // the note lies over the board: a tap on a tile reaches the note, not the tile
        var hit = run.Host.Events.HitNode(run.Scene.Board!.SlotDesignPosition(TwoColumns(run.Scene.Board).A, 0))!;
        Assert.Null(hit.GetComponentInParent<Cell>());
        CloseSwapNote(run);
        // Closing the note removes it but must not cancel the swap, so the board is still waiting
        // for two tiles.
        Assert.True(note.Node.IsDestroyed, "the note is kept after it was closed");
        Assert.False(run.Scene.Board.IsSwapOff);

        // the second swap of the run goes straight to the board
        var (a, b) = TwoColumns(run.Scene.Board);
        // The first swap is completed before the button is tapped again, so the second tap starts
        // a new swap. The columns are looked up afresh from the current board.
        run.Tap(run.Scene.Board.SlotDesignPosition(a, 0));
        run.Tap(run.Scene.Board.SlotDesignPosition(b, 0));
        run.Host.RunFrames(20, GameRun.FRAME_F);
        run.Tap(button);
        run.Host.RunFrames(15, GameRun.FRAME_F);
        Assert.Null(UiController.Instance.GetOpeningUI(0));
        Assert.False(run.Scene.Board.IsSwapOff);
        Assert.Empty(run.UnexpectedErrors);
    }

    /// <summary>
    /// Waits for the note to open, taps its close button and waits until layer 0 is empty. Both
    /// waits also require the transparent shadow to be off, so the next tap is made only when the
    /// screens have settled.
    /// </summary>
    private static void CloseSwapNote(GameRun InRun)
    {
        Assert.True(InRun.Host.RunUntil(() => UiController.Instance.GetOpeningUI(0) is UiSwapGuide && !UiController.Instance.IsTransparentShadowActive, 60, GameRun.FRAME_F),
            "the first swap's note did not open");
        var note = (UiSwapGuide)UiController.Instance.GetOpeningUI(0)!;
        InRun.Tap(note.Node.Find(UiSwapGuide.CLOSE_S)!.DesignPosition);
        Assert.True(InRun.Host.RunUntil(() => UiController.Instance.GetOpeningUI(0) == null && !UiController.Instance.IsTransparentShadowActive, 60, GameRun.FRAME_F),
            "the swap's note stayed");
    }

    /// <summary>
    /// Gives the first and last of columns 0 to 8 that hold a tile in row 0. With tiles in columns
    /// 2, 3 and 6 the result is 2 and 6. At least two are required, or both ends would be the same
    /// column.
    /// </summary>
    private static (int A, int B) TwoColumns(GameController InBoard)
    {
        var columns = Enumerable.Range(0, 9).Where(x => InBoard.CellAt(x, 0) != null).ToList();
        Assert.True(columns.Count >= 2, "the first board has fewer than two columns");
        return (columns[0], columns[^1]);
    }
}
