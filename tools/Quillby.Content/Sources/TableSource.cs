namespace Quillby.Content;

/// <summary>
/// A configuration table written as text: content/tables/NAME.tsv, a header of "Column:kind" fields
/// (kind int, float, text or bool) in column order, then one row a line. Text is taken as it stands,
/// so a backslash followed by n stays two characters, as labels expect.
/// </summary>
public static class TableSource
{
    public static string PathOf(string InTable) => ContentFolder.TABLES_S + "/" + InTable + ".tsv";

    public static TableData? Read(ContentFolder InFolder, string InTable, ContentErrors InErrors)
    {
        var file = TsvFile.Read(InFolder, PathOf(InTable), InErrors);
        return file == null ? null : Parse(InTable, file, InErrors);
    }

    public static TableData? Parse(string InTable, TsvFile InFile, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InFile);
        var columns = new List<TableColumn>(InFile.Header.Count);
        foreach (var field in InFile.Header)
        {
            var parts = field.Split(':');
            var kind = parts.Length == 2 ? TableColumn.ParseKind(parts[1]) : null;
            if (kind == null || !IsIdentifier(parts[0]))
            {
                InErrors.Add(InFile.Name, 1, $"header field \"{field}\" is not Column:kind (kind int, float, text or bool)");
                return null;
            }
            columns.Add(new TableColumn(parts[0], kind.Value));
        }
        var table = new TableData(InTable, columns);
        foreach (var row in InFile.Rows)
        {
            var values = new object?[columns.Count];
            bool whole = true;
            for (int i = 0; i < columns.Count; i++)
            {
                values[i] = columns[i].Parse(row.Fields[i]);
                if (values[i] != null) continue;
                InErrors.Add(row.At, $"{InTable}.{columns[i].Name} \"{row.Fields[i]}\" is not {KindText(columns[i].Kind)}");
                whole = false;
            }
            if (whole) table.Add(row.At, values);
        }
        return table;
    }

    /// <summary>Names go into SQL as quoted identifiers; keeping them to letters, digits and '_' keeps that safe.</summary>
    public static bool IsIdentifier(string InName) =>
        InName.Length > 0 && (char.IsAsciiLetter(InName[0]) || InName[0] == '_') && InName.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    private static string KindText(ColumnKind InKind) => InKind switch
    {
        ColumnKind.Int => "a whole number",
        ColumnKind.Float => "a number",
        ColumnKind.Bool => "true or false",
        _ => "text",
    };
}
