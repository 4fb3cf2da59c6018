/*
 * Checks what a shuffle does to the board, both when play leaves no traceable answer and when the
 * routine is started directly. The first test brings about a dead board by playing, then compares
 * counters, answers and tiles before and after the redeal. The second follows the animation by the
 * host's clock, so its frame counts and the order of its steps matter. Each test gets its own
 * fixture, disposed after it.
 */
using Quillby.Engine.Logging;

namespace Quillby.Tests.Board;

public sealed class ShuffleTests : IDisposable
{
    /// <summary>
    /// The word given here lets "cat" traced backwards count as an extra word below.
    /// </summary>
    private readonly BoardFixture fixture = new("tac");

    private float StartTime { get; set; }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void An_untraceable_board_redeals_exactly_the_remaining_answers_and_keeps_the_counters()
    {
        // once "cat" is gone, "dog" lies at two heights and cannot be traced
        fixture.Play(BoardMaps.Draw(["cat", "dog"],
            "..t",
            "..a",
            ".oc",
            "dzg"));
        // Column 2 reads g, c, a, t from the bottom, so dragging from row 3 down to row 1 gives
        // "tac" and leaves the tiles in place for "cat".
        fixture.Drag((2, 3), (2, 1)); // "tac": an extra word
        fixture.Drag((2, 1), (2, 3)); // "cat": an answer
        var counters = (fixture.Board.ContinueTime, fixture.Board.MaxContinueTime, fixture.Board.EliminateTime, fixture.Board.ExtraWordCount);
        Assert.Equal((1, 1, 2, 1), counters);
        // Copied to a list now, because the redeal replaces the children of the root.
        var oldTiles = fixture.Board.CellRoot!.Children.ToList();

        fixture.Host.RunFrames(1);
        Assert.True(fixture.Board.IsShufflePlaying);
        fixture.Settle();

        Assert.True(fixture.Data.Logged(LogLevel.Error, "Can not find next answer!"));
        Assert.Contains("shuffle", fixture.PlayedSounds);
        Assert.All(oldTiles, t => Assert.True(t.IsDestroyed));
        Assert.False(fixture.Board.IsShufflePlaying);
        Assert.Equal(["dog"], fixture.Board.AnswerList);
        Assert.Equal(["dog"], fixture.Scene.Data!.Answer!);
        // The tiles left were d, z, g and o; sorted, the new board holds only d, g and o, so the
        // filler z is not dealt again.
        Assert.Equal("dgo", string.Concat(fixture.Picture().SelectMany(r => r).Where(c => c != '.').Order()));
        Assert.Equal((1, 1, 2, 1), (fixture.Board.ContinueTime, fixture.Board.MaxContinueTime, fixture.Board.EliminateTime, fixture.Board.ExtraWordCount));
        Assert.Equal(["tac"], fixture.Board.FoundExtraList);
        Assert.Equal("dog", fixture.Board.NextAnswer!.Answer);
        Assert.Equal("Theme", fixture.Display.Calls[^1]);
        fixture.AssertTilesInPlace();

        var next = fixture.Board.NextAnswer;
        // Dragging two columns to the right from the answer's position covers its three letters,
        // which proves the new board can be won.
        fixture.Drag((next.PosX, next.PosY), (next.PosX + 2, next.PosY));
        Assert.Single(fixture.Scene.Wins);
    }

    [Fact]
    public void A_shuffle_throws_the_tiles_away_and_deals_them_in_from_above()
    {
        fixture.Play(BoardMaps.Draw(["abc"], "abc"));
        var before = fixture.Board.CellAt(0, 0)!;
        StartTime = fixture.Host.Time.Time;

        // The map could still be solved, so the routine is started by hand instead of waiting for
        // a dead board.
        fixture.Board.StartRoutine(fixture.Board.Shuffle());
        fixture.Host.RunFrames(2);
        Assert.True(fixture.Ui.IsBlocking);
        Assert.NotEqual(0f, before.Node.LocalEulerAngles.Z);
        // after the 0.6 s pause the new board is dealt a screen above its rows, and drops in
        Assert.True(fixture.Host.RunUntil(() => fixture.Board.CellAt(0, 0) != before, 30));
        Assert.InRange(fixture.Host.Time.Time - StartTime, 0.6f, 0.6f + 3 * BoardFixture.FRAME_F);
        var dealt = fixture.Board.CellAt(0, 0)!;
        // The new tile may already have fallen a little when it is first seen, hence the 90 units
        // of slack below its starting height.
        Assert.InRange(dealt.Node.LocalPosition.Y, fixture.Board.MapSize!.RowPosArray[0] + fixture.Board.OriPosY - 90f, fixture.Board.MapSize.RowPosArray[0] + fixture.Board.OriPosY);
        // The slot already belongs to the new tile while the old one still exists; the old one is
        // gone only after settling.
        Assert.False(before.IsDestroyed);

        fixture.Settle();
        Assert.True(before.IsDestroyed);
        Assert.Equal(["abc"], fixture.Picture());
        fixture.AssertTilesInPlace();
    }
}
