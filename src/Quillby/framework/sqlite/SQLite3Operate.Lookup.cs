using SQLitePCL;
using ThirdParty.Debug;

namespace Framework.Reflection.SQLite3Helper;

public sealed partial class SQLite3Operate
{
    private readonly Dictionary<string, sqlite3_stmt> lookups = new(StringComparer.Ordinal);

    /// <summary>
    /// One column of the first row whose key field equals the value, through a statement prepared
    /// once and kept: lookups asked for every traced word would otherwise spend most of their time
    /// preparing. Kept statements are finalized by <see cref="CloseDb"/>.
    /// </summary>
    public object? LookupValue(string InFieldName, string InTableName, string InKeyField, object? InKeyValue)
    {
        var stmt = LookupStatement("SELECT " + Quote(InFieldName) + " FROM " + Quote(InTableName) + " WHERE " + Quote(InKeyField) + " = ? LIMIT 1");
        if (stmt == null) return null;
        try
        {
            if (ColumnCodec.BindValue(stmt, 1, InKeyValue) != SQLITE_OK)
            {
                Log.Error(ErrorMessage());
                return null;
            }
            var rc = raw.sqlite3_step(stmt);
            if (rc == SQLITE_ROW) return GetObject(stmt, 0);
            if (rc != SQLITE_DONE) Log.Error(ErrorMessage());
            return null;
        }
        finally
        {
            raw.sqlite3_reset(stmt);
            raw.sqlite3_clear_bindings(stmt);
        }
    }

    /// <summary>Whether a row's key field equals the value, through a kept statement (see <see cref="LookupValue"/>).</summary>
    public bool LookupExists(string InTableName, string InKeyField, object? InKeyValue)
    {
        var stmt = LookupStatement("SELECT 1 FROM " + Quote(InTableName) + " WHERE " + Quote(InKeyField) + " = ? LIMIT 1");
        if (stmt == null) return false;
        try
        {
            if (ColumnCodec.BindValue(stmt, 1, InKeyValue) != SQLITE_OK)
            {
                Log.Error(ErrorMessage());
                return false;
            }
            var rc = raw.sqlite3_step(stmt);
            if (rc == SQLITE_ROW) return true;
            if (rc != SQLITE_DONE) Log.Error(ErrorMessage());
            return false;
        }
        finally
        {
            raw.sqlite3_reset(stmt);
            raw.sqlite3_clear_bindings(stmt);
        }
    }

    private sqlite3_stmt? LookupStatement(string sql)
    {
        if (lookups.TryGetValue(sql, out var kept)) return kept;
        if (!Prepare(sql, out var stmt)) return null;
        lookups[sql] = stmt;
        return stmt;
    }

    private void FinalizeLookups()
    {
        foreach (var stmt in lookups.Values) stmt.Dispose();
        lookups.Clear();
    }

    private string Quote(string name) => Sql().AppendIdentifier(name).ToString();

    /// <summary>
    /// Keeps the file's read lock between statements. Without it every lookup takes and drops the
    /// lock and re-reads the header, which costs more than the lookup itself. Only for files this
    /// connection never writes while others do (the shipped read-only databases).
    /// </summary>
    public bool HoldReadLock()
    {
        if (!ExecuteQuery("PRAGMA locking_mode = EXCLUSIVE", out var pragma)) return false;
        pragma.Dispose();
        // the lock is taken by the first read and then kept
        if (!ExecuteQuery("SELECT count(*) FROM sqlite_master", out var read)) return false;
        try
        {
            return raw.sqlite3_step(read) == SQLITE_ROW;
        }
        finally
        {
            read.Dispose();
        }
    }
}
