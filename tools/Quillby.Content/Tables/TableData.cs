/*
 * Holds one table in memory, with columns fixed at construction and rows appended through Add.
 * Values are stored by column position, and the typed readers turn a column name into that
 * position through IndexOf. Checking a table with Requires first lets missing columns be reported
 * as content errors, where the readers would throw.
 */
namespace Quillby.Content;

/// <summary>A configuration table as the builder holds it before writing: named columns and typed rows.</summary>
public sealed class TableData
{
    private readonly List<TableRow> rows = [];

    public TableData(string InName, IReadOnlyList<TableColumn> InColumns)
    {
        ArgumentException.ThrowIfNullOrEmpty(InName);
        ArgumentNullException.ThrowIfNull(InColumns);
        Name = InName;
        Columns = InColumns;
    }

    /// <summary>The table's name, which is also the name of its row class.</summary>
    public string Name { get; }

    public IReadOnlyList<TableColumn> Columns { get; }

    public IReadOnlyList<TableRow> Rows => rows;

    public void Add(SourceLocation InAt, params object?[] InValues)
    {
        ArgumentNullException.ThrowIfNull(InValues);
        // Only the number of values is checked, not their kinds.
        if (InValues.Length != Columns.Count) throw new ArgumentException($"{Name} has {Columns.Count} columns, not {InValues.Length}", nameof(InValues));
        // The row keeps the array it was given, so a caller that passes its own array must not
        // change it afterwards.
        rows.Add(new TableRow(InAt, InValues));
    }

    public bool HasColumn(string InColumn) => Columns.Any(c => c.Name == InColumn);

    /// <summary>Reports every listed column the table lacks; true when it has them all.</summary>
    public bool Requires(string InFile, IEnumerable<string> InColumns, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InColumns);
        ArgumentNullException.ThrowIfNull(InErrors);
        bool whole = true;
        foreach (var column in InColumns)
        {
            if (HasColumn(column)) continue;
            InErrors.Add(InFile, 1, $"{Name} needs a column {column}");
            whole = false;
        }
        return whole;
    }

    /// <summary>
    /// Names compare case-sensitively: "Id" does not find a column called "id".
    /// </summary>
    public int IndexOf(string InColumn)
    {
        for (int i = 0; i < Columns.Count; i++)
        {
            if (Columns[i].Name == InColumn) return i;
        }
        throw new ArgumentException($"{Name} has no column {InColumn}", nameof(InColumn));
    }

    /// <summary>
    /// Null or a value of another type reads as 0, so 2.5f in a float column gives 0 here, not 2. A
    /// missing column throws.
    /// </summary>
    public int Int(TableRow InRow, string InColumn) => InRow.Values[IndexOf(InColumn)] is int value ? value : 0;

    public float Float(TableRow InRow, string InColumn) => InRow.Values[IndexOf(InColumn)] is float value ? value : 0f;

    public string Text(TableRow InRow, string InColumn) => InRow.Values[IndexOf(InColumn)] as string ?? "";

    public bool Bool(TableRow InRow, string InColumn) => InRow.Values[IndexOf(InColumn)] is true;
}
