/*
 * Resolves the board after a trace has been accepted as an answer. HandleAnswer blocks input,
 * takes the word's tiles out of cellArray, lets the tiles above them fall, and then closes empty
 * columns toward the middle. Grid slots and the tiles' PosX and PosY change at once while the
 * movement is still playing, so later steps already read the final layout. The hint search has to
 * come last, because horizontal words can become readable when columns close up.
 */
using Framework.Timer;

namespace Quillby.Core;

// An accepted answer: erase its tiles, let the stacks fall, close empty columns, then win or look for the next hint.
public sealed partial class GameController
{
    private const float ANSWER_BLOCK_TIME_F = 0.4f;
    private const float ERASE_DESTROY_TIME_F = 1.0f;

    /// <summary>Erases an answer's tiles (in trace order) and resolves the board; the list is the caller's.</summary>
    public void HandleAnswer(bool InIsHorizontal, List<Cell> InAnswerCells, string InAnswerStr)
    {
        ArgumentNullException.ThrowIfNull(InAnswerCells);
        var ui = BoardHooks.Ui;
        ui.SetTransparentShadowActive(true);
        // Input comes back by timer, independent of the tile animations.
        new TimerTrigger(ANSWER_BLOCK_TIME_F, () => ui.SetTransparentShadowActive(false)).Run();
        if (InAnswerCells.Count > 0)
        {
            if (InIsHorizontal) EraseRow(InAnswerCells);
            else EraseColumn(InAnswerCells);
        }
        answerList.Remove(InAnswerStr);
        // Listeners run when the stacks have fallen but before columns close; the erased tiles
        // still keep their old PosX and PosY.
        onAnswerEliminated?.Invoke(InAnswerStr, InAnswerCells);
        // Shadows are first set under the columns as they stand, so that the column shift below
        // can move them along with their stacks.
        UpdateCellShadows();
        RemoveEmptyColumn();
        if (answerList.Count == 0) GameSucceed();
        else FindNextAnswer();
    }

    private float CellHeight => mapSizeConfig?.CellHeight ?? ConfigData.ORIGINAL_CELL_HEIGHT_I;

    private float CellWidth => mapSizeConfig?.CellWidth ?? ConfigData.ORIGINAL_CELL_WIDTH_I;

    // each tile's own column falls by one row
    private void EraseRow(List<Cell> InAnswerCells)
    {
        foreach (var cell in InAnswerCells)
        {
            int x = cell.PosX;
            int y = cell.PosY;
            EraseTile(cell);
            // In a stack filling rows 0 to 4, erasing row 2 moves rows 3 and 4 to 2 and 3, then
            // clears slot 4 at the first empty row.
            int k = y + 1;
            for (; k < ROWS_I; k++)
            {
                var above = cellArray[x, k];
                if (above == null)
                {
                    cellArray[x, k - 1] = null;
                    break;
                }
                FallTo(above, x, k - 1, 1);
            }
            // A stack that reached the top row met no empty slot in the loop, so its top slot is
            // cleared here.
            if (k == ROWS_I) cellArray[x, ROWS_I - 1] = null;
        }
    }

    // the column above the word's upper end falls by the word's length
    private void EraseColumn(List<Cell> InAnswerCells)
    {
        var first = InAnswerCells[0];
        var last = InAnswerCells[^1];
        int x = first.PosX;
        int top = Math.Max(first.PosY, last.PosY);
        int m = InAnswerCells.Count;
        foreach (var cell in InAnswerCells) EraseTile(cell);
        int lastMoved = top;
        for (int k = top + 1; k < ROWS_I; k++)
        {
            var above = cellArray[x, k];
            if (above == null) break;
            FallTo(above, x, k - m, m);
            lastMoved = k;
        }
        // The m topmost slots are vacated: with a stack in rows 0 to 5 and a word in rows 1 to 3,
        // rows 4 and 5 land on 1 and 2, and rows 5, 4 and 3 are cleared.
        for (int row = lastMoved; row > lastMoved - m; row--)
        {
            if (row >= 0) cellArray[x, row] = null;
        }
    }

    private static void EraseTile(Cell InCell)
    {
        InCell.PlayAnim(CellAnim.Erase);
        InCell.Node.Destroy(ERASE_DESTROY_TIME_F);
    }

    private void FallTo(Cell InCell, int InX, int InRow, int InRows)
    {
        InCell.PosY -= InRows;
        InCell.MoveDown(InRows * CellHeight);
        cellArray[InX, InRow] = InCell;
    }

    /// <summary>Empty columns close toward the middle column; the middle column never moves.</summary>
    private void RemoveEmptyColumn()
    {
        float w = CellWidth;
        int gap = 0;
        for (int c = middleX; c >= 0; c--)
        {
            // Stacks have no gaps, so an empty row 0 means an empty column. With middleX 4 and
            // column 3 empty, columns 2, 1 and 0 move one to the right.
            if (cellArray[c, 0] == null)
            {
                gap++;
                continue;
            }
            if (gap == 0) continue;
            ShiftColumn(c, gap);
            if (c < CellShadows.Length) MoveShadowRight(CellShadows[c], gap * w);
        }
        gap = 0;
        for (int c = middleX + 1; c < COLUMNS_I; c++)
        {
            if (cellArray[c, 0] == null)
            {
                gap++;
                continue;
            }
            if (gap == 0) continue;
            ShiftColumn(c, -gap);
            if (c < CellShadows.Length) MoveShadowLeft(CellShadows[c], gap * w);
        }
    }

    // moves a whole stack by InShift columns (positive: right)
    private void ShiftColumn(int InColumn, int InShift)
    {
        float distance = Math.Abs(InShift) * CellWidth;
        for (int y = 0; y < ROWS_I; y++)
        {
            var cell = cellArray[InColumn, y];
            if (cell == null) break;
            cell.PosX += InShift;
            if (InShift > 0) cell.MoveRight(distance);
            else cell.MoveLeft(distance);
            cellArray[InColumn + InShift, y] = cell;
            cellArray[InColumn, y] = null;
        }
    }

    private void GameSucceed()
    {
        PlaySound("game_succeed");
        sceneController?.Succeed(continueTime, foundExtraList, MaxContinueTime, EliminateTime, ExtraWordCount);
    }
}
