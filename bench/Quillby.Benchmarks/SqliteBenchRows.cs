/*
 * Describes one five-column table three times, once for each library's way of mapping. The names,
 * types and order of the columns must agree across the classes, because the mapper creates the
 * table from BenchRow and the other two libraries read and write that same layout.
 */
using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

namespace Quillby.Benchmarks;

/// <summary>The five-column record, as the game's mapper sees it.</summary>
public sealed class BenchRow : SyncBase
{
    [Sync(0)][SQLite3Constraint(SQLite3Constraint.PrimaryKey)] public int Id { get; set; }
    [Sync(1)] public string? Name { get; set; }
    [Sync(2)] public int Score { get; set; }
    [Sync(3)] public double Ratio { get; set; }
    [Sync(4)] public bool Flag { get; set; }
}

/// <summary>The same table for sqlite-net.</summary>
[SQLite.Table("BenchRow")]
public sealed class NetRow
{
    /// <summary>
    /// Find looks rows up by this key.
    /// </summary>
    [SQLite.PrimaryKey] public int Id { get; set; }
    public string? Name { get; set; }
    public int Score { get; set; }
    public double Ratio { get; set; }
    public bool Flag { get; set; }
}

/// <summary>The same table for Dapper.</summary>
public sealed class DapperRow
{
    public int Id { get; set; }
    public string? Name { get; set; }
    public int Score { get; set; }
    public double Ratio { get; set; }
    public bool Flag { get; set; }
}
