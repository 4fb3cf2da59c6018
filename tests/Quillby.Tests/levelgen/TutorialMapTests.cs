using Quillby.Core;

namespace Quillby.Tests.Levelgen;

/// <summary>
/// The lesson boards: their stored maps must put each lesson's words on the tiles the lesson panels
/// point at, before and after the first word is erased.
/// </summary>
public sealed class TutorialMapTests
{
    // level 40000: "play" along row 0, "words" reading down column 1 above its "l"
    private static MapData Level40000() => Fixtures.Map(["play", "words"], "p", "lsdrow", "a", "y");

    // level 40008: "giraffe" leftward along row 0, "lion" up column 0; "bear" keeps columns 1..4 standing
    private static MapData Level40008() => Fixtures.Map(["giraffe", "lion", "bear"], "lion", "eb", "fe", "fa", "ar", "r", "i", "g");

    private static readonly TilePos[] AppleCells = [new(0, 0), new(1, 0), new(2, 0), new(3, 0)];
    private static readonly TilePos[] PearCells = [new(1, 4), new(1, 3), new(1, 2), new(1, 1), new(1, 0)];
    private static readonly TilePos[] BreathCells = [new(7, 0), new(6, 0), new(5, 0), new(4, 0), new(3, 0), new(2, 0), new(1, 0)];
    private static readonly TilePos[] AirCells = [new(0, 0), new(0, 1), new(0, 2), new(0, 3)];

    [Fact]
    public void Level_40000_leaves_its_second_word_on_the_pear_tiles()
    {
        var board = BoardState.FromMap(Level40000(), out string? fault)!;
        Assert.Null(fault);
        var play = board.FindRun("play")!;
        Assert.Equal(AppleCells, play.Tiles);

        board = board.Erase(play);
        var words = board.FindRun("words")!;
        Assert.Equal(PearCells, words.Tiles);
        Assert.Equal(WordOrientation.Down, words.Orientation);

        var solution = new MapSolver().Solve(Level40000());
        Assert.Equal(["play", "words"], solution.Steps.Select(s => s.Answer));
        Assert.Equal(PearCells, solution.Steps[1].Tiles);
    }

    [Fact]
    public void Level_40008_leaves_its_second_word_on_the_air_tiles()
    {
        var board = BoardState.FromMap(Level40008(), out string? fault)!;
        Assert.Null(fault);
        var giraffe = board.FindRun("giraffe")!;
        Assert.Equal(BreathCells, giraffe.Tiles);
        Assert.Equal(WordOrientation.Left, giraffe.Orientation);

        board = board.Erase(giraffe);
        var lion = board.FindRun("lion")!;
        Assert.Equal(AirCells, lion.Tiles);
        Assert.Equal(WordOrientation.Up, lion.Orientation);
        Assert.NotNull(board.RunAt("bear", 1, 0, WordOrientation.Right));

        Assert.True(new MapSolver().Solve(Level40008()).IsSolved);
    }
}
