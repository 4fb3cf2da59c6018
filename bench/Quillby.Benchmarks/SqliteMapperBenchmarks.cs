/*
 * Compares three libraries on the same rows, with reads in one class and bulk inserts in the
 * other. Each class owns a SqliteBenchDatabases from its global setup to its global cleanup. The
 * read class fills the tables once and leaves them unchanged, while the insert class empties them
 * before each iteration.
 */
using BenchmarkDotNet.Attributes;
using Dapper;

namespace Quillby.Benchmarks;

/// <summary>
/// The game's mapper against sqlite-net and Dapper (on Microsoft.Data.Sqlite), 10,000 rows of a
/// five-column record. Run: dotnet run -c Release --project bench/Quillby.Benchmarks -- --filter *Sqlite*
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SqliteReadBenchmarks : IDisposable
{
    private SqliteBenchDatabases dbs = null!;
    /// <summary>
    /// The last key handed out by NextId. From 0 the keys go 7920, 5840 and so on; the + 1 after
    /// the remainder keeps them within 1 to 10,000, the range of stored ids.
    /// </summary>
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        dbs = new SqliteBenchDatabases();
        if (!dbs.Mapper.InsertAllT(SqliteBenchDatabases.OurRows())) throw new InvalidOperationException("fill failed");
        dbs.SqliteNet.InsertAll(SqliteBenchDatabases.NetRows());
        // Dapper runs the statement once per list item. The shared transaction saves a commit for
        // each row, and must be passed along because Microsoft.Data.Sqlite refuses a command
        // without it while one is open.
        using var tx = dbs.Dapper.BeginTransaction();
        dbs.Dapper.Execute("INSERT INTO BenchRow VALUES (@Id, @Name, @Score, @Ratio, @Flag)", SqliteBenchDatabases.DapperRows(), tx);
        tx.Commit();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        dbs.Dispose();
        GC.SuppressFinalize(this);
    }

    // a different key each call, spread over the table
    private int NextId() => next = (next + 7919) % SqliteBenchDatabases.ROWS_I + 1;

    [Benchmark(Baseline = true), BenchmarkCategory("SelectArrayT")]
    public int SelectArrayT_Quillby() => dbs.Mapper.SelectArrayT<BenchRow>().Length;

    [Benchmark, BenchmarkCategory("SelectArrayT")]
    public int SelectArrayT_SqliteNet() => dbs.SqliteNet.Query<NetRow>("SELECT * FROM BenchRow").Count;

    /// <summary>
    /// Query buffers its rows into a list by default, so AsList hands back that list without a
    /// copy.
    /// </summary>
    [Benchmark, BenchmarkCategory("SelectArrayT")]
    public int SelectArrayT_Dapper() => dbs.Dapper.Query<DapperRow>("SELECT * FROM BenchRow").AsList().Count;

    [Benchmark(Baseline = true), BenchmarkCategory("SelectTbyId")]
    public string? SelectTbyId_Quillby() => dbs.Mapper.SelectTbyId<BenchRow>(NextId())?.Name;

    [Benchmark, BenchmarkCategory("SelectTbyId")]
    public string? SelectTbyId_SqliteNet() => dbs.SqliteNet.Find<NetRow>(NextId())?.Name;

    [Benchmark, BenchmarkCategory("SelectTbyId")]
    public string? SelectTbyId_Dapper() =>
        dbs.Dapper.QueryFirstOrDefault<DapperRow>("SELECT * FROM BenchRow WHERE Id = @id", new { id = NextId() })?.Name;

    /// <summary>
    /// The 0 is the index of the Id column, as in its Sync attribute.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("ValueExists")]
    public bool ValueExists_Quillby() => dbs.Mapper.ValueExists<BenchRow>(NextId(), 0);

    /// <summary>
    /// With no matching row the scalar is 0, the default of int, so the comparison gives false.
    /// </summary>
    [Benchmark, BenchmarkCategory("ValueExists")]
    public bool ValueExists_SqliteNet() => dbs.SqliteNet.ExecuteScalar<int>("SELECT 1 FROM BenchRow WHERE Id = ?", NextId()) == 1;

    /// <summary>
    /// Here a missing row gives null, and null == 1 is false.
    /// </summary>
    [Benchmark, BenchmarkCategory("ValueExists")]
    public bool ValueExists_Dapper() =>
        dbs.Dapper.ExecuteScalar<int?>("SELECT 1 FROM BenchRow WHERE Id = @id", new { id = NextId() }) == 1;
}

/// <summary>Inserting 10,000 rows into an emptied table, in one transaction each.</summary>
[MemoryDiagnoser]
public class SqliteInsertBenchmarks : IDisposable
{
    private SqliteBenchDatabases dbs = null!;
    /// <summary>
    /// The rows are built with the instance, so the inserts are timed without the cost of making
    /// them.
    /// </summary>
    private readonly List<BenchRow> ours = SqliteBenchDatabases.OurRows();
    private readonly List<NetRow> net = SqliteBenchDatabases.NetRows();
    private readonly List<DapperRow> dapper = SqliteBenchDatabases.DapperRows();

    [GlobalSetup]
    public void Setup() => dbs = new SqliteBenchDatabases();

    /// <summary>
    /// With an iteration setup BenchmarkDotNet runs the method once per iteration by default, so
    /// each insert meets an empty table. A second insert without clearing would collide on the
    /// primary key.
    /// </summary>
    [IterationSetup]
    public void Clear() => dbs.ClearAll();

    [GlobalCleanup]
    public void Dispose()
    {
        dbs.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public bool InsertAllT_Quillby() => dbs.Mapper.InsertAllT(ours);

    [Benchmark]
    public int InsertAllT_SqliteNet() => dbs.SqliteNet.InsertAll(net);

    [Benchmark]
    public int InsertAllT_Dapper()
    {
        // If the insert throws, disposing the uncommitted transaction rolls it back.
        using var tx = dbs.Dapper.BeginTransaction();
        var n = dbs.Dapper.Execute("INSERT INTO BenchRow VALUES (@Id, @Name, @Score, @Ratio, @Flag)", dapper, tx);
        tx.Commit();
        return n;
    }
}
