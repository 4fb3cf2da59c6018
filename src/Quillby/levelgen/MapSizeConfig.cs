/// <summary>Board geometry in the units of the board's parent node.</summary>
public sealed class MapSizeConfig
{
    /// <summary>Tile pitch; always equal to <see cref="CellHeight"/>.</summary>
    public float CellWidth;
    public float CellHeight;

    /// <summary>The y of each row's tile centres, index = row (row 0 lowest).</summary>
    public float[] RowPosArray = [];

    /// <summary>The x of each column's tile centres, index = column.</summary>
    public float[] ColumnPosArray = [];

    /// <summary>The tile's size divided by 84.</summary>
    public float CellScale;
}
