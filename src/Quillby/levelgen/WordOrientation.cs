namespace Quillby.Core;

/// <summary>The direction in which an answer's later letters run from its first letter.</summary>
public enum WordOrientation
{
    /// <summary>Increasing x, same row.</summary>
    Right = 0,

    /// <summary>Increasing y, same column.</summary>
    Up = 1,

    /// <summary>Decreasing x, same row.</summary>
    Left = 2,

    /// <summary>Decreasing y, same column.</summary>
    Down = 3,
}
