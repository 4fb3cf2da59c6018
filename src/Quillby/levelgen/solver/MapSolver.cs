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

    private readonly record struct StateKey(BoardState Board, ulong Remaining);

    /// <summary>A traceable answer: where it starts, which way it runs, which entry of the list it is.</summary>
    private readonly record struct Move(int X, int Y, WordOrientation Orientation, int Index);

    /// <summary>One run of the search; keeps the path it is on and the states ruled out.</summary>
    private sealed class Search
    {
        private readonly IReadOnlyList<string> answers;
        private readonly int maxStates;
        private readonly HashSet<StateKey> deadEnds = [];
        private readonly List<Move> path = [];
        private readonly List<BoardState> boards = [];
        private readonly List<Move> moves = [];

        /// <summary>Answer indexes by first letter, in list order.</summary>
        private readonly Dictionary<char, int[]> byFirstLetter;

        /// <summary>For each answer, the previous entry of the same word, or −1.</summary>
        private readonly int[] previousSame;

        public Search(IReadOnlyList<string> InAnswers, int InMaxStates)
        {
            answers = InAnswers;
            maxStates = InMaxStates;
            byFirstLetter = Enumerable.Range(0, answers.Count)
                .GroupBy(i => answers[i][0])
                .ToDictionary(g => g.Key, g => g.ToArray());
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
        public IReadOnlyList<BoardState> Boards => boards;

        /// <summary>The path found, with every traced tile.</summary>
        public IReadOnlyList<AnswerRun> Steps =>
            [.. path.Select(m => BoardState.MakeRun(answers[m.Index], m.X, m.Y, m.Orientation))];

        public bool Run(BoardState InStart)
        {
            ulong all = answers.Count == 64 ? ulong.MaxValue : (1UL << answers.Count) - 1;
            boards.Add(InStart);
            return Expand(InStart, all);
        }

        private bool Expand(BoardState InBoard, ulong InRemaining)
        {
            if (InRemaining == 0) return true;
            var key = new StateKey(InBoard, InRemaining);
            if (deadEnds.Contains(key)) return false;
            if (++Visited > maxStates)
            {
                OutOfBudget = true;
                return false;
            }
            // the moves of this state sit at the end of the shared list while its children use the rest
            int first = moves.Count;
            AddMoves(InBoard, InRemaining);
            int end = moves.Count;
            for (int i = first; i < end; i++)
            {
                var move = moves[i];
                var next = InBoard.EraseRun(move.X, move.Y, move.Orientation, answers[move.Index].Length);
                path.Add(move);
                boards.Add(next);
                if (Expand(next, InRemaining & ~(1UL << move.Index))) return true;
                path.RemoveAt(path.Count - 1);
                boards.RemoveAt(boards.Count - 1);
                if (OutOfBudget) return false;
            }
            moves.RemoveRange(first, end - first);
            deadEnds.Add(key);
            return false;
        }

        /// <summary>
        /// Every traceable remaining answer, in the hint's order: slots column by column from the bottom,
        /// at each slot the four directions, and within a direction the answers in list order. So the
        /// first step tried is the one the hint would show. A word listed twice is always taken at its
        /// first remaining entry, as the board removes it.
        /// </summary>
        private void AddMoves(BoardState InBoard, ulong InRemaining)
        {
            for (int x = 0; x < MapRules.COLUMN_COUNT_I; x++)
            {
                for (int y = 0; y < MapRules.ROW_COUNT_I && !InBoard.IsEmpty(x, y); y++)
                {
                    if (!byFirstLetter.TryGetValue(InBoard[x, y], out var starting)) continue;
                    foreach (var orientation in BoardState.TraceOrder)
                    {
                        foreach (int index in starting)
                        {
                            if ((InRemaining & (1UL << index)) == 0 || IsRepeatOfEarlier(index, InRemaining)) continue;
                            if (InBoard.Reads(x, y, orientation, answers[index])) moves.Add(new Move(x, y, orientation, index));
                        }
                    }
                }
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
