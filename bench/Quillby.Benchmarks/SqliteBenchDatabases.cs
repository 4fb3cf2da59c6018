/*
 * Owns a temporary folder with three database files and one open connection to each, for comparing
 * three SQLite libraries on equal terms. The constructor creates the files, opens the connections
 * and checks that the libraries report the same SQLite version. The row factories supply equal
 * data in each library's own type, ClearAll empties the tables between runs, and Dispose closes
 * everything before it deletes the folder.
 */
using Framework.Reflection.SQLite3Helper;
using Microsoft.Data.Sqlite;

namespace Quillby.Benchmarks;

/// <summary>
/// Three database files with one schema (made by the game's mapper), one per library, so no
/// library reads pages another one just wrote. All three run on the one e_sqlite3 native library.
/// </summary>
public sealed class SqliteBenchDatabases : IDisposable
{
    public const int ROWS_I = 10_000;

    /// <summary>
    /// The Guid keeps runs apart, so two processes never share a file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillby-bench-" + Guid.NewGuid().ToString("N"));

    public SqliteBenchDatabases()
    {
        Directory.CreateDirectory(folder);
        Ours = Create("ours.db");
        var netPath = Create("net.db");
        var dapperPath = Create("dapper.db");
        Mapper = new SQLite3Operate(Ours, SQLite3OpenFlags.ReadWrite | SQLite3OpenFlags.Create);
        SqliteNet = new SQLite.SQLiteConnection(netPath);
        // With pooling on, Dispose would keep the file handle open in the pool, and the folder
        // could not be deleted on Windows.
        Dapper = new SqliteConnection("Data Source=" + dapperPath + ";Pooling=False");
        Dapper.Open();
        CheckOneNativeLibrary();
    }

    public string Ours { get; }

    public SQLite3Operate Mapper { get; }

    public SQLite.SQLiteConnection SqliteNet { get; }

    public SqliteConnection Dapper { get; }

    /// <summary>
    /// Ids run from 1 to ROWS_I. Row 3 has Score 21, Ratio 1 and Flag false. The two lists below
    /// use the same formulas; keep the three in step, or the libraries store different data.
    /// </summary>
    public static List<BenchRow> OurRows() => [.. Enumerable.Range(1, ROWS_I).Select(i => new BenchRow { Id = i, Name = Name(i), Score = i * 7, Ratio = i / 3.0, Flag = i % 2 == 0 })];

    public static List<NetRow> NetRows() => [.. Enumerable.Range(1, ROWS_I).Select(i => new NetRow { Id = i, Name = Name(i), Score = i * 7, Ratio = i / 3.0, Flag = i % 2 == 0 })];

    public static List<DapperRow> DapperRows() => [.. Enumerable.Range(1, ROWS_I).Select(i => new DapperRow { Id = i, Name = Name(i), Score = i * 7, Ratio = i / 3.0, Flag = i % 2 == 0 })];

    /// <summary>
    /// Empties all three tables whichever library is measured next, so each insert run starts from
    /// the same state.
    /// </summary>
    public void ClearAll()
    {
        Mapper.Exec("DELETE FROM BenchRow");
        SqliteNet.Execute("DELETE FROM BenchRow");
        using var command = Dapper.CreateCommand();
        command.CommandText = "DELETE FROM BenchRow";
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        Mapper.CloseDb();
        SqliteNet.Dispose();
        Dapper.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }

    /// <summary>
    /// The accented letters take two bytes each in UTF-8, so the libraries convert more than plain
    /// ASCII.
    /// </summary>
    private static string Name(int i) => "word number " + i + " ünï";

    /// <summary>
    /// Makes the table through the mapper for all three files, then closes the file so that the
    /// library under test opens it afresh.
    /// </summary>
    private string Create(string file)
    {
        var path = Path.Combine(folder, file);
        var db = new SQLite3Operate(path, SQLite3OpenFlags.ReadWrite | SQLite3OpenFlags.Create);
        if (!db.CreateTable<BenchRow>(InOverwrite: true)) throw new InvalidOperationException("could not create the bench table");
        db.CloseDb();
        return path;
    }

    /// <summary>
    /// Compares the version strings the three connections report, and throws if they differ, since
    /// the timings would then compare engines as well as mappers.
    /// </summary>
    private void CheckOneNativeLibrary()
    {
        // Stays null if the query fails, and the comparison below then throws.
        string? ours = null;
        if (Mapper.ExecuteQuery("SELECT sqlite_version()", out var stmt))
        {
            using (stmt)
            {
                // A statement has no column values until it is stepped onto its first row.
                SQLitePCL.raw.sqlite3_step(stmt);
                ours = (string?)SQLite3Operate.GetObject(stmt, 0);
            }
        }
        var net = SqliteNet.ExecuteScalar<string>("SELECT sqlite_version()");
        using var command = Dapper.CreateCommand();
        command.CommandText = "SELECT sqlite_version()";
        var dapper = (string)command.ExecuteScalar()!;
        if (ours != net || net != dapper) throw new InvalidOperationException($"mixed SQLite builds: {ours} / {net} / {dapper}");
        Console.WriteLine($"// SQLite {ours} for all three, provider {SQLitePCL.raw.GetNativeLibraryName()}");
    }
}
