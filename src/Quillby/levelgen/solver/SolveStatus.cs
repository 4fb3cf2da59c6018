namespace Quillby.Core;

public enum SolveStatus
{
    /// <summary>Every answer can be erased in the order found.</summary>
    Solved,

    /// <summary>No order erases every answer without a shuffle.</summary>
    Unsolvable,

    /// <summary>The search reached its state budget before deciding.</summary>
    GaveUp,

    /// <summary>The map breaks the board's rules.</summary>
    InvalidMap,
}
