namespace Quillby.Tests.Board;

/// <summary>Maps drawn as text: rows from the top down, one character per column, '.' for an empty slot.</summary>
internal static class BoardMaps
{
    public static MapData Draw(string[] InAnswers, params string[] InRowsTopDown)
    {
        int height = InRowsTopDown.Length;
        int width = InRowsTopDown.Max(r => r.Length);
        var elements = new List<ElementData>();
        int columns = 0;
        int lastRow = 0;
        for (int x = 0; x < width; x++)
        {
            int h = 0;
            for (int y = 0; y < height; y++)
            {
                var row = InRowsTopDown[height - 1 - y];
                if (x >= row.Length || row[x] == '.') break;
                elements.Add(new ElementData(x, y, row[x]));
                h++;
            }
            if (h > 0) columns = x + 1;
            lastRow = Math.Max(lastRow, h);
        }
        return new MapData(lastRow, columns, [.. InAnswers], elements);
    }

    /// <summary>A recipe around a stored map; re-deals lay every word as a row reading rightward.</summary>
    public static LevelMapData Recipe(MapData InMap) => new()
    {
        Theme = "board test",
        Words = [.. InMap.Answer!],
        WordMinNum = InMap.Answer!.Count,
        WordMaxNum = InMap.Answer!.Count,
        WordMinLen = 3,
        WordMaxLen = 9,
        FlashbackProb = 0,
        OrientationProb = 0,
        Map = InMap,
    };
}
