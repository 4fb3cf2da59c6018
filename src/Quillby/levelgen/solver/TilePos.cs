namespace Quillby.Core;

/// <summary>A slot of the board: column x from the left, row y from the bottom.</summary>
public readonly record struct TilePos(int X, int Y)
{
    public override string ToString() => $"[{X},{Y}]";
}
