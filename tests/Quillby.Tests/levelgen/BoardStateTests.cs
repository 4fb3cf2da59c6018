/*
 * Pins the rules of BoardState: how tiles fall and columns close after an erase, how words are
 * found, when boards are equal and which maps are refused. Boards are written as one string per
 * column, bottom tile first, and Column reads a column back in the same form, with "" for an empty
 * one. Most tests find a run, erase it and compare columns. Erase returns the new board, so a
 * sequence of moves must carry its result on.
 */
using Quillby.Core;

namespace Quillby.Tests.Levelgen;

public sealed class BoardStateTests
{
    private static BoardState Board(params string[] columns) =>
        BoardState.FromMap(Fixtures.Map([], columns), out _)!;

    private static string Column(BoardState board, int x) =>
        new([.. Enumerable.Range(0, board.Height(x)).Select(y => board[x, y])]);

    [Fact]
    public void Erasing_a_column_answer_drops_the_tiles_above_by_its_length()
    {
        // Rows 2 to 4 hold c, d and e. With them gone, f and g fall by three, from rows 5 and 6 to
        // rows 2 and 3.
        var board = Board("abcdefg", "x");
        var erased = board.Erase([new TilePos(0, 2), new TilePos(0, 3), new TilePos(0, 4)], InIsHorizontal: false);
        Assert.Equal("abfg", Column(erased, 0));
        Assert.True(erased.IsEmpty(0, 4));
        // traced downward: the upper end is the first tile
        Assert.Equal(erased, board.Erase([new TilePos(0, 4), new TilePos(0, 3), new TilePos(0, 2)], InIsHorizontal: false));
    }

    [Fact]
    public void Erasing_a_row_answer_lets_each_column_fall_by_one()
    {
        // Row 0 reads c, a, t, b. Erasing "cat" leaves "xyz", "", "q" and "b"; the gap is the
        // middle column 1, so "xyz" moves into it from the left and column 0 ends empty.
        var board = Board("cxyz", "a", "tq", "b");
        var erased = board.Erase(board.FindRun("cat")!);
        Assert.Equal(["", "xyz", "q", "b"], Enumerable.Range(0, 4).Select(x => Column(erased, x)));
    }

    /// <summary>
    /// Columns left of the middle move right and those right of it move left. In the first case "a"
    /// steps from 0 to 1; in the second "g" and "h" step left from 6 and 7; in the third two
    /// columns empty at once, so "a" moves two places, to 2.
    /// </summary>
    [Theory]
    // seven columns and eight: middleX = 3
    [InlineData(new[] { "a", "bbb", "c", "d", "e", "f", "g" }, "bbb", new[] { "", "a", "c", "d", "e", "f", "g" })]
    [InlineData(new[] { "a", "b", "c", "d", "e", "fff", "g", "h" }, "fff", new[] { "a", "b", "c", "d", "e", "g", "h", "" })]
    [InlineData(new[] { "a", "x", "y", "zq", "e", "f", "g" }, "xyz", new[] { "", "", "a", "q", "e", "f", "g" })]
    public void Empty_columns_close_toward_the_middle(string[] columns, string answer, string[] expected)
    {
        var board = Board(columns);
        Assert.Equal(3, board.MiddleX);
        board = board.Erase(board.FindRun(answer)!);
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(x => Column(board, x)));
    }

    [Fact]
    public void The_middle_column_is_refilled_from_the_left_only()
    {
        var board = Board("a", "bbb", "c");
        Assert.Equal(1, board.MiddleX);
        board = board.Erase(board.FindRun("bbb")!);
        Assert.Equal(["", "a", "c"], Enumerable.Range(0, 3).Select(x => Column(board, x)));

        // With column 0 already empty, nothing on the left can fill the middle, and "c" must stay
        // at 2 instead of being pulled in from the right.
        board = Board("aaa", "bbb", "c");
        board = board.Erase(board.FindRun("aaa")!);
        board = board.Erase(board.FindRun("bbb")!);
        Assert.Equal(["", "", "c"], Enumerable.Range(0, 3).Select(x => Column(board, x)));
    }

    /// <summary>
    /// The cases follow (columns - 1) / 2 rounded down: 7 and 8 columns both give 3, and 9 gives 4.
    /// With an even count the middle is the left one of the two central columns.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(8, 3)]
    [InlineData(9, 4)]
    public void Middle_column_by_column_count(int columns, int middle) => Assert.Equal(middle, BoardState.GetMiddleX(columns));

    [Fact]
    public void Runs_are_found_in_the_hint_order()
    {
        // "tea" right and "tan" up both start at [2,0]: Right is tried first
        var board = Board("x", "y", "ta", "e", "a");
        var tea = board.FindRun("tea")!;
        Assert.Equal((2, 0, WordOrientation.Right), (tea.PosX, tea.PosY, tea.Orientation));
        Assert.Equal("(2,0) ->Right<-tea", tea.ToString());

        var reversed = Board("t", "a", "c");
        var cat = reversed.FindRun("cat")!;
        Assert.Equal(WordOrientation.Left, cat.Orientation);
        // Tiles come in the order of the word's letters, not by column, so the run starts at the c
        // in column 2.
        Assert.Equal([new TilePos(2, 0), new TilePos(1, 0), new TilePos(0, 0)], cat.Tiles);
        Assert.Null(reversed.RunAt("cat", 0, 0, WordOrientation.Right));
    }

    [Fact]
    public void A_row_at_different_heights_or_off_the_grid_does_not_read()
    {
        // The c and t lie in row 1 but the a in row 0, so no straight line spells the word.
        var board = Board("xc", "a", "xt");
        Assert.Null(board.FindRun("cat"));
        // Read downward, the nine letters match as far as the a in row 0; the z would lie below
        // the board. The search must answer null there, as RunAt does for column 8 of a
        // three-column board.
        Assert.Null(Board("abcdefghi").FindRun("ihgfedcbaz"));
        Assert.Null(board.RunAt("cat", 8, 0, WordOrientation.Right));
    }

    [Fact]
    public void Equal_boards_hash_equally()
    {
        var a = Board("cat", "dog");
        // The answers differ between the two maps while the tiles agree, so equality and hash must
        // depend on the tiles and not on the answers.
        var b = BoardState.FromMap(Fixtures.Map(["x"], "cat", "dog"), out _)!;
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, Board("cat", "dig"));
    }

    [Theory]
    [InlineData(0, 1, "column 0 has a gap")]
    [InlineData(3, 0, "lies off the board")]
    public void Maps_breaking_the_stack_rule_are_refused(int x, int y, string fault)
    {
        var map = Fixtures.Map(["cat"], "ca", "t");
        // Element 0 is the c at (0, 0). Moved to (0, 1) it takes the place of the a, which is
        // removed next, so row 0 is left bare. Moved to (3, 0) it lies outside the two columns,
        // and the reason must say so although column 0 then has a gap too.
        map.MapEleList![0] = new ElementData(x, y, 'c');
        if (y == 1) map.MapEleList.RemoveAt(1); // column 0 keeps only the tile at row 1
        Assert.Null(BoardState.FromMap(map, out string? reason));
        Assert.Contains(fault, reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Duplicate_slots_and_wrong_counts_are_refused()
    {
        var map = Fixtures.Map(["cat"], "ca", "t");
        map.MapEleList!.Add(new ElementData(1, 0, 'z'));
        Assert.Contains("share slot", MapRules.FindFault(map), StringComparison.Ordinal);

        // A fresh map for each fault, so that an earlier one can't be the fault reported. The
        // tallest column has 2 tiles against a LastRow of 5, and a LastColumn of 3 promises a
        // column 2 that has no tiles.
        map = Fixtures.Map(["cat"], "ca", "t");
        map.LastRow = 5;
        Assert.Contains("LastRow", MapRules.FindFault(map), StringComparison.Ordinal);

        map = Fixtures.Map(["cat"], "ca", "t");
        map.LastColumn = 3;
        Assert.Contains("column 2 is empty", MapRules.FindFault(map), StringComparison.Ordinal);
    }
}
