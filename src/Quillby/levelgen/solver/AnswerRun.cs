namespace Quillby.Core;

/// <summary>
/// An answer lying as a straight run on the board: its first letter's slot, the direction of the
/// rest, and every traced tile in trace order, so a player can drag along them.
/// </summary>
public sealed class AnswerRun
{
    public AnswerRun(string InAnswer, int InPosX, int InPosY, WordOrientation InOrientation, IReadOnlyList<TilePos> InTiles)
    {
        Answer = InAnswer;
        PosX = InPosX;
        PosY = InPosY;
        Orientation = InOrientation;
        Tiles = InTiles;
    }

    public string Answer { get; }
    public int PosX { get; }
    public int PosY { get; }
    public WordOrientation Orientation { get; }
    public IReadOnlyList<TilePos> Tiles { get; }

    /// <summary>Along a row: the board erases it as a row answer.</summary>
    public bool IsHorizontal => Orientation is WordOrientation.Right or WordOrientation.Left;

    public override string ToString() => $"({PosX},{PosY}) ->{Orientation}<-{Answer}";
}
