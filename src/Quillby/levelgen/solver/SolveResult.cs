namespace Quillby.Core;

/// <summary>What the solver found for one map.</summary>
public sealed class SolveResult
{
    public SolveResult(SolveStatus InStatus, IReadOnlyList<AnswerRun> InSteps, IReadOnlyList<BoardState> InBoards, int InStatesVisited, string? InReason)
    {
        Status = InStatus;
        Steps = InSteps;
        Boards = InBoards;
        StatesVisited = InStatesVisited;
        Reason = InReason;
    }

    public SolveStatus Status { get; }

    public bool IsSolved => Status == SolveStatus.Solved;

    /// <summary>The answers in an order that erases them all; empty unless solved.</summary>
    public IReadOnlyList<AnswerRun> Steps { get; }

    /// <summary>The board before each step, then the board after the last one; empty unless solved.</summary>
    public IReadOnlyList<BoardState> Boards { get; }

    /// <summary>Distinct board states the search expanded.</summary>
    public int StatesVisited { get; }

    /// <summary>Why the map is invalid or unsolvable, when that is known up front.</summary>
    public string? Reason { get; }
}
