namespace Quillby.Core;

/// <summary>
/// The search's own form of a board: one byte per slot (0 empty, else a letter's number), column-major
/// as <see cref="BoardState"/>, erased in place into a copy the caller keeps per depth, so the search
/// allocates nothing per state. The rules are the board's own, as <see cref="BoardState.EraseRun"/>.
/// </summary>
internal static class PackedBoard
{
    public const int COLUMNS_I = MapRules.COLUMN_COUNT_I;
    public const int ROWS_I = MapRules.ROW_COUNT_I;
    public const int SLOTS_I = COLUMNS_I * ROWS_I;

    public static bool Reads(ReadOnlySpan<byte> InCells, int InX, int InY, WordOrientation InOrientation, byte[] InWord)
    {
        var (dx, dy) = Step(InOrientation);
        int last = InWord.Length - 1;
        int endX = InX + last * dx, endY = InY + last * dy;
        if (endX < 0 || endX >= COLUMNS_I || endY < 0 || endY >= ROWS_I) return false;
        int index = InX * ROWS_I + InY;
        int stride = dx * ROWS_I + dy;
        foreach (byte letter in InWord)
        {
            if (InCells[index] != letter) return false;
            index += stride;
        }
        return true;
    }

    public static void EraseRun(Span<byte> InCells, int InX, int InY, WordOrientation InOrientation, int InLength, int InMiddleX)
    {
        var (dx, dy) = Step(InOrientation);
        if (dy == 0)
        {
            for (int i = 0; i < InLength; i++) FallAbove(InCells, InX + i * dx, InY);
        }
        else
        {
            FallColumn(InCells, InX, Math.Max(InY, InY + (InLength - 1) * dy), InLength);
        }
        CloseEmptyColumns(InCells, InMiddleX);
    }

    private static void FallAbove(Span<byte> InCells, int InX, int InY)
    {
        int column = InX * ROWS_I;
        for (int k = InY + 1; k < ROWS_I; k++)
        {
            if (InCells[column + k] == 0)
            {
                InCells[column + k - 1] = 0;
                return;
            }
            InCells[column + k - 1] = InCells[column + k];
        }
        InCells[column + ROWS_I - 1] = 0;
    }

    private static void FallColumn(Span<byte> InCells, int InX, int InTop, int InLength)
    {
        int column = InX * ROWS_I;
        int last = InTop;
        for (int k = InTop + 1; k < ROWS_I; k++)
        {
            if (InCells[column + k] == 0) break;
            InCells[column + k - InLength] = InCells[column + k];
            last = k;
        }
        for (int y = last; y > last - InLength; y--) InCells[column + y] = 0;
    }

    private static void CloseEmptyColumns(Span<byte> InCells, int InMiddleX)
    {
        int gap = 0;
        for (int c = InMiddleX; c >= 0; c--)
        {
            if (InCells[c * ROWS_I] == 0) gap++;
            else if (gap > 0) MoveColumn(InCells, c, c + gap);
        }
        gap = 0;
        for (int c = InMiddleX + 1; c < COLUMNS_I; c++)
        {
            if (InCells[c * ROWS_I] == 0) gap++;
            else if (gap > 0) MoveColumn(InCells, c, c - gap);
        }
    }

    private static void MoveColumn(Span<byte> InCells, int InFrom, int InTo)
    {
        for (int y = 0; y < ROWS_I && InCells[InFrom * ROWS_I + y] != 0; y++)
        {
            InCells[InTo * ROWS_I + y] = InCells[InFrom * ROWS_I + y];
            InCells[InFrom * ROWS_I + y] = 0;
        }
    }

    private static (int Dx, int Dy) Step(WordOrientation InOrientation) => InOrientation switch
    {
        WordOrientation.Right => (1, 0),
        WordOrientation.Up => (0, 1),
        WordOrientation.Left => (-1, 0),
        _ => (0, -1),
    };
}
