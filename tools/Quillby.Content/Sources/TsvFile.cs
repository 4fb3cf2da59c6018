namespace Quillby.Content;

/// <summary>
/// A tab-separated source: UTF-8, the first line is the header, one row a line, no quoting. Blank
/// lines are skipped; a row with the wrong number of fields is reported and left out.
/// </summary>
public sealed class TsvFile
{
    private readonly Dictionary<string, int> columnIndex;

    private TsvFile(string InName, string[] InHeader, List<TsvRow> InRows)
    {
        Name = InName;
        Header = InHeader;
        Rows = InRows;
        columnIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < InHeader.Length; i++) columnIndex.TryAdd(InHeader[i], i);
    }

    /// <summary>The file's path relative to the content folder, as errors name it.</summary>
    public string Name { get; }

    public IReadOnlyList<string> Header { get; }

    public IReadOnlyList<TsvRow> Rows { get; }

    public bool HasColumn(string InColumn) => columnIndex.ContainsKey(InColumn);

    public int IndexOf(string InColumn) => columnIndex.TryGetValue(InColumn, out int index) ? index : -1;

    /// <summary>Reads the file, or null (reported) when it is missing or has no header.</summary>
    public static TsvFile? Read(ContentFolder InFolder, string InRelativePath, ContentErrors InErrors)
    {
        string path = InFolder.PathOf(InRelativePath);
        if (!File.Exists(path))
        {
            InErrors.Add(InRelativePath, 0, "the file is missing");
            return null;
        }
        return Parse(InRelativePath, File.ReadAllText(path), InErrors);
    }

    public static TsvFile? Parse(string InName, string InText, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InText);
        var lines = InText.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        if (lines.Length == 0 || lines[0].Length == 0)
        {
            InErrors.Add(InName, 1, "the header line is missing");
            return null;
        }
        var header = lines[0].TrimStart('\uFEFF').Split('\t');
        var rows = new List<TsvRow>(lines.Length);
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length == 0) continue;
            var fields = lines[i].Split('\t');
            var at = new SourceLocation(InName, i + 1);
            if (fields.Length != header.Length)
            {
                InErrors.Add(at, $"the row has {fields.Length} fields, the header {header.Length}");
                continue;
            }
            rows.Add(new TsvRow(at, fields));
        }
        return new TsvFile(InName, header, rows);
    }

    /// <summary>The field of a row under a header name; reported (and empty) when the column is missing.</summary>
    public string Get(TsvRow InRow, string InColumn, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InRow);
        int index = IndexOf(InColumn);
        if (index >= 0) return InRow.Fields[index];
        InErrors.Add(InRow.At, $"no column \"{InColumn}\" in {Name}");
        return "";
    }
}
