using System.Reflection;
using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

namespace Quillby.Content;

/// <summary>
/// Writes a configuration table into an open database. With the game's row class at hand, the
/// table is created and filled by the game's own mapper from row objects, so it has exactly the
/// columns and declared types the game reads. Without one, the table is created from the source's
/// columns with the same typing rules. Column 0 is the key: integer, unique and not null.
/// </summary>
public static class TableWriter
{
    private static readonly MethodInfo CreateTableT = typeof(SQLite3Operate).GetMethods()
        .Single(m => m.Name == nameof(SQLite3Operate.CreateTable) && m.IsGenericMethodDefinition);

    private static readonly MethodInfo InsertAllT = typeof(SQLite3Operate).GetMethods()
        .Single(m => m.Name == nameof(SQLite3Operate.InsertAllT) && m.IsGenericMethodDefinition);

    public static void Write(SQLite3Operate InDb, TableData InTable, string InFile, ContentErrors InErrors)
    {
        ArgumentNullException.ThrowIfNull(InDb);
        ArgumentNullException.ThrowIfNull(InTable);
        ArgumentNullException.ThrowIfNull(InErrors);
        var rowClass = RowClasses.Find(InTable.Name);
        if (rowClass == null)
        {
            WriteUntyped(InDb, InTable, InFile, InErrors);
            return;
        }
        var classColumns = RowClasses.ColumnsOf(rowClass);
        var mismatch = classColumns == null ? "the row class has a column of a kind tables do not use" : RowClasses.FindMismatch(classColumns, InTable.Columns);
        if (mismatch != null)
        {
            InErrors.Add(InFile, 1, $"{InTable.Name}: {mismatch}");
            return;
        }
        WriteTyped(InDb, InTable, rowClass, InFile, InErrors);
    }

    private static void WriteTyped(SQLite3Operate InDb, TableData InTable, Type InRowClass, string InFile, ContentErrors InErrors)
    {
        var rows = Array.CreateInstance(InRowClass, InTable.Rows.Count);
        var description = SyncFactory.GetSyncProperty(InRowClass)!;
        for (int r = 0; r < InTable.Rows.Count; r++)
        {
            var row = (SyncBase)Activator.CreateInstance(InRowClass)!;
            for (int c = 0; c < InTable.Columns.Count; c++) description.Infos[c]!.SetValue(row, InTable.Rows[r].Values[c]);
            rows.SetValue(row, r);
        }
        bool created = (bool)CreateTableT.MakeGenericMethod(InRowClass).Invoke(InDb, [true])!;
        bool stored = created && (bool)InsertAllT.MakeGenericMethod(InRowClass).Invoke(InDb, [rows])!;
        if (!stored) InErrors.Add(InFile, 0, $"{InTable.Name}: the database refused the table (see the log above)");
    }

    private static void WriteUntyped(SQLite3Operate InDb, TableData InTable, string InFile, ContentErrors InErrors)
    {
        var definitions = new List<string>(InTable.Columns.Count);
        for (int c = 0; c < InTable.Columns.Count; c++)
        {
            var column = InTable.Columns[c];
            if (!TableSource.IsIdentifier(column.Name))
            {
                InErrors.Add(InFile, 1, $"{InTable.Name}: column name \"{column.Name}\" is not a plain identifier");
                return;
            }
            // the same text the mapper writes for a key column marked unique and not null
            definitions.Add($"\"{column.Name}\" {column.DeclaredType}" + (c == 0 ? " unique not null" : ""));
        }
        if (!InDb.CreateTable(InTable.Name, definitions, true) || !InDb.Exec("BEGIN"))
        {
            InErrors.Add(InFile, 0, $"{InTable.Name}: the database refused the table (see the log above)");
            return;
        }
        foreach (var row in InTable.Rows)
        {
            if (!InDb.Insert(InTable.Name, [.. row.Values])) InErrors.Add(row.At, $"{InTable.Name}: the database refused the row (see the log above)");
        }
        InDb.Exec("COMMIT");
    }
}
