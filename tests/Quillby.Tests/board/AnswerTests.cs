/*
 * Plays whole answers on a board and checks what follows: tiles fall, emptied columns close up,
 * the level is won and touches are held back for a while. BoardFixture supplies the board, the
 * input and the clock. A test draws a map, drags from the first to the last letter of a word, lets
 * the board settle and compares the resulting picture. Maps are drawn top row first, while
 * coordinates count rows from 0 at the bottom.
 */
namespace Quillby.Tests.Board;

public sealed class AnswerTests : IDisposable
{
    private readonly BoardFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("cat", 2, 4)] // traced upward
    [InlineData("tac", 4, 2)] // traced downward: the word's upper end is where the trace began
    public void Erasing_a_vertical_answer_drops_the_stack_above_by_its_length(string InAnswer, int InFromRow, int InToRow)
    {
        // From the bottom up the column reads q, r, c, a, t, u, v, so the word fills rows 2 to 4.
        // Erasing it drops u from row 5 to 2 and v from row 6 to 3.
        fixture.Play(BoardMaps.Draw([InAnswer, "qru"], "v", "u", "t", "a", "c", "r", "q"));

        fixture.Drag((0, InFromRow), (0, InToRow));
        fixture.Settle();

        Assert.Equal(["v", "u", "r", "q"], fixture.Picture());
        fixture.AssertTilesInPlace();
        // The other answer, qru, becomes connected only through the fall and must still be open.
        Assert.Equal(["qru"], fixture.Board.AnswerList);
    }

    [Fact]
    public void Erasing_a_horizontal_answer_drops_each_column_by_one_row()
    {
        fixture.Play(BoardMaps.Draw(["cat", "pqrs"],
            "p...",
            "pqrs",
            "cats"));

        fixture.Drag((0, 0), (2, 0));
        fixture.Settle();

        // Columns 0 to 2 each lose their bottom tile and drop by one; column 3 took no part and
        // keeps both of its s tiles.
        Assert.Equal(["p..s", "pqrs"], fixture.Picture());
        fixture.AssertTilesInPlace();
    }

    /// <summary>
    /// Each row holds the map, the trace, the picture afterwards, the index of the shadow to check
    /// and the column it should stand in. Empty columns on the right are left out of the picture,
    /// so the second case ends with seven characters for eight columns.
    /// </summary>
    public static TheoryData<string[], (int X, int Y)[], string[], int, int> EmptyColumns => new()
    {
        // middle column 3 of 7: emptying column 1 moves column 0 right by one
        { [".c.....", ".b.....", "xazzzzz"], [(1, 0), (1, 2)], [".xzzzzz"], 0, 1 },
        // middle column 3 of 8: emptying column 5 moves columns 6 and 7 left by one
        { [".....c..", ".....b..", "zzzzzaxy"], [(5, 0), (5, 2)], ["zzzzzxy"], 6, 5 },
        // emptying columns 1 and 2 together moves column 0 right by two
        { ["...q...", "xabczzz"], [(1, 0), (3, 0)], ["..xqzzz"], 0, 2 },
    };

    [Theory]
    [MemberData(nameof(EmptyColumns))]
    public void Empty_columns_close_toward_the_middle_column(string[] InRows, (int X, int Y)[] InTrace, string[] InAfter, int InMovedShadow, int InShadowColumn)
    {
        // The second answer stays unsolved, so erasing abc does not win the level and the picture
        // shows only the closing up.
        fixture.Play(BoardMaps.Draw(["abc", "zzz"], InRows));

        fixture.Drag(InTrace);
        fixture.Settle();

        Assert.Equal(InAfter, fixture.Picture());
        fixture.AssertTilesInPlace();
        // the moved column's shadow went with it
        var shadow = fixture.Board.CellShadows[InMovedShadow].Node;
        Assert.Equal(fixture.Board.MapSize!.ColumnPosArray[InShadowColumn], shadow.LocalPosition.X, 2);
    }

    [Fact]
    public void The_last_answer_wins_the_level_once_even_with_tiles_left()
    {
        // The d belongs to no answer, so it is still on the board when the level is won.
        fixture.Play(BoardMaps.Draw(["abc", "xyz"], "xyz", "abcd"));
        var heard = new List<(string, int)>();
        fixture.Board.RegisterAnswerEliminatedAction((word, tiles) => heard.Add((word, tiles.Count)));

        fixture.Drag((0, 0), (2, 0));
        fixture.Settle();
        Assert.Empty(fixture.Scene.Wins);
        // The same trace as before: xyz has dropped into row 0 after abc was erased.
        fixture.Drag((0, 0), (2, 0));
        fixture.Settle();
        // Extra time after the win, so that a second report or sound would be caught by the counts
        // below.
        fixture.Host.RunFrames(60);

        Assert.Equal([(2, new List<string>(), 2, 2, 0)], fixture.Scene.Wins.Select(w => (w.ContinueTime, w.Extra, w.MaxContinue, w.Eliminations, w.ExtraCount)).ToList(), new WinComparer());
        Assert.Equal([("abc", 3), ("xyz", 3)], heard);
        Assert.Equal(1, fixture.PlayedSounds.Count(s => s == "game_succeed"));
        // The leftover d has moved from column 3 to column 2, so columns still close up after the
        // last answer.
        Assert.Equal(["..d"], fixture.Picture());
        Assert.False(fixture.Board.IsShufflePlaying);
    }

    [Fact]
    public void Touches_are_blocked_for_about_four_tenths_of_a_second_after_an_answer()
    {
        fixture.Play(BoardMaps.Draw(["abc", "xyz"], "xyz", "abc"));

        // No Settle here, because the test needs the moments right after the answer.
        fixture.Drag((0, 0), (2, 0));
        Assert.True(fixture.Ui.IsBlocking);
        // By now x is due in this place, so a tap that got through would log "Select x", as the
        // same tap does at the end.
        fixture.Tap((0, 0));
        Assert.DoesNotContain("Select x", fixture.Display.Calls);

        fixture.Host.RunFrames(6); // 0.3 s after the answer, counting the tap's frames
        Assert.True(fixture.Ui.IsBlocking);
        // timers tick every 0.1 s of game time, so the blocker lifts at the first tick past 0.4 s
        fixture.Host.RunFrames(9);
        Assert.False(fixture.Ui.IsBlocking);
        fixture.Tap((0, 0));
        Assert.Contains("Select x", fixture.Display.Calls);
    }

    [Fact]
    public void An_erased_tile_takes_no_touch_while_it_shrinks_away()
    {
        // The erased word is the top row, so no other tile can fall into the place that is pressed
        // later.
        fixture.Play(BoardMaps.Draw(["abc", "xyz"], "xyz", "abc"));
        var erased = fixture.Board.CellAt(2, 1)!;
        // Taken while the tile is still on the board, for use after it has been erased.
        var erasedAt = fixture.At((2, 1));

        fixture.Drag((0, 1), (2, 1));
        fixture.Host.RunFrames(15);

        // The tile must still exist here; otherwise the ignored press would only show that there
        // was nothing to hit.
        Assert.False(erased.IsDestroyed);
        fixture.Input.PointerDown(0, erasedAt);
        fixture.Host.RunFrames(1);
        Assert.False(fixture.Board.IsMouseDown);
        fixture.Input.PointerUp(0);
        fixture.Host.RunFrames(30);
        Assert.True(erased.IsDestroyed);
    }

    /// <summary>
    /// Tuples compare a List by reference, so the default comparison would reject two equal but
    /// separate lists of extra words.
    /// </summary>
    private sealed class WinComparer : IEqualityComparer<(int, List<string>, int, int, int)>
    {
        public bool Equals((int, List<string>, int, int, int) a, (int, List<string>, int, int, int) b) =>
            a.Item1 == b.Item1 && a.Item2.SequenceEqual(b.Item2) && a.Item3 == b.Item3 && a.Item4 == b.Item4 && a.Item5 == b.Item5;

        /// <summary>
        /// Equal tuples share Item1, which is enough to keep the hash in line with Equals.
        /// </summary>
        public int GetHashCode((int, List<string>, int, int, int) obj) => obj.Item1;
    }
}
