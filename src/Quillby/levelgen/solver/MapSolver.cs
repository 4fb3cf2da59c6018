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

    /// <summary>One run of the search; keeps the path it is on and the states ruled out.</summary>
    private sealed class Search
    {
        private readonly IReadOnlyList<string> answers;
        private readonly int maxStates;
        private readonly HashSet<StateKey> deadEnds = [];
        private readonly List<AnswerRun> path = [];
        private readonly List<BoardState> boards = [];

        public Search(IReadOnlyList<string> InAnswers, int InMaxStates)
        {
            answers = InAnswers;
            maxStates = InMaxStates;
        }

        public int Visited { get; private set; }
        public bool OutOfBudget { get; private set; }
        public IReadOnlyList<AnswerRun> Steps => path;
        public IReadOnlyList<BoardState> Boards => boards;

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
            foreach (var (run, index) in Moves(InBoard, InRemaining))
            {
                var next = InBoard.Erase(run);
                path.Add(run);
                boards.Add(next);
                if (Expand(next, InRemaining & ~(1UL << index))) return true;
                path.RemoveAt(path.Count - 1);
                boards.RemoveAt(boards.Count - 1);
                if (OutOfBudget) return false;
            }
            deadEnds.Add(key);
            return false;
        }

        /// <summary>
        /// Every traceable remaining answer, in the hint's order: slots column by column from the bottom,
        /// at each slot the four directions, and within a direction the answers in list order. So the
        /// first step found is the one the hint would show. A word listed twice is always taken at its
        /// first remaining entry, as the board removes it.
        /// </summary>
        private IEnumerable<(AnswerRun Run, int Index)> Moves(BoardState InBoard, ulong InRemaining)
        {
            var candidates = new List<int>(answers.Count);
            for (int i = 0; i < answers.Count; i++)
            {
                if ((InRemaining & (1UL << i)) != 0 && !IsRepeatOfEarlier(i, InRemaining)) candidates.Add(i);
            }
            for (int x = 0; x < MapRules.COLUMN_COUNT_I; x++)
            {
                for (int y = 0; y < MapRules.ROW_COUNT_I && !InBoard.IsEmpty(x, y); y++)
                {
                    char first = InBoard[x, y];
                    foreach (var orientation in BoardState.TraceOrder)
                    {
                        foreach (int index in candidates)
                        {
                            if (answers[index][0] != first) continue;
                            var run = InBoard.RunAt(answers[index], x, y, orientation);
                            if (run != null) yield return (run, index);
                        }
                    }
                }
            }
        }

        private bool IsRepeatOfEarlier(int InIndex, ulong InRemaining)
        {
            for (int j = 0; j < InIndex; j++)
            {
                if ((InRemaining & (1UL << j)) != 0 && answers[j] == answers[InIndex]) return true;
            }
            return false;
        }
    }
}
