/*
 * Checks which answer the board offers as its next hint, how the hint highlight goes on and off a
 * tile, and which tiles the lesson sets return. Each test plays a drawn map and reads the board
 * once it is at rest. Coordinates count columns from the left and rows from the bottom, so the
 * last string of a map is row 0.
 */
namespace Quillby.Tests.Board;

public sealed class HintTests : IDisposable
{
    private readonly BoardFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Both words start on the t at (2,0) and "tan" is listed first, so only the order of
    /// directions can make "tea" the hint.
    /// </summary>
    [Fact]
    public void Rightward_is_tried_for_every_candidate_before_upward()
    {
        fixture.Play(BoardMaps.Draw(["tan", "tea"],
            "..n..",
            "..a..",
            "xytea"));

        Assert.Equal("(2,0) ->Right<-tea", fixture.Board.NextAnswer!.ToString());
    }

    /// <summary>
    /// "bcd" is listed first and reads rightward from column 1, yet "xyz" wins because its x stands
    /// in column 0: the starting column outweighs list order and direction.
    /// </summary>
    [Fact]
    public void The_leftmost_first_letter_wins_whatever_the_list_order()
    {
        fixture.Play(BoardMaps.Draw(["bcd", "xyz"],
            "z...",
            "y...",
            "xbcd"));

        Assert.Equal("(0,0) ->Up<-xyz", fixture.Board.NextAnswer!.ToString());
    }

    [Fact]
    public void Leftward_and_downward_runs_are_found_from_their_first_letter()
    {
        fixture.Play(BoardMaps.Draw(["tea", "pin"],
            "...p",
            "...i",
            "aetn"));

        Assert.Equal("(2,0) ->Left<-tea", fixture.Board.NextAnswer!.ToString());
        // The drag starts on the t, since the word reads leftward; clearing it leaves "pin" as the
        // only answer.
        fixture.Drag((2, 0), (0, 0));
        fixture.Settle();
        // column 3 closed in toward the middle, to column 2
        Assert.Equal("(2,2) ->Down<-pin", fixture.Board.NextAnswer!.ToString());
    }

    [Fact]
    public void The_first_tile_of_a_row_is_its_lowest_column()
    {
        fixture.Play(BoardMaps.Draw(["abc"], "..x.", ".yx.", "abcd"));

        // Row 1 is ".yx.", so its first tile is in column 1. Row 3 is empty and row 12 lies above
        // the top row, 11; both give -1.
        Assert.Equal([0, 1, 2, -1, -1], new[] { 0, 1, 2, 3, 12 }.Select(fixture.Board.FirstCellIndexInRow));
    }

    [Fact]
    public void The_hint_highlight_adds_its_effect_to_a_tile_and_takes_it_away()
    {
        fixture.Play(BoardMaps.Draw(["abc"], "abc"));

        var cell = fixture.Board.SetPromptActive(1, 0, true)!;
        // Asking twice must not stack a second effect on the tile.
        fixture.Board.SetPromptActive(1, 0, true);
        fixture.Host.RunFrames(1);

        Assert.Single(cell.Node.Children, c => c.Name == "SelectWord");
        Assert.True(cell.Anim!.GetBool("Hover"));
        Assert.Null(fixture.Board.SetPromptActive(1, 5, true));

        fixture.Board.SetPromptActive(1, 0, false);
        Assert.False(cell.IsPromptActive);
        // No frame has run since the hint was taken off, so an effect already destroyed but still
        // listed is not counted.
        Assert.DoesNotContain(cell.Node.Children, c => c.Name == "SelectWord" && !c.IsDestroyed);
        Assert.False(cell.Anim.GetBool("Hover"));
    }

    [Fact]
    public void The_lesson_tile_sets_hold_their_slots_in_order()
    {
        fixture.Play(BoardMaps.Draw(["pear", "apple"],
            ".p",
            ".e",
            ".a",
            ".r",
            "apple"));

        Assert.Equal("appl", string.Concat(fixture.Board.GetAppleCell().Select(c => c!.Character)));
        Assert.Equal("pearp", string.Concat(fixture.Board.GetPearCell().Select(c => c!.Character)));
        // The fifth tile is the p at the foot of column 1, which "apple" shares.
        Assert.Equal([(1, 0)], fixture.Board.GetPearCell().Skip(4).Select(c => (c!.PosX, c.PosY)));
        // Empty slots stay in the set as null, so the positions of the others do not shift.
        Assert.Equal([null, null, null, 'e', 'l', 'p', 'p'], fixture.Board.GetBreathCell().Select(c => c?.Character));
        Assert.Equal(['a', null, null, null], fixture.Board.GetAirCell().Select(c => c?.Character));
    }
}
