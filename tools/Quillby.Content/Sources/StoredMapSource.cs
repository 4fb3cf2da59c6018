using System.Globalization;

namespace Quillby.Content;

/// <summary>
/// Reads maps.txt: blocks of "level ID ORIGIN", "answers W1 W2 …" and the grid (top row first,
/// '.' an empty slot), separated by blank lines; '#' lines are comments. The grid turns into a map
/// with its elements column by column, each column bottom-up, as the generator lays them. Holes and
/// other faults are kept as they are, so the map check names them.
/// </summary>
public static class StoredMapSource
{
    private const char EMPTY_C = '.';

    public static List<StoredMap> Read(ContentFolder InFolder, ContentErrors InErrors)
    {
        string path = InFolder.PathOf(ContentFolder.MAPS_S);
        if (!File.Exists(path))
        {
            InErrors.Add(ContentFolder.MAPS_S, 0, "the file is missing");
            return [];
        }
        return Parse(ContentFolder.MAPS_S, File.ReadAllLines(path), InErrors);
    }

    public static List<StoredMap> Parse(string InName, IReadOnlyList<string> InLines, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InLines);
        var maps = new List<StoredMap>();
        int i = 0;
        while (i < InLines.Count)
        {
            string line = InLines[i].TrimEnd();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                i++;
                continue;
            }
            var at = new SourceLocation(InName, i + 1);
            var head = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            i++;
            if (head.Length < 3 || head[0] != "level" || !int.TryParse(head[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level))
            {
                InErrors.Add(at, $"expected \"level ID ORIGIN\", found \"{line}\"");
                SkipBlock(InLines, ref i);
                continue;
            }
            if (i >= InLines.Count || !InLines[i].StartsWith("answers ", StringComparison.Ordinal))
            {
                InErrors.Add(new SourceLocation(InName, i + 1), $"level {level}: expected \"answers W1 W2 …\" under the level line");
                SkipBlock(InLines, ref i);
                continue;
            }
            var answers = InLines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).ToList();
            i++;
            var grid = new List<string>();
            while (i < InLines.Count && InLines[i].Trim().Length > 0 && !InLines[i].StartsWith('#'))
            {
                grid.Add(InLines[i].Trim());
                i++;
            }
            var map = ToMap(grid, answers, level, at, InErrors);
            if (map != null) maps.Add(new StoredMap(at, level, head[2].Trim(), map));
        }
        return maps;
    }

    private static void SkipBlock(IReadOnlyList<string> InLines, ref int i)
    {
        while (i < InLines.Count && InLines[i].Trim().Length > 0) i++;
    }

    private static MapData? ToMap(List<string> InGrid, List<string> InAnswers, int InLevel, SourceLocation InAt, ContentErrors InErrors)
    {
        if (InGrid.Count == 0)
        {
            InErrors.Add(InAt, $"level {InLevel}: the map has no grid");
            return null;
        }
        int width = InGrid[0].Length;
        if (InGrid.Any(row => row.Length != width))
        {
            InErrors.Add(InAt, $"level {InLevel}: the grid's lines differ in width");
            return null;
        }
        int rows = InGrid.Count;
        var elements = new List<ElementData>();
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                char letter = InGrid[rows - 1 - y][x];
                if (letter != EMPTY_C) elements.Add(new ElementData(x, y, letter));
            }
        }
        return new MapData(rows, width, InAnswers, elements);
    }
}
