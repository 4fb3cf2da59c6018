/*
 * Drives the board's swap mode by taps and checks the tiles, their markers and the way back to
 * normal tracing. Switching the mode on makes the first tap pick a tile and the second tap on
 * another tile exchange the two. Both tests use the same small map, with row 0 at the bottom.
 */
namespace Quillby.Tests.Board;

public sealed class SwapTests : IDisposable
{
    /// <summary>
    /// Row 1 reads "qes" and the r lies in row 0, so "qrs" can be traced only after e at (1,1) and
    /// r at (2,0) change places.
    /// </summary>
    private static readonly MapData Map = BoardMaps.Draw(["tea", "qrs", "xyz"],
        "...z",
        "qesy",
        "tarx");

    private readonly BoardFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_swap_exchanges_two_tiles_so_a_later_trace_reads_them()
    {
        fixture.Play(Map);
        var e = fixture.Board.CellAt(1, 1)!;
        var r = fixture.Board.CellAt(2, 0)!;

        fixture.Board.SwitchSwapState();
        fixture.Tap((1, 1));
        Assert.Contains(e.Node.Children, c => c.Name == "SelectWord");
        fixture.Tap((2, 0));
        Assert.True(fixture.Ui.IsBlocking);
        fixture.Settle();

        Assert.Same(r, fixture.Board.CellAt(1, 1));
        Assert.Same(e, fixture.Board.CellAt(2, 0));
        // The tiles' own coordinates must change along with the board's slots.
        Assert.Equal(((1, 1), (2, 0)), ((r.PosX, r.PosY), (e.PosX, e.PosY)));
        fixture.AssertTilesInPlace();
        Assert.DoesNotContain(e.Node.Children, c => !c.IsDestroyed && c.Name == "SelectWord");
        Assert.Single(r.Node.Children, c => !c.IsDestroyed && c.Name == "SwapWord");
        // The SwapWord marker outlives the settling, so more frames are run before it is expected
        // to be gone.
        fixture.Host.RunFrames(25);
        Assert.DoesNotContain(e.Node.Children, c => !c.IsDestroyed && c.Name == "SwapWord");
        Assert.True(fixture.Board.IsSwapOff);
        Assert.Contains("SwapFinished", fixture.Display.Calls);
        // The tile at (0,0) took no part in the swap and serves as the reference for the normal
        // colour.
        Assert.Equal(e.CharColor, fixture.Board.CellAt(0, 0)!.CharColor);

        fixture.Drag((0, 1), (2, 1));
        Assert.Equal(["tea", "xyz"], fixture.Board.AnswerList);
    }

    [Fact]
    public void In_swap_mode_a_drag_traces_nothing_and_a_second_tap_on_the_pick_drops_it()
    {
        fixture.Play(Map);
        fixture.Board.SwitchSwapState();

        fixture.Drag((0, 0), (2, 0));
        Assert.DoesNotContain(fixture.Display.Calls, c => c.StartsWith("Select", StringComparison.Ordinal));

        fixture.Tap((1, 0));
        fixture.Tap((1, 0));
        fixture.Host.RunFrames(1);
        var a = fixture.Board.CellAt(1, 0)!;
        Assert.DoesNotContain(a.Node.Children, c => !c.IsDestroyed && c.Name == "SelectWord");
        Assert.False(a.Anim!.GetBool("Hover"));
        Assert.False(fixture.Board.IsSwapOff);

        // the next two taps still make a swap
        fixture.Tap((0, 0));
        fixture.Tap((1, 0));
        fixture.Settle();
        // The picture lists the top row first, so the range skips "...z"; the exchange of t and a
        // turns "tarx" into "atrx".
        Assert.Equal(["qesy", "atrx"], fixture.Picture()[1..]);
    }
}
