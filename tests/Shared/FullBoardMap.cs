using Quillby.Data;

namespace Quillby.TestSupport;

/// <summary>The largest board a level can have: twelve rows of nine letters, each row one of its answers.</summary>
internal static class FullBoardMap
{
    public const int COLUMNS_I = 9;

    /// <summary>The answers from the bottom row up.</summary>
    public static readonly string[] Rows =
    [
        "CROSSWORD", "ALLIGATOR", "BLUEBERRY", "CHOCOLATE", "DANDELION", "FIREWORKS",
        "GRASSLAND", "HAMBURGER", "PINEAPPLE", "SUNFLOWER", "WATERFALL", "BUTTERFLY",
    ];

    public static int RowCount => Rows.Length;

    public static MapData Create()
    {
        var elements = new List<ElementData>();
        for (int y = 0; y < Rows.Length; y++)
        {
            for (int x = 0; x < COLUMNS_I; x++) elements.Add(new ElementData(x, y, Rows[y][x]));
        }
        return new MapData(Rows.Length, COLUMNS_I, [.. Rows], elements);
    }
}
