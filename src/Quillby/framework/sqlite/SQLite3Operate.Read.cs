using System.Reflection;
using Framework.Reflection.Sync;
using SQLitePCL;
using ThirdParty.Debug;

namespace Framework.Reflection.SQLite3Helper;

public sealed partial class SQLite3Operate
{
    /// <summary>The first row whose key equals the id, or null.</summary>
    public T? SelectTbyId<T>(int InId) where T : SyncBase, new() => SelectByColumn<T>(0, InId);

    public T? SelectTbyId<T>(string InId) where T : SyncBase, new() => SelectByColumn<T>(0, InId);

    /// <summary>The row whose rowid is index + 1 (rowids start at 1).</summary>
    public T? SelectTByIndex<T>(int InIndex) where T : SyncBase, new()
    {
        var map = MapOf<T>();
        if (map == null) return null;
        var sql = Sql().Append("SELECT * FROM ").AppendIdentifier(map.Table).Append(" WHERE rowid = ?").ToString();
        return SelectTbySqlCommand<T>(sql, (long)InIndex + 1);
    }

    public T? SelectTByKeyValue<T>(int InPropertyIndex, object? InValue) where T : SyncBase, new()
    {
        var map = MapOf<T>();
        if (map == null) return null;
        return SelectTByKeyValue<T>(Column(map, InPropertyIndex).Name, InValue);
    }

    public T? SelectTByKeyValue<T>(string InFieldName, object? InValue) where T : SyncBase, new()
    {
        var map = MapOf<T>();
        if (map == null) return null;
        var sql = Sql().Append("SELECT * FROM ").AppendIdentifier(map.Table).Append(" WHERE ").AppendIdentifier(InFieldName).Append(" = ?").ToString();
        return SelectTbySqlCommand<T>(sql, InValue);
    }

    /// <summary>The first row of a query of the program's own, with its values bound; further rows are ignored.</summary>
    public T? SelectTbySqlCommand<T>(string InSqlCommand, params object?[] InValues) where T : SyncBase, new()
    {
        var map = MapOf<T>();
        if (map == null) return null;
        if (!ExecuteQuery(InSqlCommand, out var stmt, InValues)) return null;
        try
        {
            var rc = raw.sqlite3_step(stmt);
            if (rc == SQLITE_ROW) return Fill(new T(), map, stmt, Math.Min(map.Count, raw.sqlite3_column_count(stmt)));
            if (rc == (int)SQLite3Result.Error) LogReadError(map);
            return null;
        }
        finally
        {
            stmt.Dispose();
        }
    }

    /// <summary>All rows in table order, or those matching the program's own condition.</summary>
    public T[] SelectArrayT<T>(string InCondition = "") where T : SyncBase, new() =>
        SelectArrayWhere<T>(InCondition) ?? [];

    /// <summary>The rows matching the terms: column i, operator i, value i (bound), joined by joining operator i.</summary>
    public T[] SelectArrayT<T>(string[] InFieldNames, string[] InOperators, object?[] InValues, string[]? InJoinOperators = null)
        where T : SyncBase, new()
    {
        var condition = BuildFilter(InFieldNames, InOperators, InValues, InJoinOperators);
        return SelectArrayWhere<T>(condition, InValues) ?? [];
    }

    /// <summary>One term by property index (no joining operators, so two terms do not match).</summary>
    public T[] SelectArrayT<T>(int[] InPropertyIndexes, string[] InOperators, object?[] InValues) where T : SyncBase, new()
    {
        var names = NamesOf<T>(InPropertyIndexes);
        return names == null ? [] : SelectArrayT<T>(names, InOperators, InValues);
    }

    /// <summary>All rows keyed by column 0, which must be an int; on a repeated key the first row stays.</summary>
    public Dictionary<int, T> SelectDictT<T>(string InCondition = "") where T : SyncBase, new() =>
        ToDict(SelectArrayWhere<T>(InCondition));

    public Dictionary<int, T> SelectDictT<T>(string[] InFieldNames, string[] InOperators, object?[] InValues, string[]? InJoinOperators = null)
        where T : SyncBase, new()
    {
        var condition = BuildFilter(InFieldNames, InOperators, InValues, InJoinOperators);
        return ToDict(SelectArrayWhere<T>(condition, InValues));
    }

    public Dictionary<int, T> SelectDictT<T>(int[] InPropertyIndexes, string[] InOperators, object?[] InValues, string[]? InJoinOperators = null)
        where T : SyncBase, new()
    {
        var names = NamesOf<T>(InPropertyIndexes);
        return names == null ? [] : SelectDictT<T>(names, InOperators, InValues, InJoinOperators);
    }

    /// <summary>
    /// Fills a record from the statement's current row: property i from column i, by the property's
    /// type; array columns go through the record's <see cref="SyncBase.OnSyncOne"/>. Other property
    /// types raise a format error.
    /// </summary>
    public T GetT<T>(T InRecord, PropertyInfo?[] InInfos, sqlite3_stmt InStmt, int InCount) where T : SyncBase
    {
        ArgumentNullException.ThrowIfNull(InRecord);
        ArgumentNullException.ThrowIfNull(InInfos);
        for (var i = 0; i < InCount && i < InInfos.Length; i++)
        {
            var info = InInfos[i];
            if (info == null) continue;
            var type = info.PropertyType;
            if (type.IsArray)
            {
                ColumnCodec.ReadArray(InRecord, InStmt, i);
                continue;
            }
            object value = type == typeof(int) ? ColumnCodec.ReadInt(InStmt, i)
                : type == typeof(bool) ? ColumnCodec.ReadBool(InStmt, i)
                : type == typeof(long) ? ColumnCodec.ReadLong(InStmt, i)
                : type == typeof(float) ? ColumnCodec.ReadFloat(InStmt, i)
                : type == typeof(double) ? ColumnCodec.ReadDouble(InStmt, i)
                : type == typeof(string) ? ColumnCodec.ReadString(InStmt, i)!
                : type == typeof(char) ? ColumnCodec.ReadChar(InStmt, i)
                : throw ColumnCodec.Unconvertible();
            info.SetValue(InRecord, value);
        }
        return InRecord;
    }

    private T? SelectByColumn<T>(int column, object value) where T : SyncBase, new()
    {
        var map = MapOf<T>();
        if (map == null) return null;
        var sql = Sql().Append("SELECT * FROM ").AppendIdentifier(map.Table).Append(" WHERE ").AppendIdentifier(map.Columns[column].Name).Append(" = ?").ToString();
        return SelectTbySqlCommand<T>(sql, value);
    }

    /// <summary>The matching rows, or null when the query could not be opened.</summary>
    private T[]? SelectArrayWhere<T>(string? condition, params object?[] values) where T : SyncBase, new()
    {
        var map = MapOf<T>();
        if (map == null) return null;
        var sb = Sql().Append("SELECT * FROM ").AppendIdentifier(map.Table);
        AppendCondition(sb, condition);
        if (!ExecuteQuery(sb.ToString(), out var stmt, values)) return null;
        try
        {
            var count = Math.Min(map.Count, raw.sqlite3_column_count(stmt));
            var rows = new List<T>();
            int rc;
            while ((rc = raw.sqlite3_step(stmt)) == SQLITE_ROW) rows.Add(Fill(new T(), map, stmt, count));
            if (rc != SQLITE_DONE) LogReadError(map);
            return [.. rows];
        }
        finally
        {
            stmt.Dispose();
        }
    }

    private static T Fill<T>(T record, RecordMap<T> map, sqlite3_stmt stmt, int count) where T : SyncBase
    {
        var readers = map.Readers;
        for (var i = 0; i < count; i++) readers[i](record, stmt, i);
        return record;
    }

    /// <summary>"No such table : " when the table is gone, the connection's message otherwise.</summary>
    private void LogReadError<T>(RecordMap<T> map) where T : SyncBase
    {
        var message = ErrorMessage(); // before the table check replaces it
        Log.Error(TableExists(map.Table) ? message : "No such table : " + map.Table);
    }

    private static Dictionary<int, T> ToDict<T>(T[]? rows) where T : SyncBase
    {
        var map = RecordMap<T>.Get();
        if (map == null || rows == null) return [];
        if (map.Columns[0].PropertyType != typeof(int)) throw new InvalidCastException($"The key of {map.Table} is not a 32-bit integer.");
        var key = map.Columns[0];
        var result = new Dictionary<int, T>(rows.Length);
        foreach (var row in rows) result.TryAdd((int)key.GetValue(row)!, row);
        return result;
    }

    private static string[]? NamesOf<T>(int[] indexes) where T : SyncBase
    {
        ArgumentNullException.ThrowIfNull(indexes);
        var map = MapOf<T>();
        if (map == null) return null;
        return [.. indexes.Select(i => Column(map, i).Name)];
    }

    /// <summary>The WHERE text of a filter; names are quoted, operators checked, values left as placeholders.</summary>
    private string BuildFilter(string[]? names, string[]? operators, object?[]? values, string[]? joins)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(operators);
        ArgumentNullException.ThrowIfNull(values);
        CheckTermCounts(names.Length, operators.Length, values.Length, joins?.Length ?? 0);
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < names.Length; i++)
        {
            if (i > 0) sb.Append(' ').Append(SQLite3Operators.Join(joins![i - 1])).Append(' ');
            sb.AppendIdentifier(names[i]).Append(' ').Append(SQLite3Operators.Comparison(operators[i])).Append(" ?");
        }
        return sb.ToString();
    }

    private static void CheckTermCounts(int names, int operators, int values, int joins)
    {
        // no terms needs no joining operator; n terms need n − 1
        var joinsWanted = Math.Max(names - 1, 0);
        if (operators != names || values != names || joins != joinsWanted) throw new ArgumentException("Parameter length does not match.");
    }
}
