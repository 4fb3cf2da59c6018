using Quillby.Core;

namespace Quillby.Manager;

/// <summary>
/// The keyboard's place on the board: a slot that always holds a tile. Arrows step to the next tile
/// of the row or column; sideways it skips empty columns and drops to the top of a shorter one.
/// </summary>
internal sealed class BoardCursor
{
    private const int COLUMNS_I = 9;
    private const int ROWS_I = 12;

    public int X { get; private set; } = -1;

    public int Y { get; private set; }

    public bool IsPlaced => X >= 0;

    /// <summary>Keeps the cursor on a tile after the board changed: the same slot, else the nearest tile below it, else the nearest column.</summary>
    public bool Settle(GameController InBoard)
    {
        if (IsPlaced && InBoard.CellAt(X, Y) != null) return true;
        bool wasPlaced = IsPlaced;
        int start = wasPlaced ? X : COLUMNS_I / 2;
        for (int d = 0; d < COLUMNS_I; d++)
        {
            foreach (int x in new[] { start - d, start + d })
            {
                int height = Height(InBoard, x);
                if (height == 0) continue;
                X = x;
                Y = Math.Min(wasPlaced ? Y : 0, height - 1);
                return true;
            }
        }
        X = -1;
        Y = 0;
        return false;
    }

    /// <summary>One step; false when there is no tile that way.</summary>
    public bool Move(GameController InBoard, int InDx, int InDy)
    {
        if (!Settle(InBoard)) return false;
        if (InDy != 0)
        {
            int y = Y + InDy;
            if (InBoard.CellAt(X, y) == null) return false;
            Y = y;
            return true;
        }
        for (int x = X + InDx; x >= 0 && x < COLUMNS_I; x += InDx)
        {
            int height = Height(InBoard, x);
            if (height == 0) continue;
            X = x;
            Y = Math.Min(Y, height - 1);
            return true;
        }
        return false;
    }

    public void Place(int InX, int InY)
    {
        X = InX;
        Y = InY;
    }

    private static int Height(GameController InBoard, int InX)
    {
        if (InX < 0 || InX >= COLUMNS_I) return 0;
        int y = 0;
        while (y < ROWS_I && InBoard.CellAt(InX, y) != null) y++;
        return y;
    }
}
