using System.Numerics;

namespace Quillby.Core;

/// <summary>
/// Finds an order in which every answer of a map becomes a straight, traceable run and is erased,
/// without a shuffle. A depth-first search over board states that remembers every state it has
/// ruled out, so each (board, remaining answers) pair is expanded once.
/// </summary>
public sealed class MapSolver
{
    /// <summary>Traces shorter than this are never judged as answers.</summary>
    public const int MIN_TRACE_LEN_I = 3;

    private const int MAX_ANSWERS_I = 64;

    /// <summary>Distinct states the search may expand before it gives up.</summary>
    public int MaxStates { get; init; } = 200_000;

    public SolveResult Solve(MapData InMap)
    {
        ArgumentNullException.ThrowIfNull(InMap);
        var board = BoardState.FromMap(InMap, out string? fault);
        if (board == null) return Failed(SolveStatus.InvalidMap, fault);
        return Solve(board, InMap.Answer!);
    }

    public SolveResult Solve(BoardState InBoard, IReadOnlyList<string> InAnswers)
    {
        ArgumentNullException.ThrowIfNull(InBoard);
        ArgumentNullException.ThrowIfNull(InAnswers);
        if (InAnswers.Count > MAX_ANSWERS_I) return Failed(SolveStatus.InvalidMap, $"more than {MAX_ANSWERS_I} answers");
        if (FindUpFrontReason(InBoard, InAnswers) is { } reason) return Failed(SolveStatus.Unsolvable, reason);
        var search = new Search(InAnswers, MaxStates);
        bool solved = search.Run(InBoard);
        if (solved) return new SolveResult(SolveStatus.Solved, search.Steps, search.Boards, search.Visited, null);
        return Failed(search.OutOfBudget ? SolveStatus.GaveUp : SolveStatus.Unsolvable, null, search.Visited);
    }

    /// <summary>
    /// Faults no order can mend: an answer too short to trace, or letters the board does not hold.
    /// Each erase takes exactly its answer's letters, so a shortfall at the start lasts to the end.
    /// </summary>
    private static string? FindUpFrontReason(BoardState InBoard, IReadOnlyList<string> InAnswers)
    {
        var available = new Dictionary<char, int>();
        for (int x = 0; x < MapRules.COLUMN_COUNT_I; x++)
        {
            for (int y = 0; y < MapRules.ROW_COUNT_I && !InBoard.IsEmpty(x, y); y++)
            {
                available[InBoard[x, y]] = available.GetValueOrDefault(InBoard[x, y]) + 1;
            }
        }
        foreach (var answer in InAnswers)
        {
            if (string.IsNullOrEmpty(answer) || answer.Length < MIN_TRACE_LEN_I) return $"\"{answer}\" is too short to trace";
            foreach (char letter in answer)
            {
                int left = available.GetValueOrDefault(letter) - 1;
                if (left < 0) return $"the board lacks a letter '{letter}' for \"{answer}\"";
                available[letter] = left;
            }
        }
        return null;
    }

    private static SolveResult Failed(SolveStatus InStatus, string? InReason, int InVisited = 0) =>
        new(InStatus, [], [], InVisited, InReason);

    /// <summary>A traceable answer: where it starts, which way it runs, which entry of the list it is.</summary>
    private readonly record struct Move(int X, int Y, WordOrientation Orientation, int Index);

    /// <summary>A move with the columns (one bit each) its run lies in, and whether it empties one.</summary>
    private readonly record struct Footprint(Move Move, int Columns, bool EmptiesColumn);

    /// <summary>
    /// One run of the search; keeps the path it is on and the states ruled out. Boards are kept as
    /// bytes, one copy per depth, and remembered by a 128-bit hash of their slots, so a state costs
    /// no allocation.
    /// </summary>
    private sealed class Search
    {
        private readonly IReadOnlyList<string> answers;
        private readonly byte[][] words;
        private readonly int maxStates;
        private readonly DeadEndTable deadEnds = new();
        private readonly List<Move> path = [];
        private readonly List<Move> moves = [];
        private readonly Dictionary<char, byte> letterNumbers = [];
        private readonly List<Move> ordered = [];
        private readonly List<Footprint> prints = [];
        private readonly List<Footprint> sleeping = [];
        private int[] readings = [];
        private byte[] levels = [];
        private PackedBoard packed = null!;
        private PackedBoard.Hashes[] hashes = [];
        private int letterCount;
        private int middleX;

        /// <summary>Answer indexes by the numbers of their first two letters (first × stride + second), in list order.</summary>
        private int[][] byFirstTwo = [];
        private int letterStride;

        /// <summary>For each answer, the previous entry of the same word, or −1.</summary>
        private readonly int[] previousSame;

        public Search(IReadOnlyList<string> InAnswers, int InMaxStates)
        {
            answers = InAnswers;
            maxStates = InMaxStates;
            words = new byte[answers.Count][];
            readings = new int[answers.Count];
            previousSame = new int[answers.Count];
            for (int i = 0; i < answers.Count; i++)
            {
                previousSame[i] = -1;
                for (int j = i - 1; j >= 0; j--)
                {
                    if (answers[j] == answers[i])
                    {
                        previousSame[i] = j;
                        break;
                    }
                }
            }
        }

        public int Visited { get; private set; }
        public bool OutOfBudget { get; private set; }
        public List<BoardState> Boards { get; } = [];

        /// <summary>The path found, with every traced tile.</summary>
        public IReadOnlyList<AnswerRun> Steps =>
            [.. path.Select(m => BoardState.MakeRun(answers[m.Index], m.X, m.Y, m.Orientation))];

        public bool Run(BoardState InStart)
        {
            ulong all = answers.Count == 64 ? ulong.MaxValue : (1UL << answers.Count) - 1;
            Pack(InStart);
            bool solved = Expand(0, all, 0, 0);
            if (solved)
            {
                // the boards along the path, in the board's own form, for the caller to replay
                var board = InStart;
                Boards.Add(board);
                foreach (var m in path)
                {
                    board = board.EraseRun(m.X, m.Y, m.Orientation, answers[m.Index].Length);
                    Boards.Add(board);
                }
            }
            return solved;
        }

        private void Pack(BoardState InStart)
        {
            middleX = InStart.MiddleX;
            for (int i = 0; i < answers.Count; i++) words[i] = [.. answers[i].Select(Number)];
            var start = new byte[PackedBoard.SLOTS_I];
            for (int x = 0; x < PackedBoard.COLUMNS_I; x++)
            {
                for (int y = 0; y < PackedBoard.ROWS_I && !InStart.IsEmpty(x, y); y++) start[x * PackedBoard.ROWS_I + y] = Number(InStart[x, y]);
            }
            // one board per depth: each erase removes an answer, so the path is at most the answer count long
            levels = new byte[(answers.Count + 1) * PackedBoard.SLOTS_I];
            start.CopyTo(levels, 0);
            // every answer is at least three letters long (the up-front check), so each has a second letter
            letterStride = letterCount + 1;
            byFirstTwo = new int[letterStride * letterStride][];
            Array.Fill(byFirstTwo, []);
            for (int i = 0; i < answers.Count; i++)
            {
                int pair = words[i][0] * letterStride + words[i][1];
                byFirstTwo[pair] = [.. byFirstTwo[pair], i];
            }
            packed = new PackedBoard(letterCount);
            hashes = new PackedBoard.Hashes[answers.Count + 1];
            packed.Hash(start, out hashes[0].Hash1, out hashes[0].Hash2);
        }

        private byte Number(char InLetter)
        {
            if (!letterNumbers.TryGetValue(InLetter, out var n))
            {
                n = (byte)++letterCount;
                letterNumbers[InLetter] = n;
            }
            return n;
        }

        private Span<byte> Level(int InDepth) => levels.AsSpan(InDepth * PackedBoard.SLOTS_I, PackedBoard.SLOTS_I);

        /// <summary>
        /// Whether the state at this depth leads to a cleared board. The moves in the sleeping range
        /// [InSleepFirst, InSleepEnd) need not be tried here: each one commutes with the moves that led
        /// here from a state where it was already tried and came to nothing, so it leads to a board
        /// already known to come to nothing.
        /// </summary>
        private bool Expand(int InDepth, ulong InRemaining, int InSleepFirst, int InSleepEnd)
        {
            if (InRemaining == 0) return true;
            var cells = Level(InDepth);
            var hash = hashes[InDepth];
            if (deadEnds.Contains(hash.Hash1, hash.Hash2, InRemaining)) return false;
            if (++Visited > maxStates)
            {
                OutOfBudget = true;
                return false;
            }
            // the moves of this state sit at the end of the shared list while its children use the rest
            int first = moves.Count;
            AddMoves(cells, InRemaining);
            int end = moves.Count;
            // the first state keeps the hint's order, so the first step is the one the hint would show
            if (InDepth > 0) OrderMoves(first, end);
            for (int i = first; i < end; i++) prints.Add(Footprint(cells, moves[i]));
            for (int i = first; i < end; i++)
            {
                var move = moves[i];
                if (IsAsleep(move, InSleepFirst, InSleepEnd)) continue;
                // what sleeps below: the moves tried before this one (or asleep here) that commute with it
                var print = prints[i];
                int sleepFirst = sleeping.Count;
                for (int k = InSleepFirst; k < InSleepEnd; k++)
                {
                    if (Commute(sleeping[k], print)) sleeping.Add(sleeping[k]);
                }
                for (int k = first; k < i; k++)
                {
                    if (Commute(prints[k], print)) sleeping.Add(prints[k]);
                }
                int sleepEnd = sleeping.Count;
                var next = Level(InDepth + 1);
                Level(InDepth).CopyTo(next);
                hashes[InDepth + 1] = hash;
                packed.EraseRun(next, move.X, move.Y, move.Orientation, words[move.Index].Length, middleX, ref hashes[InDepth + 1]);
                path.Add(move);
                if (Expand(InDepth + 1, InRemaining & ~(1UL << move.Index), sleepFirst, sleepEnd)) return true;
                path.RemoveAt(path.Count - 1);
                sleeping.RemoveRange(sleepFirst, sleepEnd - sleepFirst);
                if (OutOfBudget) return false;
            }
            moves.RemoveRange(first, end - first);
            prints.RemoveRange(first, end - first);
            deadEnds.Add(hash.Hash1, hash.Hash2, InRemaining);
            return false;
        }

        private bool IsAsleep(Move InMove, int InFirst, int InEnd)
        {
            for (int k = InFirst; k < InEnd; k++)
            {
                if (sleeping[k].Move == InMove) return true;
            }
            return false;
        }

        /// <summary>
        /// Two moves in columns of their own, neither emptying a column, leave each other's tiles where
        /// they are: either order erases the same tiles into the same board.
        /// </summary>
        private static bool Commute(Footprint InA, Footprint InB) =>
            (InA.Columns & InB.Columns) == 0 && !InA.EmptiesColumn && !InB.EmptiesColumn && InA.Move.Index != InB.Move.Index;

        /// <summary>The columns a move's run lies in, and whether erasing it leaves one of them empty.</summary>
        private Footprint Footprint(ReadOnlySpan<byte> InCells, Move InMove)
        {
            int length = words[InMove.Index].Length;
            int x = InMove.X, y = InMove.Y;
            switch (InMove.Orientation)
            {
                case WordOrientation.Up:
                case WordOrientation.Down:
                    int bottom = InMove.Orientation == WordOrientation.Up ? y : y - length + 1;
                    int top = bottom + length - 1;
                    bool whole = bottom == 0 && (top + 1 >= PackedBoard.ROWS_I || InCells[x * PackedBoard.ROWS_I + top + 1] == 0);
                    return new Footprint(InMove, 1 << x, whole);
                default:
                    int dx = InMove.Orientation == WordOrientation.Right ? 1 : -1;
                    int columns = 0;
                    bool empties = false;
                    for (int i = 0; i < length; i++)
                    {
                        int c = x + i * dx;
                        columns |= 1 << c;
                        // a row answer on the bottom row empties a column that holds only its tile
                        if (y == 0 && InCells[c * PackedBoard.ROWS_I + 1] == 0) empties = true;
                    }
                    return new Footprint(InMove, columns, empties);
            }
        }

        /// <summary>
        /// Tries first the answers that read in one place only, then those that read in several (where
        /// a stray reading may take letters another answer needs); the hint's order within each. Only
        /// the order changes: every move is still tried until one leads through.
        /// </summary>
        private void OrderMoves(int InFirst, int InEnd)
        {
            int count = InEnd - InFirst;
            if (count < 2) return;
            for (int i = InFirst; i < InEnd; i++) readings[moves[i].Index]++;
            for (int pass = 0; pass < 2; pass++)
            {
                for (int i = InFirst; i < InEnd; i++)
                {
                    if ((readings[moves[i].Index] > 1 ? 1 : 0) == pass) ordered.Add(moves[i]);
                }
            }
            for (int i = 0; i < count; i++)
            {
                moves[InFirst + i] = ordered[i];
                readings[ordered[i].Index] = 0;
            }
            ordered.Clear();
        }

        /// <summary>
        /// Every traceable remaining answer, in the hint's order: slots column by column from the bottom,
        /// at each slot the four directions, and within a direction the answers in list order. So the
        /// first step tried is the one the hint would show. A word listed twice is always taken at its
        /// first remaining entry, as the board removes it.
        /// </summary>
        private void AddMoves(ReadOnlySpan<byte> InCells, ulong InRemaining)
        {
            // the entries that may be taken now: remaining, and no earlier entry of the same word remains
            ulong live = 0;
            for (ulong rest = InRemaining; rest != 0; rest &= rest - 1)
            {
                int index = BitOperations.TrailingZeroCount(rest);
                if (!IsRepeatOfEarlier(index, InRemaining)) live |= 1UL << index;
            }
            const int ROWS = PackedBoard.ROWS_I;
            for (int x = 0; x < PackedBoard.COLUMNS_I; x++)
            {
                for (int y = 0; y < ROWS && InCells[x * ROWS + y] != 0; y++)
                {
                    int slot = x * ROWS + y;
                    int first = InCells[slot] * letterStride;
                    // the tile next to this one in each direction picks the answers that could start here
                    if (x + 1 < PackedBoard.COLUMNS_I) AddReadings(InCells, live, x, y, WordOrientation.Right, byFirstTwo[first + InCells[slot + ROWS]]);
                    if (y + 1 < ROWS) AddReadings(InCells, live, x, y, WordOrientation.Up, byFirstTwo[first + InCells[slot + 1]]);
                    if (x > 0) AddReadings(InCells, live, x, y, WordOrientation.Left, byFirstTwo[first + InCells[slot - ROWS]]);
                    if (y > 0) AddReadings(InCells, live, x, y, WordOrientation.Down, byFirstTwo[first + InCells[slot - 1]]);
                }
            }
        }

        private void AddReadings(ReadOnlySpan<byte> InCells, ulong InLive, int InX, int InY, WordOrientation InOrientation, int[] InCandidates)
        {
            foreach (int index in InCandidates)
            {
                if ((InLive & (1UL << index)) != 0 && PackedBoard.Reads(InCells, InX, InY, InOrientation, words[index]))
                    moves.Add(new Move(InX, InY, InOrientation, index));
            }
        }

        private bool IsRepeatOfEarlier(int InIndex, ulong InRemaining)
        {
            for (int j = previousSame[InIndex]; j >= 0; j = previousSame[j])
            {
                if ((InRemaining & (1UL << j)) != 0) return true;
            }
            return false;
        }
    }
}
