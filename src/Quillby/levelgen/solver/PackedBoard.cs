namespace Quillby.Core;

/// <summary>
/// The search's own form of a board: one byte per slot (0 empty, else a letter's number), column-major
/// as <see cref="BoardState"/>, erased in place into a copy the caller keeps per depth, so the search
/// allocates nothing per state. The rules are the board's own, as <see cref="BoardState.EraseRun"/>.
/// Each slot that an erase writes also updates the board's 128-bit hash (a well-mixed number per slot
/// and letter, XOR-ed), so a board is hashed by what changed, not slot by slot.
/// </summary>
internal sealed class PackedBoard
{
    public const int COLUMNS_I = MapRules.COLUMN_COUNT_I;
    public const int ROWS_I = MapRules.ROW_COUNT_I;
    public const int SLOTS_I = COLUMNS_I * ROWS_I;

    private readonly int stride;

    public PackedBoard(int InLetterCount)
    {
        stride = InLetterCount + 1;
    }

    /// <summary>A fixed, well-mixed number for each input: the same board always hashes the same.</summary>
    public static ulong Mix(ulong InValue)
    {
        ulong z = InValue * 0x9E3779B97F4A7C15UL + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public void Hash(ReadOnlySpan<byte> InCells, out ulong OutHash1, out ulong OutHash2)
    {
        OutHash1 = 0;
        OutHash2 = 0;
        for (int slot = 0; slot < SLOTS_I; slot++)
        {
            if (InCells[slot] == 0) continue;
            Toggle(slot, InCells[slot], ref OutHash1, ref OutHash2);
        }
    }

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

    public void EraseRun(Span<byte> InCells, int InX, int InY, WordOrientation InOrientation, int InLength, int InMiddleX, ref Hashes InHash)
    {
        var (dx, dy) = Step(InOrientation);
        if (dy == 0)
        {
            for (int i = 0; i < InLength; i++) FallAbove(InCells, InX + i * dx, InY, ref InHash);
        }
        else
        {
            FallColumn(InCells, InX, Math.Max(InY, InY + (InLength - 1) * dy), InLength, ref InHash);
        }
        CloseEmptyColumns(InCells, InMiddleX, ref InHash);
    }

    /// <summary>The two halves of a board's hash, updated as its slots are written.</summary>
    public struct Hashes(ulong InHash1, ulong InHash2)
    {
        public ulong Hash1 = InHash1;
        public ulong Hash2 = InHash2;
    }

    private void Put(Span<byte> InCells, int InSlot, byte InLetter, ref Hashes InHash)
    {
        byte old = InCells[InSlot];
        if (old == InLetter) return;
        if (old != 0) Toggle(InSlot, old, ref InHash.Hash1, ref InHash.Hash2);
        if (InLetter != 0) Toggle(InSlot, InLetter, ref InHash.Hash1, ref InHash.Hash2);
        InCells[InSlot] = InLetter;
    }

    /// <summary>Adds or takes out one letter in one slot: two independent numbers of the pair, XOR-ed in.</summary>
    private void Toggle(int InSlot, byte InLetter, ref ulong InHash1, ref ulong InHash2)
    {
        ulong key = (ulong)(InSlot * stride + InLetter) * 2;
        InHash1 ^= Mix(key);
        InHash2 ^= Mix(key + 1);
    }

    private void FallAbove(Span<byte> InCells, int InX, int InY, ref Hashes InHash)
    {
        int column = InX * ROWS_I;
        for (int k = InY + 1; k < ROWS_I; k++)
        {
            if (InCells[column + k] == 0)
            {
                Put(InCells, column + k - 1, 0, ref InHash);
                return;
            }
            Put(InCells, column + k - 1, InCells[column + k], ref InHash);
        }
        Put(InCells, column + ROWS_I - 1, 0, ref InHash);
    }

    private void FallColumn(Span<byte> InCells, int InX, int InTop, int InLength, ref Hashes InHash)
    {
        int column = InX * ROWS_I;
        int last = InTop;
        for (int k = InTop + 1; k < ROWS_I; k++)
        {
            if (InCells[column + k] == 0) break;
            Put(InCells, column + k - InLength, InCells[column + k], ref InHash);
            last = k;
        }
        for (int y = last; y > last - InLength; y--) Put(InCells, column + y, 0, ref InHash);
    }

    private void CloseEmptyColumns(Span<byte> InCells, int InMiddleX, ref Hashes InHash)
    {
        int gap = 0;
        for (int c = InMiddleX; c >= 0; c--)
        {
            if (InCells[c * ROWS_I] == 0) gap++;
            else if (gap > 0) MoveColumn(InCells, c, c + gap, ref InHash);
        }
        gap = 0;
        for (int c = InMiddleX + 1; c < COLUMNS_I; c++)
        {
            if (InCells[c * ROWS_I] == 0) gap++;
            else if (gap > 0) MoveColumn(InCells, c, c - gap, ref InHash);
        }
    }

    private void MoveColumn(Span<byte> InCells, int InFrom, int InTo, ref Hashes InHash)
    {
        for (int y = 0; y < ROWS_I && InCells[InFrom * ROWS_I + y] != 0; y++)
        {
            Put(InCells, InTo * ROWS_I + y, InCells[InFrom * ROWS_I + y], ref InHash);
            Put(InCells, InFrom * ROWS_I + y, 0, ref InHash);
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
