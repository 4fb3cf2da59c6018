/*
 * Covers the board data itself: its text form, deep copying, and the layout numbers that
 * GetMapConfig derives from the board's size. Fixtures.Map builds boards from one string per
 * column, read from the bottom up.
 */
namespace Quillby.Tests.Levelgen;

public sealed class MapDataTests
{
    [Fact]
    public void Text_forms_of_element_and_map()
    {
        Assert.Equal("3,0,a", new ElementData(3, 0, 'a').ToString());
        var map = new MapData(2, 1, ["ab"], [new ElementData(0, 0, 'a'), new ElementData(0, 1, 'b')]);
        Assert.Equal("2,1\n{[0,0,a],[0,1,b],}", map.ToString());
        Assert.Equal("0,0\n{}", new MapData().ToString());
    }

    [Fact]
    public void Clone_copies_elements_and_answers_independently()
    {
        var map = Fixtures.Map(["cat"], "c", "a", "t");
        var clone = map.Clone();
        Assert.Equal(map.ToString(), clone.ToString());
        Assert.Equal(map.Answer, clone.Answer);

        // Index 1 is the "a" in the middle column. Editing a tile, the list and an answer shows
        // that none of the three is shared with the source map.
        clone.MapEleList![1].Letter = 'o';
        clone.MapEleList.RemoveAt(2);
        clone.Answer![0] = "cot";
        Assert.Equal('a', map.MapEleList![1].Letter);
        Assert.Equal(3, map.MapEleList.Count);
        Assert.Equal("cat", map.Answer![0]);
    }

    [Fact]
    public void Clone_of_a_map_without_elements_drops_its_answers()
    {
        // Answers are copied only along with elements: the source has "cat" but a null element
        // list, so the clone loses both and keeps just its size.
        var map = new MapData(3, 2, ["cat"], null);
        var clone = map.Clone();
        Assert.Null(clone.MapEleList);
        Assert.Null(clone.Answer);
        Assert.Equal(3, clone.LastRow);
        Assert.Equal(2, clone.LastColumn);
    }

    /// <summary>
    /// Seven cells of 84 make 588 across, and wider boards share that width: 588 / 8 = 73.5, a
    /// scale of 73.5 / 84 = 0.875. Height counts too, since ten rows on four columns get the
    /// nine-column size, while nine rows on seven columns still get the full 84.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 84f, 1f)]
    [InlineData(9, 7, 84f, 1f)]
    [InlineData(9, 8, 73.5f, 0.875f)]
    [InlineData(3, 9, 588f / 9, 7f / 9)]
    [InlineData(10, 4, 588f / 9, 7f / 9)]
    public void GetMapConfig_fits_the_columns_across(int lastRow, int lastColumn, float cell, float scale)
    {
        var config = new MapData(lastRow, lastColumn, [], []).GetMapConfig(720f, 720);
        Assert.Equal(cell, config.CellWidth, 3);
        Assert.Equal(cell, config.CellHeight, 3);
        Assert.Equal(scale, config.CellScale, 4);
        Assert.Equal(lastColumn, config.ColumnPosArray.Length);
        // Row positions are given for all twelve possible rows, however few the map uses.
        Assert.Equal(12, config.RowPosArray.Length);
    }

    [Fact]
    public void GetMapConfig_centres_a_seven_column_board()
    {
        var config = new MapData(6, 7, [], []).GetMapConfig(1080f, 1080);
        // Seven columns put the middle one at 0 and the first at -3 * 84 = -252. Rows rise by 84
        // from -358, so the twelfth is at -358 + 11 * 84 = 566.
        Assert.Equal([-252f, -168f, -84f, 0f, 84f, 168f, 252f], config.ColumnPosArray);
        Assert.Equal(-358f, config.RowPosArray[0]);
        Assert.Equal(-274f, config.RowPosArray[1]);
        Assert.Equal(566f, config.RowPosArray[11]);
    }
}
