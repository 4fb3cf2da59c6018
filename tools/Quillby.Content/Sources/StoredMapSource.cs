using System.Globalization;

namespace Quillby.Content;

/// <summary>
/// Reads and writes maps.txt: blocks of "level ID designed" or "level ID seed N", "answers W1 W2 …"
/// and the grid (top row first, '.' an empty slot), separated by blank lines; '#' lines are
/// comments, and those right above a block belong to it. The grid turns into a map with its
/// elements column by column, each column bottom-up, as the generator lays them. Holes and other
/// faults are kept as they are, so the map check names them.
/// </summary>
public static class StoredMapSource
{
    public const string DESIGNED_S = "designed";
    public const string SEED_S = "seed";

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
        var comments = new List<string>();
        int i = 0;
        while (i < InLines.Count)
        {
            string line = InLines[i].TrimEnd();
            if (line.Length == 0) comments.Clear();
            else if (line.StartsWith('#')) comments.Add(line);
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
            if (map != null && ParseOrigin(head[2].Trim(), level, at, InErrors, out int? seed))
            {
                maps.Add(new StoredMap(at, level, seed, map) { Comments = [.. comments] });
            }
            comments.Clear();
        }
        return maps;
    }

    /// <summary>"designed", or "seed N" with the generator's seed.</summary>
    private static bool ParseOrigin(string InOrigin, int InLevel, SourceLocation InAt, ContentErrors InErrors, out int? OutSeed)
    {
        OutSeed = null;
        if (InOrigin == DESIGNED_S) return true;
        var parts = InOrigin.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2 && parts[0] == SEED_S && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
        {
            OutSeed = seed;
            return true;
        }
        InErrors.Add(InAt, $"level {InLevel}: the map's origin is \"{InOrigin}\", expected \"{DESIGNED_S}\" or \"{SEED_S} N\"");
        return false;
    }

    /// <summary>The file's text: the header lines, then one block per map in the given order.</summary>
    public static string Format(IReadOnlyList<string> InHeader, IEnumerable<StoredMap> InMaps)
    {
        ArgumentNullException.ThrowIfNull(InHeader);
        ArgumentNullException.ThrowIfNull(InMaps);
        var lines = new List<string>(InHeader);
        foreach (var stored in InMaps)
        {
            lines.Add("");
            lines.AddRange(stored.Comments);
            string origin = stored.Seed is { } seed ? $"{SEED_S} {seed.ToString(CultureInfo.InvariantCulture)}" : DESIGNED_S;
            lines.Add($"level {stored.LevelId.ToString(CultureInfo.InvariantCulture)} {origin}");
            lines.Add("answers " + string.Join(' ', stored.Map.Answer ?? []));
            lines.AddRange(GridOf(stored.Map));
        }
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>The map's grid lines, top row first; the inverse of the reader for a valid map.</summary>
    public static IReadOnlyList<string> GridOf(MapData InMap)
    {
        ArgumentNullException.ThrowIfNull(InMap);
        int width = Math.Max(0, InMap.LastColumn);
        int rows = Math.Max(0, InMap.LastRow);
        var cells = new char[rows, width];
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < width; x++) cells[y, x] = EMPTY_C;
        }
        foreach (var element in InMap.MapEleList ?? [])
        {
            if (element.X >= 0 && element.X < width && element.Y >= 0 && element.Y < rows) cells[element.Y, element.X] = element.Letter;
        }
        var lines = new List<string>(rows);
        for (int y = rows - 1; y >= 0; y--)
        {
            lines.Add(string.Concat(Enumerable.Range(0, width).Select(x => cells[y, x])));
        }
        return lines;
    }

    /// <summary>Whether two maps are the same board with the same answers in the same order.</summary>
    public static bool SameBoard(MapData InA, MapData InB)
    {
        ArgumentNullException.ThrowIfNull(InA);
        ArgumentNullException.ThrowIfNull(InB);
        return GridOf(InA).SequenceEqual(GridOf(InB)) && (InA.Answer ?? []).SequenceEqual(InB.Answer ?? []);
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
