using SQLitePCL;
using ThirdParty.Debug;

namespace Framework.Reflection.SQLite3Helper;

public sealed partial class SQLite3Operate
{
    /// <summary>
    /// Rows as arrays of column values: the given columns ("*" for all) of the table, filtered by the
    /// terms. Null when the query cannot be opened.
    /// </summary>
    public List<object?[]>? SelectObject(IReadOnlyList<string> InFieldNames, string InTableName, string[]? InConditionFields,
        string[]? InOperators, object?[]? InConditionValues, string[]? InJoinOperators = null)
    {
        ArgumentNullException.ThrowIfNull(InFieldNames);
        InConditionFields ??= [];
        InOperators ??= [];
        InConditionValues ??= [];
        CheckTermCounts(InConditionFields.Length, InOperators.Length, InConditionValues.Length, InJoinOperators?.Length ?? 0);
        var filter = InConditionFields.Length == 0 ? "" : BuildFilter(InConditionFields, InOperators, InConditionValues, InJoinOperators);
        var sb = Sql().Append("SELECT ");
        if (InFieldNames.Count == 0) sb.Append('*');
        for (var i = 0; i < InFieldNames.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            if (InFieldNames[i] == "*") sb.Append('*');
            else sb.AppendIdentifier(InFieldNames[i]);
        }
        sb.Append(" FROM ").AppendIdentifier(InTableName);
        AppendCondition(sb, filter);
        if (!ExecuteQuery(sb.ToString(), out var stmt, InConditionValues)) return null;
        try
        {
            var rows = new List<object?[]>();
            var count = raw.sqlite3_column_count(stmt);
            int rc;
            while ((rc = raw.sqlite3_step(stmt)) == SQLITE_ROW)
            {
                var row = new object?[count];
                for (var i = 0; i < count; i++) row[i] = GetObject(stmt, i);
                rows.Add(row);
            }
            if (rc != SQLITE_DONE) Log.Error(ErrorMessage());
            return rows;
        }
        finally
        {
            stmt.Dispose();
        }
    }

    /// <summary>One value: the column of the first row whose condition column equals the value; null for none.</summary>
    public object? SelectSingleObject(string InFieldName, string InTableName, string InConditionField, object? InConditionValue)
    {
        var sb = Sql().Append("SELECT ").AppendIdentifier(InFieldName).Append(" FROM ").AppendIdentifier(InTableName);
        sb.Append(" WHERE ").AppendIdentifier(InConditionField).Append(" = ?");
        if (!ExecuteQuery(sb.ToString(), out var stmt, InConditionValue)) return null;
        try
        {
            if (raw.sqlite3_column_count(stmt) != 1) return null;
            var rc = raw.sqlite3_step(stmt);
            if (rc == SQLITE_ROW) return GetObject(stmt, 0);
            if (rc != SQLITE_DONE) Log.Error(ErrorMessage());
            return null;
        }
        finally
        {
            stmt.Dispose();
        }
    }

    /// <summary>
    /// One column of the current row by its storage class: integer as int (long when it does not fit),
    /// real as double, text as string, blob as a copy of its bytes, null as null.
    /// </summary>
    public static object? GetObject(sqlite3_stmt InStmt, int InIndex)
    {
        switch ((SQLite3DataType)raw.sqlite3_column_type(InStmt, InIndex))
        {
            case SQLite3DataType.Integer:
                var value = raw.sqlite3_column_int64(InStmt, InIndex);
                return value is >= int.MinValue and <= int.MaxValue ? (object)(int)value : (object)value;
            case SQLite3DataType.Real:
                return raw.sqlite3_column_double(InStmt, InIndex);
            case SQLite3DataType.Text:
                return ColumnCodec.ReadString(InStmt, InIndex);
            case SQLite3DataType.Blob:
                return raw.sqlite3_column_blob(InStmt, InIndex).ToArray();
            default:
                return null;
        }
    }
}
