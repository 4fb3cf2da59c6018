using System.Runtime.InteropServices;
using System.Text;

namespace Quillby.Core;

/// <summary>
/// An immutable 9 × 12 board of letters with the board's own rules: erasing an answer lets each
/// column fall, then empty columns close toward the middle column. Equal boards hash equally, so a
/// search can remember the states it has already ruled out.
/// </summary>
public sealed class BoardState : IEquatable<BoardState>
{
    private const int COLUMNS_I = MapRules.COLUMN_COUNT_I;
    private const int ROWS_I = MapRules.ROW_COUNT_I;
    private const char EMPTY = '\0';

    /// <summary>The order in which the hint tries directions at a slot.</summary>
    public static IReadOnlyList<WordOrientation> TraceOrder { get; } =
        [WordOrientation.Right, WordOrientation.Up, WordOrientation.Left, WordOrientation.Down];

    /// <summary>Flat, column-major: x × 12 + y.</summary>
    private readonly char[] cells;
    private readonly int hash;

    private BoardState(char[] InCells, int InMiddleX)
    {
        cells = InCells;
        MiddleX = InMiddleX;
        var hasher = new HashCode();
        hasher.AddBytes(MemoryMarshal.AsBytes(InCells.AsSpan()));
        hasher.Add(InMiddleX);
        hash = hasher.ToHashCode();
    }

    /// <summary>The column toward which empty columns close; it never moves itself.</summary>
    public int MiddleX { get; }

    /// <summary>The board a map builds, or none with the reason when the map breaks the stack rule.</summary>
    public static BoardState? FromMap(MapData InMap, out string? OutFault)
    {
        OutFault = MapRules.FindFault(InMap);
        if (OutFault != null) return null;
        var grid = new char[COLUMNS_I * ROWS_I];
        foreach (var element in InMap.MapEleList!) grid[element.X * ROWS_I + element.Y] = element.Letter;
        return new BoardState(grid, GetMiddleX(InMap.LastColumn));
    }

    /// <summary>The middle column for odd counts, the left one of the two middle columns for even counts.</summary>
    public static int GetMiddleX(int InColumnCount) => InColumnCount % 2 == 0 ? InColumnCount / 2 - 1 : InColumnCount / 2;

    /// <summary>The letter in a slot; '\0' for an empty slot or one off the grid.</summary>
    public char this[int InX, int InY] => IsOnGrid(InX, InY) ? cells[InX * ROWS_I + InY] : EMPTY;

    public bool IsEmpty(int InX, int InY) => this[InX, InY] == EMPTY;

    public int Height(int InX)
    {
        int y = 0;
        while (y < ROWS_I && cells[InX * ROWS_I + y] != EMPTY) y++;
        return y;
    }

    public int TileCount
    {
        get
        {
            int count = 0;
            foreach (char c in cells) if (c != EMPTY) count++;
            return count;
        }
    }

    /// <summary>Whether the word reads from slot [x, y] in that direction over occupied slots on the grid.</summary>
    public bool Reads(int InX, int InY, WordOrientation InOrientation, string InWord)
    {
        if (string.IsNullOrEmpty(InWord)) return false;
        var (dx, dy) = Step(InOrientation);
        int last = InWord.Length - 1;
        if (!IsOnGrid(InX, InY) || !IsOnGrid(InX + last * dx, InY + last * dy)) return false;
        int index = InX * ROWS_I + InY;
        int stride = dx * ROWS_I + dy;
        foreach (char letter in InWord)
        {
            // an empty slot holds '\0', which no word contains
            if (cells[index] != letter) return false;
            index += stride;
        }
        return true;
    }

    /// <summary>The run of the word from slot [x, y] in that direction, or none if it does not read there.</summary>
    public AnswerRun? RunAt(string InWord, int InX, int InY, WordOrientation InOrientation) =>
        !string.IsNullOrEmpty(InWord) && Reads(InX, InY, InOrientation, InWord) ? MakeRun(InWord, InX, InY, InOrientation) : null;

    /// <summary>
    /// The first place the word can be traced, scanning as the hint does: columns from the left, rows
    /// from the bottom, and at each slot Right, Up, Left, Down. None when it lies in no straight line.
    /// </summary>
    public AnswerRun? FindRun(string InWord)
    {
        foreach (var run in FindRuns(InWord)) return run;
        return null;
    }

    /// <summary>Every place the word can be traced now, in the hint's scan order.</summary>
    public IEnumerable<AnswerRun> FindRuns(string InWord)
    {
        if (string.IsNullOrEmpty(InWord)) yield break;
        for (int x = 0; x < COLUMNS_I; x++)
        {
            for (int y = 0; y < ROWS_I && cells[x * ROWS_I + y] != EMPTY; y++)
            {
                if (cells[x * ROWS_I + y] != InWord[0]) continue;
                foreach (var orientation in TraceOrder)
                {
                    if (Reads(x, y, orientation, InWord)) yield return MakeRun(InWord, x, y, orientation);
                }
            }
        }
    }

    /// <summary>The board after the run's tiles are erased, the columns fall and empty columns close.</summary>
    public BoardState Erase(AnswerRun InRun)
    {
        ArgumentNullException.ThrowIfNull(InRun);
        return Erase(InRun.Tiles, InRun.IsHorizontal);
    }

    /// <summary>The board after erasing the tiles of a row answer (horizontal) or a column answer.</summary>
    public BoardState Erase(IReadOnlyList<TilePos> InTiles, bool InIsHorizontal)
    {
        ArgumentNullException.ThrowIfNull(InTiles);
        var next = (char[])cells.Clone();
        if (InTiles.Count > 0)
        {
            if (InIsHorizontal)
            {
                foreach (var tile in InTiles) FallAbove(next, tile.X, tile.Y);
            }
            else
            {
                FallColumn(next, InTiles[0].X, Math.Max(InTiles[0].Y, InTiles[^1].Y), InTiles.Count);
            }
        }
        CloseEmptyColumns(next, MiddleX);
        return new BoardState(next, MiddleX);
    }

    /// <summary>As <see cref="Erase(AnswerRun)"/> for the run of a given length, without building its tile list.</summary>
    internal BoardState EraseRun(int InX, int InY, WordOrientation InOrientation, int InLength)
    {
        var next = (char[])cells.Clone();
        var (dx, dy) = Step(InOrientation);
        if (dy == 0)
        {
            for (int i = 0; i < InLength; i++) FallAbove(next, InX + i * dx, InY);
        }
        else
        {
            FallColumn(next, InX, Math.Max(InY, InY + (InLength - 1) * dy), InLength);
        }
        CloseEmptyColumns(next, MiddleX);
        return new BoardState(next, MiddleX);
    }

    /// <summary>A row answer's tile goes; its column above falls by one row.</summary>
    private static void FallAbove(char[] InCells, int InX, int InY)
    {
        int k = InY + 1;
        for (; k < ROWS_I; k++)
        {
            if (InCells[InX * ROWS_I + k] == EMPTY)
            {
                InCells[InX * ROWS_I + k - 1] = EMPTY;
                return;
            }
            InCells[InX * ROWS_I + k - 1] = InCells[InX * ROWS_I + k];
        }
        InCells[InX * ROWS_I + ROWS_I - 1] = EMPTY;
    }

    /// <summary>The tiles above a column answer's upper end fall by the answer's length.</summary>
    private static void FallColumn(char[] InCells, int InX, int InTop, int InLength)
    {
        int last = InTop;
        for (int k = InTop + 1; k < ROWS_I; k++)
        {
            if (InCells[InX * ROWS_I + k] == EMPTY) break;
            InCells[InX * ROWS_I + k - InLength] = InCells[InX * ROWS_I + k];
            last = k;
        }
        for (int y = last; y > last - InLength; y--) InCells[InX * ROWS_I + y] = EMPTY;
    }

    /// <summary>
    /// Left of the middle, columns move right past the empty ones (into the middle column too); right of
    /// it, they move left but never into the middle column, so that one stays empty once its left is.
    /// </summary>
    private static void CloseEmptyColumns(char[] InCells, int InMiddleX)
    {
        int gap = 0;
        for (int c = InMiddleX; c >= 0; c--)
        {
            if (InCells[c * ROWS_I] == EMPTY) gap++;
            else if (gap > 0) MoveColumn(InCells, c, c + gap);
        }
        gap = 0;
        for (int c = InMiddleX + 1; c < COLUMNS_I; c++)
        {
            if (InCells[c * ROWS_I] == EMPTY) gap++;
            else if (gap > 0) MoveColumn(InCells, c, c - gap);
        }
    }

    private static void MoveColumn(char[] InCells, int InFrom, int InTo)
    {
        for (int y = 0; y < ROWS_I && InCells[InFrom * ROWS_I + y] != EMPTY; y++)
        {
            InCells[InTo * ROWS_I + y] = InCells[InFrom * ROWS_I + y];
            InCells[InFrom * ROWS_I + y] = EMPTY;
        }
    }

    internal static AnswerRun MakeRun(string InWord, int InX, int InY, WordOrientation InOrientation)
    {
        var (dx, dy) = Step(InOrientation);
        var tiles = new TilePos[InWord.Length];
        for (int i = 0; i < tiles.Length; i++) tiles[i] = new TilePos(InX + i * dx, InY + i * dy);
        return new AnswerRun(InWord, InX, InY, InOrientation, tiles);
    }

    private static (int Dx, int Dy) Step(WordOrientation InOrientation) => InOrientation switch
    {
        WordOrientation.Right => (1, 0),
        WordOrientation.Up => (0, 1),
        WordOrientation.Left => (-1, 0),
        _ => (0, -1),
    };

    private static bool IsOnGrid(int InX, int InY) => InX >= 0 && InX < COLUMNS_I && InY >= 0 && InY < ROWS_I;

    public bool Equals(BoardState? other) =>
        other != null && hash == other.hash && MiddleX == other.MiddleX && cells.AsSpan().SequenceEqual(other.cells);

    public override bool Equals(object? obj) => Equals(obj as BoardState);

    public override int GetHashCode() => hash;

    /// <summary>The rows from the top down, one line each, '.' for an empty slot.</summary>
    public override string ToString()
    {
        var text = new StringBuilder(ROWS_I * (COLUMNS_I + 1));
        for (int y = ROWS_I - 1; y >= 0; y--)
        {
            for (int x = 0; x < COLUMNS_I; x++) text.Append(cells[x * ROWS_I + y] == EMPTY ? '.' : cells[x * ROWS_I + y]);
            text.Append('\n');
        }
        return text.ToString();
    }
}
