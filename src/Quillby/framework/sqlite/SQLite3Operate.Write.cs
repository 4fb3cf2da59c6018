using Framework.Reflection.Sync;
using SQLitePCL;
using ThirdParty.Debug;

namespace Framework.Reflection.SQLite3Helper;

public sealed partial class SQLite3Operate
{
    /// <summary>Runs an insertion of the program's own (use <see cref="Exec"/> to bind values to it).</summary>
    public bool Insert(string InSqlCommand) => Exec(InSqlCommand);

    /// <summary>Inserts one row whose columns take the values in order.</summary>
    public bool Insert(string InTableName, params object?[] InValues)
    {
        ArgumentNullException.ThrowIfNull(InValues);
        var sb = Sql().Append("INSERT INTO ").AppendIdentifier(InTableName).Append(" VALUES ").Append(GetParameterTokens(InValues.Length));
        return Exec(sb.ToString(), InValues);
    }

    public bool InsertT<T>(T InRecord) where T : SyncBase
    {
        ArgumentNullException.ThrowIfNull(InRecord);
        var map = MapOf<T>();
        if (map == null) return false;
        var sql = Sql().Append("INSERT INTO ").AppendIdentifier(map.Table).Append(" VALUES ").Append(GetParameterTokens(map.Count)).ToString();
        return ExecRecord(sql, map, InRecord, map.AllColumns);
    }

    /// <summary>
    /// Inserts every record with one prepared statement inside one transaction. Null gives false,
    /// an empty list true without touching the database. A failing row stops the run; rows before
    /// it stay stored.
    /// </summary>
    public bool InsertAllT<T>(IReadOnlyList<T>? InRecords) where T : SyncBase
    {
        if (InRecords == null) return false;
        if (InRecords.Count == 0) return true;
        for (var i = 0; i < InRecords.Count; i++)
        {
            if (InRecords[i] == null) throw new ArgumentException($"Record {i} of the list is null.", nameof(InRecords));
        }
        var map = MapOf<T>();
        if (map == null) return false;
        if (!Exec("BEGIN TRANSACTION")) return false;
        var sql = Sql().Append("INSERT INTO ").AppendIdentifier(map.Table).Append(" VALUES ").Append(GetParameterTokens(map.Count)).ToString();
        if (!Prepare(sql, out var stmt))
        {
            Commit();
            return false;
        }
        var ok = InsertRows(stmt, map, InRecords);
        var committed = Commit();
        return ok && committed;
    }

    /// <summary>Runs an update of the program's own (use <see cref="Exec"/> to bind values to it).</summary>
    public bool Update(string InSqlCommand) => Exec(InSqlCommand);

    /// <summary>Sets the column to the value in the rows whose condition column equals the condition value.</summary>
    public bool Update(string InTableName, string InFieldName, object? InValue, string InConditionField, object? InConditionValue)
    {
        var sb = Sql().Append("UPDATE ").AppendIdentifier(InTableName).Append(" SET ").AppendIdentifier(InFieldName).Append(" = ? WHERE ");
        sb.AppendIdentifier(InConditionField).Append(" = ?");
        return Exec(sb.ToString(), InValue, InConditionValue);
    }

    /// <summary>Sets the column in the rows matching the program's own condition (empty: every row).</summary>
    public bool Update(string InTableName, string InFieldName, object? InValue, string InCondition)
    {
        var sb = Sql().Append("UPDATE ").AppendIdentifier(InTableName).Append(" SET ").AppendIdentifier(InFieldName).Append(" = ?");
        AppendCondition(sb, InCondition);
        return Exec(sb.ToString(), InValue);
    }

    public bool UpdateMultiValue(string InTableName, IReadOnlyList<string> InFieldNames, IReadOnlyList<object?> InValues, string InCondition)
    {
        if (InFieldNames == null || InFieldNames.Count == 0) throw new ArgumentNullException(nameof(InFieldNames));
        if (InValues == null || InValues.Count == 0) throw new ArgumentNullException(nameof(InValues));
        if (InFieldNames.Count != InValues.Count) throw new ArgumentException("Number of field can not matched value.");
        var sb = Sql().Append("UPDATE ").AppendIdentifier(InTableName).Append(" SET ");
        for (var i = 0; i < InFieldNames.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.AppendIdentifier(InFieldNames[i]).Append(" = ?");
        }
        AppendCondition(sb, InCondition);
        return Exec(sb.ToString(), [.. InValues]);
    }

    /// <summary>Writes every non-key column of the row with the record's key.</summary>
    public bool UpdateT<T>(T InRecord) where T : SyncBase
    {
        ArgumentNullException.ThrowIfNull(InRecord);
        var map = MapOf<T>();
        if (map == null) return false;
        var sb = Sql().Append("UPDATE ").AppendIdentifier(map.Table).Append(" SET ");
        var columns = new int[map.Count];
        for (var i = 1; i < map.Count; i++)
        {
            if (i > 1) sb.Append(", ");
            sb.AppendIdentifier(map.Columns[i].Name).Append(" = ?");
            columns[i - 1] = i;
        }
        // a key-only record has nothing to set: the statement fails and reports false
        sb.Append(" WHERE ").AppendIdentifier(map.Columns[0].Name).Append(" = ?");
        columns[map.Count - 1] = 0;
        return ExecRecord(sb.ToString(), map, InRecord, columns);
    }

    /// <summary>Writes one column of the row with the record's key.</summary>
    public bool UpdateTByKeyValue<T>(int InPropertyIndex, T InRecord) where T : SyncBase
    {
        ArgumentNullException.ThrowIfNull(InRecord);
        var map = MapOf<T>();
        if (map == null) return false;
        ArgumentOutOfRangeException.ThrowIfNegative(InPropertyIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(InPropertyIndex, map.Count);
        var sb = Sql().Append("UPDATE ").AppendIdentifier(map.Table).Append(" SET ").AppendIdentifier(map.Columns[InPropertyIndex].Name);
        sb.Append(" = ? WHERE ").AppendIdentifier(map.Columns[0].Name).Append(" = ?");
        return ExecRecord(sb.ToString(), map, InRecord, [InPropertyIndex, 0]);
    }

    /// <summary>Updates the row with the record's key, or inserts the record when there is none.</summary>
    public void UpdateOrInsert<T>(T InRecord) where T : SyncBase
    {
        ArgumentNullException.ThrowIfNull(InRecord);
        if (ValueExists(InRecord, 0)) UpdateT(InRecord);
        else InsertT(InRecord);
    }

    public bool Delete(string InTableName, string InFieldName, object? InValue) => Delete(InTableName, InFieldName, "=", InValue);

    /// <summary>Deletes the rows whose column compares so with the value, then compacts the file.</summary>
    public bool Delete(string InTableName, string InFieldName, string InOperator, object? InValue)
    {
        var sb = Sql().Append("DELETE FROM ").AppendIdentifier(InTableName).Append(" WHERE ").AppendIdentifier(InFieldName);
        sb.Append(' ').Append(SQLite3Operators.Comparison(InOperator)).Append(" ?");
        return Vacuumed(Exec(sb.ToString(), InValue));
    }

    public bool DeleteT<T>(T? InRecord) where T : SyncBase
    {
        if (InRecord == null) return false;
        var map = MapOf<T>();
        if (map == null) return false;
        return Delete(map.Table, map.Columns[0].Name, map.Columns[0].GetValue(InRecord));
    }

    public bool DeleteAll(string InTableName) => Vacuumed(Exec(Sql().Append("DELETE FROM ").AppendIdentifier(InTableName).ToString()));

    public bool DeleteAllT<T>() where T : SyncBase
    {
        var map = MapOf<T>();
        return map != null && DeleteAll(map.Table);
    }

    private bool InsertRows<T>(sqlite3_stmt stmt, RecordMap<T> map, IReadOnlyList<T> records) where T : SyncBase
    {
        try
        {
            foreach (var record in records)
            {
                for (var i = 0; i < map.Count; i++)
                {
                    if (map.Binders[i](record, stmt, i + 1) != SQLITE_OK)
                    {
                        Log.Error(ErrorMessage());
                        return false;
                    }
                }
                var rc = raw.sqlite3_step(stmt);
                if (rc != SQLITE_OK && rc != SQLITE_DONE)
                {
                    Log.Error(((SQLite3Result)rc).ToString() + "\n" + ErrorMessage());
                    return false;
                }
                raw.sqlite3_reset(stmt);
            }
            return true;
        }
        finally
        {
            stmt.Dispose();
        }
    }

    /// <summary>Prepares, binds the listed columns of the record at parameters 1, 2, … and steps once.</summary>
    private bool ExecRecord<T>(string sql, RecordMap<T> map, T record, int[] columns) where T : SyncBase
    {
        if (!Prepare(sql, out var stmt)) return false;
        try
        {
            for (var p = 0; p < columns.Length; p++)
            {
                if (map.Binders[columns[p]](record, stmt, p + 1) != SQLITE_OK)
                {
                    Log.Error(sql + "\nError: " + ErrorMessage());
                    return false;
                }
            }
            if (raw.sqlite3_step(stmt) == SQLITE_DONE) return true;
            Log.Error(sql + "\nError: " + ErrorMessage());
            return false;
        }
        finally
        {
            stmt.Dispose();
        }
    }

    private bool Commit() => Exec("COMMIT");

    private bool Vacuumed(bool deleted)
    {
        if (deleted) Exec("VACUUM");
        return deleted;
    }

    private static void AppendCondition(System.Text.StringBuilder sb, string? condition)
    {
        if (!string.IsNullOrWhiteSpace(condition)) sb.Append(" WHERE ").Append(condition);
    }
}
