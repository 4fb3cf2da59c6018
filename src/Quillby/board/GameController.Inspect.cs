using System.Numerics;
using Quillby.Engine;

namespace Quillby.Core;

// Read-only views of the board's state for the game's tests and tools; nothing here changes the board.
public sealed partial class GameController
{
    internal Cell? CellAt(int InX, int InY) => GetCell(InX, InY);

    internal IReadOnlyList<string> AnswerList => answerList;

    internal IReadOnlyList<string> FoundExtraList => foundExtraList;

    internal int ContinueTime => continueTime;

    internal int ContinueWrongTimes => continueWrongTimes;

    internal int MiddleX => middleX;

    internal MapSizeConfig? MapSize => mapSizeConfig;

    internal Node? CellRoot => cellRoot;

    internal float OriPosY => oriPosY;

    internal bool HasAnswerListeners => onAnswerEliminated != null;

    /// <summary>Where the centre of a slot lies on the screen, tile or not.</summary>
    internal Vector2 SlotDesignPosition(int InX, int InY)
    {
        if (cellRoot == null || mapSizeConfig == null || InX < 0 || InX >= mapSizeConfig.ColumnPosArray.Length) return Vector2.Zero;
        return cellRoot.LocalToDesign(new Vector2(mapSizeConfig.ColumnPosArray[InX], mapSizeConfig.RowPosArray[Math.Clamp(InY, 0, ROWS_I - 1)]));
    }

    internal int FirstCellIndexInRow(int InRowIndex) => GetFirstCellIndexInRow(InRowIndex);
}
