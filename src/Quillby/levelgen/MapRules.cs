/*
 * Checks a map step by step and returns the first broken rule as text, or null if none is broken.
 * The order matters: null and size checks come first, then each element is bounds-checked before
 * it marks its slot, and the column pass relies on those marks and counts. LevelMapDataJson drops
 * a stored map on any returned text, and BoardState builds its grid only after a null.
 */
using System.Globalization;

namespace Quillby.Core;

/// <summary>The board's stack rule as a check on stored maps: what a valid map must satisfy.</summary>
public static class MapRules
{
    public const int COLUMN_COUNT_I = 9;
    public const int ROW_COUNT_I = 12;

    /// <summary>Why the map breaks the rule, or null when it is a valid board.</summary>
    public static string? FindFault(MapData? InMap)
    {
        if (InMap == null) return "the map is missing";
        if (InMap.MapEleList == null) return "the map has no element list";
        if (InMap.Answer == null) return "the map has no answer list";
        if (InMap.LastColumn < 1 || InMap.LastColumn > COLUMN_COUNT_I) return Describe($"LastColumn {InMap.LastColumn} is outside 1..{COLUMN_COUNT_I}");
        if (InMap.LastRow < 1 || InMap.LastRow > ROW_COUNT_I) return Describe($"LastRow {InMap.LastRow} is outside 1..{ROW_COUNT_I}");
        var taken = new bool[COLUMN_COUNT_I * ROW_COUNT_I];
        var heights = new int[COLUMN_COUNT_I];
        foreach (var element in InMap.MapEleList)
        {
            if (element == null) return "the element list holds an empty entry";
            // Y is tested against the full 12 rows, not LastRow; a stack taller than LastRow is
            // caught by the height comparison below.
            if (element.X < 0 || element.X >= InMap.LastColumn || element.Y < 0 || element.Y >= ROW_COUNT_I) return Describe($"element [{element}] lies off the board");
            if (element.Letter == '\0') return Describe($"element [{element.X},{element.Y}] has no letter");
            // Column-major slot number: X 2, Y 3 gives 2 × 12 + 3 = 27.
            int index = element.X * ROW_COUNT_I + element.Y;
            if (taken[index]) return Describe($"two elements share slot [{element.X},{element.Y}]");
            taken[index] = true;
            heights[element.X]++;
        }
        int highest = 0;
        for (int x = 0; x < InMap.LastColumn; x++)
        {
            if (heights[x] == 0) return Describe($"column {x} is empty");
            for (int y = 0; y < heights[x]; y++)
            {
                // Slots are distinct, so a column of n tiles is gap-free exactly when rows 0 to n
                // − 1 are taken. Tiles at rows 0 and 2 give height 2 and fail at row 1.
                if (!taken[x * ROW_COUNT_I + y]) return Describe($"column {x} has a gap at row {y}");
            }
            highest = Math.Max(highest, heights[x]);
        }
        if (highest != InMap.LastRow) return Describe($"LastRow is {InMap.LastRow} but the highest column holds {highest}");
        // An empty answer list passes, and answers are not compared with the tiles.
        foreach (var answer in InMap.Answer)
        {
            if (string.IsNullOrEmpty(answer)) return "the answer list holds an empty word";
        }
        return null;
    }

    private static string Describe(FormattableString InText) => InText.ToString(CultureInfo.InvariantCulture);
}
