using System.Text;
using SQLitePCL;
using ThirdParty.Debug;

namespace Framework.Reflection.SQLite3Helper;

/// <summary>
/// One open SQLite connection and the record mapper on top of it: a record class is a table named
/// after the class, its synchronized properties are the columns in sync-id order, column 0 is the
/// key. Every value goes in as a bound parameter; names come from record classes or the program's
/// constants and are quoted. SQLite failures are logged and reported as false, null or an empty
/// result; wrong arguments from the program raise.
/// </summary>
public sealed partial class SQLite3Operate
{
    private const int SQLITE_OK = 0;
    private const int SQLITE_ROW = 100;
    private const int SQLITE_DONE = 101;
    private const int PRIMARY_CODE_MASK = 0xFF;
    private const string NOT_OPEN_S = "The database is not open.";

    /// <summary>
    /// How long a statement waits for another connection's lock before it gives up with Busy: long
    /// enough to ride out a short write elsewhere, short enough that a start-up never seems hung.
    /// </summary>
    public const int BUSY_TIMEOUT_MS = 4000;

    private sqlite3? handle;
    private StringBuilder stringBuilder = new(0);
    private byte[] utf8Buffer = [];

    static SQLite3Operate()
    {
        // one provider for the process, whoever opens the first connection
        Batteries_V2.Init();
    }

    public SQLite3Operate(string InDbPath, SQLite3OpenFlags InFlags)
    {
        if (string.IsNullOrEmpty(InDbPath)) throw new ArgumentNullException(nameof(InDbPath));
        var rc = raw.sqlite3_open_v2(InDbPath, out var db, (int)InFlags, null);
        if (rc != SQLITE_OK)
        {
            Log.Error(db == null || db.IsInvalid ? ((SQLite3Result)rc).ToString() : raw.sqlite3_errmsg(db).utf8_to_string());
            db?.Dispose();
            handle = null;
            Log.Error("Database failed to open.");
            return;
        }
        handle = db;
        raw.sqlite3_busy_timeout(db, BUSY_TIMEOUT_MS);
        stringBuilder = new StringBuilder(256);
    }

    /// <summary>The native connection handle; zero when opening failed or after a successful <see cref="CloseDb"/>.</summary>
    public IntPtr Handle => handle == null || handle.IsClosed ? IntPtr.Zero : handle.DangerousGetHandle();

    /// <summary>True when no transaction is open on the connection (or it is not open).</summary>
    public bool IsAutoCommit => handle == null || handle.IsClosed || raw.sqlite3_get_autocommit(handle) != 0;

    public void CloseDb()
    {
        if (handle == null) return;
        // a connection with statements still prepared refuses to close
        FinalizeLookups();
        var rc = raw.sqlite3_close(handle);
        if (rc != SQLITE_OK)
        {
            Log.Error(((SQLite3Result)rc).ToString() + "\n" + ErrorMessage());
            return;
        }
        handle = null;
    }

    /// <summary>Prepares, binds, steps once and finalizes; true when the step is done.</summary>
    public bool Exec(string InSqlCommand, params object?[] InValues)
    {
        if (!ExecuteQuery(InSqlCommand, out var stmt, InValues)) return false;
        try
        {
            var rc = raw.sqlite3_step(stmt);
            if (rc == SQLITE_DONE) return true;
            Log.Error(InSqlCommand + "\nError: " + ErrorMessage());
            return false;
        }
        finally
        {
            stmt.Dispose();
        }
    }

    /// <summary>
    /// Prepares a query and binds its values. On success the caller owns the statement and must
    /// dispose it (which finalizes it); on failure the message is logged and nothing is left open.
    /// </summary>
    public bool ExecuteQuery(string InSqlCommand, out sqlite3_stmt InStmt, params object?[] InValues)
    {
        InStmt = null!;
        if (!Prepare(InSqlCommand, out var stmt)) return false;
        for (var i = 0; i < InValues.Length; i++)
        {
            if (ColumnCodec.BindValue(stmt, i + 1, InValues[i]) != SQLITE_OK)
            {
                Log.Error(InSqlCommand + "\nError: " + ErrorMessage());
                stmt.Dispose();
                return false;
            }
        }
        InStmt = stmt;
        return true;
    }

    /// <summary>The UTF-8 length of a text (what SQLite is told the statement is long).</summary>
    public static int GetUtf8ByteCount(string InText) => Encoding.UTF8.GetByteCount(InText);

    private static readonly string[] ParameterTokens =
    [
        "", "(?)", "(?,?)", "(?,?,?)", "(?,?,?,?)", "(?,?,?,?,?)", "(?,?,?,?,?,?)", "(?,?,?,?,?,?,?)",
        "(?,?,?,?,?,?,?,?)", "(?,?,?,?,?,?,?,?,?)", "(?,?,?,?,?,?,?,?,?,?)", "(?,?,?,?,?,?,?,?,?,?,?)",
        "(?,?,?,?,?,?,?,?,?,?,?,?)",
    ];

    /// <summary>"(?,?,…)" with n placeholders; empty text for 0.</summary>
    public static string GetParameterTokens(int InCount)
    {
        if (InCount <= 0) return "";
        if (InCount < ParameterTokens.Length) return ParameterTokens[InCount];
        return "(" + string.Join(',', Enumerable.Repeat("?", InCount)) + ")";
    }

    private bool Prepare(string sql, out sqlite3_stmt stmt)
    {
        stmt = null!;
        if (handle == null)
        {
            Log.Error(sql + "\nError: " + NOT_OPEN_S);
            return false;
        }
        var length = GetUtf8ByteCount(sql);
        if (utf8Buffer.Length < length) utf8Buffer = new byte[Math.Max(length, 256)];
        Encoding.UTF8.GetBytes(sql, utf8Buffer);
        var rc = raw.sqlite3_prepare_v2(handle, new ReadOnlySpan<byte>(utf8Buffer, 0, length), out var prepared);
        if (rc != SQLITE_OK || prepared == null || prepared.IsInvalid)
        {
            Log.Error(sql + "\nError: " + ErrorMessage());
            prepared?.Dispose();
            return false;
        }
        stmt = prepared;
        return true;
    }

    private string ErrorMessage() => handle == null ? NOT_OPEN_S : raw.sqlite3_errmsg(handle).utf8_to_string() ?? "";

    /// <summary>The buffer for a statement's text, cleared.</summary>
    private StringBuilder Sql()
    {
        stringBuilder.Clear();
        return stringBuilder;
    }
}
