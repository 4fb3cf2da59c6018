/*
 * Plays boards of each allowed height, traces "cat" along the top row and compares the bubble's
 * bounds with those of the tiles in that row. ScreenFixture supplies the real board and display,
 * so the positions come from the actual layout.
 */
using Quillby.Core;
using Quillby.Engine;
using Quillby.Tests.Board;
using Quillby.UI;

namespace Quillby.Tests.UI.Game;

/// <summary>The traced-letters bubble over boards of every height: it never covers a tile of the top row.</summary>
public sealed class SelectBubbleTests : IDisposable
{
    private readonly ScreenFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Pairs each height with the narrowest width that can hold the three-letter word and with the
    /// widest allowed, which covers both extremes of tile size.
    /// </summary>
    public static TheoryData<int, int> Boards()
    {
        var data = new TheoryData<int, int>();
        for (int height = 1; height <= ConfigData.MAX_ROW_CELL_COUNT_I; height++)
        {
            data.Add(height, 3);
            data.Add(height, ConfigData.MAX_COLUMN_CELL_COUNT_I);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_bubble_of_a_trace_along_the_top_row_stays_clear_of_that_row(int InHeight, int InWidth)
    {
        // The word is padded with e to the full width, so a width below 3 would throw; at width 5
        // the row reads "catee".
        var top = "cat" + new string('e', InWidth - 3);
        var rows = new[] { top }.Concat(Enumerable.Repeat(new string('z', InWidth), InHeight - 1)).ToArray();
        fixture.Play(BoardMaps.Draw(["cat"], rows));
        // Rows are drawn from the top down while cell y counts up from the bottom, so the first
        // string lies at height - 1.
        int y = InHeight - 1;

        fixture.Boards.Press((0, y), (1, y), (2, y));
        fixture.Host.RunFrames(6, BoardFixture.FRAME_F);

        var bubble = fixture.Node(UiGame.SELECT_S);
        Assert.Equal("cat", bubble.Find("Text")!.GetComponent<Quillby.Engine.Text.Label>()!.Text);
        var box = bubble.DesignBounds;
        // An empty box could miss the tiles by having no area, so the bubble must have a size
        // before the overlap check means anything.
        Assert.True(box.Width > 0 && box.Height > 0, "no bubble");
        for (int x = 0; x < InWidth; x++)
        {
            var tile = fixture.Board.CellAt(x, y)!.Node.Find(Cell.ROOT_S)!.DesignBounds;
            Assert.False(Overlap(box, tile), $"the bubble {box} covers the tile at ({x}, {y}) {tile}");
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not count as overlapping.
    /// </summary>
    private static bool Overlap(Rect InA, Rect InB) =>
        InA.XMin < InB.XMax && InB.XMin < InA.XMax && InA.YMin < InB.YMax && InB.YMin < InA.YMax;
}
