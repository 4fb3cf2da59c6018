/*
 * Checks how a pointer's path becomes a trace of tiles and how the trace is judged on release.
 * Press leaves the pointer down, so a test can look at the trace in progress, while Drag and Tap
 * also release it and bring about the verdict. Results are read from the board's counters and from
 * the calls and sounds the fixture records. Coordinates are column and row, with row 0 at the
 * bottom, so the last string of a drawn map is row 0.
 */
using Quillby.Core;
using Quillby.Data;

namespace Quillby.Tests.Board;

public sealed class TraceTests : IDisposable
{
    /// <summary>
    /// A full grid without gaps: the tile at (2,1) is h, with g and i beside it and m above it.
    /// </summary>
    private static readonly MapData Grid = BoardMaps.Draw(["abc"],
        "pqrst",
        "klmno",
        "fghij",
        "abcde");

    /// <summary>
    /// From left to right the columns are 4, 3, 2, 1 and 4 tiles high, so rows above the bottom
    /// have gaps while no tile hangs over an empty slot.
    /// </summary>
    private static readonly MapData Stepped = BoardMaps.Draw(["abc"],
        "p...t",
        "kl..o",
        "fgh.j",
        "abcde");

    /// <summary>
    /// Both words are known to the fixture, so "cat" can count as an extra word on maps where only
    /// "abc" is an answer.
    /// </summary>
    private readonly BoardFixture fixture = new("cat", "abc");

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The origin is (2,1). For (4,2) the pointer is 2 across and 1 up, so the row wins and gives
    /// "hij"; for (3,2) it is 1 and 1, so the column wins and gives "hm".
    /// </summary>
    [Theory]
    [InlineData(4, 2, "hij")] // farther across than up: the origin's row
    [InlineData(3, 2, "hm")] // as far across as up: a tie counts as vertical
    [InlineData(2, 3, "hmr")]
    [InlineData(0, 0, "hgf")] // toward the left, along the origin's row
    [InlineData(2, 1, "h")] // back on the origin
    public void A_drag_traces_the_projection_onto_the_origins_row_or_column(int InX, int InY, string InExpected)
    {
        fixture.Play(Grid);

        // Every case first passes over (4,2), which traces "hij". The expected text therefore also
        // shows that a trace is worked out again from the origin at each move, not added to.
        fixture.Press((2, 1), (4, 2), (InX, InY));

        Assert.Equal(InExpected, fixture.Display.LastTrace);
        Assert.True(fixture.Board.IsMouseDown);
    }

    /// <summary>
    /// In the second case the pointer ends 1 across and 3 up from (1,0), so column 1 is followed:
    /// b, g, l, and then the empty slot at row 3 ends it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 4, 1, "fgh")] // the empty slot at column 3 ends the row
    [InlineData(1, 0, 0, 3, "bgl")] // up past column 1's top tile
    [InlineData(4, 3, 4, 0, "toje")] // down a whole column
    public void A_trace_stops_at_a_gap_and_at_the_top_of_a_column(int InFromX, int InFromY, int InToX, int InToY, string InExpected)
    {
        fixture.Play(Stepped);

        fixture.Press((InFromX, InFromY), (InToX, InToY));

        Assert.Equal(InExpected, fixture.Display.LastTrace);
    }

    [Fact]
    public void Each_move_over_a_tile_plays_the_hover_sound_of_the_trace_length_so_far()
    {
        fixture.Play(Grid);

        fixture.Press((0, 0), (1, 0), (2, 0), (1, 0));

        // The number in the sound's name goes on rising when the pointer turns back: the return to
        // b plays word_hover_3 although the trace has shrunk to "ab".
        Assert.Equal(["word_hover_0", "word_hover_1", "word_hover_2", "word_hover_3"], fixture.PlayedSounds.Where(s => s.StartsWith("word_hover", StringComparison.Ordinal)));
        Assert.Equal("ab", fixture.Display.LastTrace);
    }

    [Fact]
    public void A_reversed_word_is_an_answer_only_when_traced_from_its_first_letter()
    {
        // Left to right the row reads "aet", and only the drag from right to left reads the
        // answer.
        fixture.Play(BoardMaps.Draw(["tea"], "aet"));

        fixture.Drag((0, 0), (2, 0));
        Assert.Equal(["tea"], fixture.Board.AnswerList);
        Assert.Contains("Up aet False", fixture.Display.Calls);
        // The miss is counted here and the correct trace below sets the count back to 0.
        Assert.Equal(1, fixture.Board.ContinueWrongTimes);

        fixture.Drag((2, 0), (0, 0));
        Assert.Empty(fixture.Board.AnswerList);
        Assert.Contains("Up tea True", fixture.Display.Calls);
        Assert.Equal(0, fixture.Board.ContinueWrongTimes);
    }

    [Fact]
    public void Traces_of_one_or_two_tiles_change_no_counter()
    {
        fixture.Play(Grid);

        fixture.Tap((3, 3));
        // Everything up to and including the last selection is dropped, so the list holds exactly
        // what the release causes: for a single tile, no toast.
        Assert.Equal(["Prompt null", "Up s False"], fixture.Display.Calls.SkipWhile(c => c != "Select s").Skip(1));

        fixture.Display.Calls.Clear();
        fixture.Drag((3, 3), (3, 2));
        // Two tiles are treated as an attempt that is too short, so a toast appears as well.
        Assert.Equal(["Prompt null", "Toast 20008 ", "Up sn False"], fixture.Display.Calls.SkipWhile(c => c != "Select sn").Skip(1));
        // The shake clip is looked up only after one more frame has run.
        fixture.Host.RunFrames(1);
        Assert.Equal(Cell.TRIGGER_SHAKE2_S, fixture.Board.CellAt(3, 3)!.Anim!.CurrentClip);
        Assert.Equal(Cell.TRIGGER_SHAKE2_S, fixture.Board.CellAt(3, 2)!.Anim!.CurrentClip);

        Assert.Equal((0, 0, 0, 0), (fixture.Board.EliminateTime, fixture.Board.ContinueTime, fixture.Board.ContinueWrongTimes, fixture.Board.ExtraWordCount));
    }

    /// <summary>
    /// The same trace of "cat" is judged on both levels: the first counts a wrong try and stores
    /// nothing, the second counts an extra word and saves it.
    /// </summary>
    [Theory]
    [InlineData(BoardFixture.FIRST_LEVEL_I, false)]
    [InlineData(BoardFixture.SECOND_LEVEL_I, true)]
    public void The_first_level_rejects_real_words_that_are_not_its_answers(int InLevel, bool InIsExtraWord)
    {
        fixture.Play(BoardMaps.Draw(["abc"], "cat", "abc"), InLevel);

        fixture.Drag((0, 1), (2, 1));

        Assert.Equal(InIsExtraWord ? 1 : 0, fixture.Board.ExtraWordCount);
        Assert.Equal(InIsExtraWord ? 0 : 1, fixture.Board.ContinueWrongTimes);
        Assert.Contains(InIsExtraWord ? "correct_word" : "error_word", fixture.PlayedSounds);
        Assert.Contains(InIsExtraWord ? "Up cat True" : "Up cat False", fixture.Display.Calls);
        Assert.Equal(InIsExtraWord ? ["cat"] : [], fixture.Scene.Data!.LocalData!.GetExtraWordList());
        // This counter rises in both cases, so it counts judged traces of full length and not
        // successes.
        Assert.Equal(1, fixture.Board.EliminateTime);
    }

    [Fact]
    public void A_repeated_extra_word_changes_no_counter_and_is_stored_once()
    {
        fixture.Play(BoardMaps.Draw(["abc"], "cat", "abc"));
        fixture.Drag((0, 1), (2, 1));
        // EliminateTime is left out of this tuple on purpose, since the repeat does raise it, from
        // 1 to 2.
        var before = (fixture.Board.ContinueTime, fixture.Board.ContinueWrongTimes, fixture.Board.MaxContinueTime, fixture.Board.ExtraWordCount);
        fixture.Display.Calls.Clear();

        fixture.Drag((0, 1), (2, 1));

        Assert.Equal(before, (fixture.Board.ContinueTime, fixture.Board.ContinueWrongTimes, fixture.Board.MaxContinueTime, fixture.Board.ExtraWordCount));
        Assert.Equal(2, fixture.Board.EliminateTime);
        Assert.Equal(["Prompt null", "Toast 20009 cat", "ExtraRepeat", "Up cat True"], fixture.Display.Calls.SkipWhile(c => c != "Select cat").Skip(1));
        // Hover sounds are filtered out because the drag itself plays them; what remains last is
        // the sound of the verdict.
        Assert.Equal("repeated_extra_word", fixture.PlayedSounds.Last(s => !s.StartsWith("word_hover", StringComparison.Ordinal)));
        Assert.Equal(["cat"], fixture.Board.FoundExtraList);
        // Reading the stored row shows that the word was not appended a second time. The row is
        // the second level's, the one Play uses when no level is given.
        Assert.Equal("cat", fixture.Data.Data.LocalSQLite3Operate.SelectTbyId<LevelLocalData>(BoardFixture.SECOND_LEVEL_I)!.ExtraWord);
    }

    [Fact]
    public void A_second_pointer_ends_the_trace_and_it_is_judged()
    {
        fixture.Play(Grid);
        fixture.Press((0, 0), (1, 0));

        // Pointer 0 is still down on "ab" when pointer 1 lands on another tile; this alone must
        // end and judge the trace.
        fixture.Input.PointerDown(1, fixture.At((4, 3)));
        fixture.Host.RunFrames(1);

        Assert.False(fixture.Board.IsMouseDown);
        Assert.Equal("Up ab False", fixture.Display.Calls[^1]);
        fixture.Input.PointerUp(1);
        // Pointer 0 was never lifted, yet its further move must not start or extend a trace, so
        // the last recorded call stays the same.
        fixture.Input.PointerMove(0, fixture.At((2, 0)));
        fixture.Host.RunFrames(2);
        Assert.Equal("Up ab False", fixture.Display.Calls[^1]);
    }

    [Fact]
    public void Another_pointer_cannot_extend_the_trace()
    {
        fixture.Play(Grid);
        fixture.Press((0, 0));
        fixture.Input.PointerUp(0);
        // a lone second finger never reaches the trace of the first: the trace ended with it
        fixture.Host.RunFrames(1);

        // Pointer 0 starts a fresh trace at a, and then pointer 5 moves over the neighbouring b.
        // The trace must stay "a", because only the pointer that began it may extend it.
        fixture.Input.PointerDown(0, fixture.At((0, 0)));
        fixture.Host.RunFrames(1);
        fixture.Input.Hover(5, fixture.At((1, 0)));
        fixture.Host.RunFrames(1);

        Assert.True(fixture.Board.IsMouseDown);
        Assert.Equal("a", fixture.Display.LastTrace);
    }
}
