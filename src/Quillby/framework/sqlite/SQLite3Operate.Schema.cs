using System.Text;
using Framework.Reflection.Sync;
using SQLitePCL;
using ThirdParty.Debug;

namespace Framework.Reflection.SQLite3Helper;

public sealed partial class SQLite3Operate
{
    /// <summary>
    /// Reads the schema once and gives SQLite's primary result: OK, or why the file cannot be read,
    /// so a caller can tell a damaged file (NonDBFile, Corrupt) from one another program holds (Busy, Locked).
    /// </summary>
    public SQLite3Result ReadSchema()
    {
        if (handle == null) return SQLite3Result.CannotOpen;
        var rc = raw.sqlite3_prepare_v2(handle, "SELECT count(*) FROM sqlite_master", out var stmt);
        try
        {
            if (rc == SQLITE_OK) rc = raw.sqlite3_step(stmt);
            if (rc == SQLITE_ROW) return SQLite3Result.OK;
            Log.Error("Reading the schema failed: " + ErrorMessage());
            return (SQLite3Result)(rc & PRIMARY_CODE_MASK);
        }
        finally
        {
            stmt?.Dispose();
        }
    }

    public bool TableExists(string InTableName) =>
        CheckExists("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = ?", InTableName);

    /// <summary>Whether the file holds any table at all (a new, empty file holds none).</summary>
    public bool HasAnyTable() => CheckExists("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'");

    public bool TableExists<T>() where T : SyncBase
    {
        var map = MapOf<T>();
        return map != null && TableExists(map.Table);
    }

    /// <summary>
    /// Whether the table's stored creation text mentions the column name (ASCII case-insensitive).
    /// A substring test: "Id" is found in a table that only has "ChapterId".
    /// </summary>
    public bool FieldExists(string InTableName, string InFieldName) =>
        CheckExists("SELECT 1 FROM sqlite_master WHERE name = ? AND sql LIKE ? ESCAPE '\\'", InTableName, "%" + EscapeLike(InFieldName) + "%");

    public bool FieldExists<T>(string InFieldName) where T : SyncBase
    {
        var map = MapOf<T>();
        return map != null && FieldExists(map.Table, InFieldName);
    }

    /// <summary>False for a class with no descriptor or an index outside its columns.</summary>
    public bool FieldExists<T>(int InPropertyIndex) where T : SyncBase
    {
        var map = RecordMap<T>.Get();
        if (map == null || InPropertyIndex < 0 || InPropertyIndex >= map.Count) return false;
        return FieldExists(map.Table, map.Columns[InPropertyIndex].Name);
    }

    /// <summary>Runs a creation statement of the program's own.</summary>
    public bool CreateTable(string InSqlCommand) => Exec(InSqlCommand);

    /// <summary>Creates a table from column definitions ("Name TEXT"), written unchanged and joined by commas.</summary>
    public bool CreateTable(string InTableName, IReadOnlyList<string> InColumnDefinitions, bool InOverwrite)
    {
        ArgumentNullException.ThrowIfNull(InColumnDefinitions);
        if (InOverwrite) DropTable(InTableName);
        var sb = Sql().Append("CREATE TABLE ").AppendIdentifier(InTableName).Append(" (");
        sb.AppendJoin(", ", InColumnDefinitions).Append(')');
        return Exec(sb.ToString());
    }

    /// <summary>Creates T's table: one column per synchronized property, typed by the property, with its constraint.</summary>
    public bool CreateTable<T>(bool InOverwrite = false) where T : SyncBase
    {
        var map = MapOf<T>();
        if (map == null) return false;
        if (InOverwrite) DropTable(map.Table);
        var sb = Sql().Append("CREATE TABLE ").AppendIdentifier(map.Table).Append(" (");
        for (var i = 0; i < map.Count; i++)
        {
            var info = map.Columns[i];
            if (i > 0) sb.Append(", ");
            sb.AppendIdentifier(info.Name).Append(' ').Append(ColumnCodec.DeclaredType(info.PropertyType));
            var constraint = (SQLite3ConstraintAttribute?)Attribute.GetCustomAttribute(info, typeof(SQLite3ConstraintAttribute));
            if (constraint != null && constraint.Constraint.Length > 0) sb.Append(' ').Append(constraint.Constraint.TrimEnd());
        }
        sb.Append(')');
        return Exec(sb.ToString());
    }

    /// <summary>Adds a column when the table exists and does not mention it yet; the outcome is only logged.</summary>
    public void AlterAddColumn(string InTableName, string InColumnName, SQLite3DataType InType, SQLite3Constraint InConstraint)
    {
        if (!TableExists(InTableName) || FieldExists(InTableName, InColumnName)) return;
        var sb = Sql().Append("ALTER TABLE ").AppendIdentifier(InTableName).Append(" ADD COLUMN ").AppendIdentifier(InColumnName);
        sb.Append(' ').Append(InType).Append(SQLite3Utility.ConvertSQLite3ConstraintToStr(InConstraint));
        Exec(sb.ToString());
    }

    public bool DropTable(string InTableName) => Exec(Sql().Append("DROP TABLE IF EXISTS ").AppendIdentifier(InTableName).ToString());

    public bool DropTable<T>() where T : SyncBase
    {
        var map = MapOf<T>();
        return map != null && DropTable(map.Table);
    }

    /// <summary>Some row's column equals the (bound) value.</summary>
    public bool ValueExists(string InTableName, string InFieldName, object? InValue)
    {
        var sb = Sql().Append("SELECT 1 FROM ").AppendIdentifier(InTableName).Append(" WHERE ").AppendIdentifier(InFieldName).Append(" = ?");
        return CheckExists(sb.ToString(), InValue);
    }

    public bool ValueExists<T>(object? InValue, int InPropertyIndex) where T : SyncBase
    {
        var map = MapOf<T>();
        if (map == null) return false;
        return ValueExists(map.Table, Column(map, InPropertyIndex).Name, InValue);
    }

    public bool ValueExists<T>(T InRecord, int InPropertyIndex) where T : SyncBase
    {
        ArgumentNullException.ThrowIfNull(InRecord);
        var map = MapOf<T>();
        if (map == null) return false;
        var info = Column(map, InPropertyIndex);
        return ValueExists(map.Table, info.Name, info.GetValue(InRecord));
    }

    /// <summary>The program's own query yields at least one row.</summary>
    public bool ValueExists(string InSqlCommand) => CheckExists(InSqlCommand);

    public bool CheckExists(string InSqlCommand, params object?[] InValues)
    {
        if (!ExecuteQuery(InSqlCommand, out var stmt, InValues)) return false;
        try
        {
            var rc = SQLitePCL.raw.sqlite3_step(stmt);
            if (rc == SQLITE_ROW) return true;
            if (rc != SQLITE_DONE) Log.Error(ErrorMessage());
            return false;
        }
        finally
        {
            stmt.Dispose();
        }
    }

    private static string EscapeLike(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length + 4);
        foreach (var c in text)
        {
            if (c is '%' or '_' or '\\') sb.Append('\\');
            sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>The map of T, logging when the class has no descriptor.</summary>
    private static RecordMap<T>? MapOf<T>() where T : SyncBase
    {
        var map = RecordMap<T>.Get();
        if (map == null) Log.Error(typeof(T).FullName + " has no SyncFactory; nothing was read or written.");
        return map;
    }

    private static System.Reflection.PropertyInfo Column<T>(RecordMap<T> map, int index) where T : SyncBase
    {
        if (index < 0 || index >= map.Count)
        {
            throw new IndexOutOfRangeException($"Property index {index} is outside 0..{map.Count - 1} of {map.Table}.");
        }
        return map.Columns[index];
    }
}
