/*
 * Supplies the record types that the mapper tests store and read back. The Sync number on a
 * property is the index the tests use to address its column, and index 0 serves as the key. Most
 * types exist for one edge case, so a changed property type, name or constraint can empty a test
 * of its meaning.
 */
using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

namespace Quillby.Tests.Framework;

public sealed class EveryType : SyncBase
{
    /// <summary>
    /// Unique and not null, yet not a primary key: a repeated Id is refused, which the batch
    /// failure and UpdateOrInsert tests depend on.
    /// </summary>
    [Sync(0)][SQLite3Constraint(SQLite3Constraint.Unique | SQLite3Constraint.NotNull)] public int Id { get; set; }
    [Sync(1)] public bool Flag { get; set; }
    [Sync(2)] public long Big { get; set; }
    [Sync(3)] public float Ratio { get; set; }
    [Sync(4)] public double Precise { get; set; }
    [Sync(5)] public string? Text { get; set; }
    [Sync(6)] public char Letter { get; set; }
    [Sync(7)] public int[]? Steps { get; set; }
    [Sync(8)] public string[][]? Grid { get; set; }
    [Sync(9)] public bool[][][]? Cube { get; set; }
}

/// <summary>No key constraint, so a key can repeat.</summary>
public sealed class LooseRow : SyncBase
{
    [Sync(0)] public int Id { get; set; }
    [Sync(1)] public string? Name { get; set; }
}

public sealed class BoolRow : SyncBase
{
    [Sync(0)] public int Id { get; set; }
    [Sync(1)] public bool Flag { get; set; }
}

public sealed class WordRow : SyncBase
{
    [Sync(0)][SQLite3Constraint(SQLite3Constraint.PrimaryKey)] public string? Word { get; set; }
    [Sync(1)] public int Frequency { get; set; }
}

public sealed class KeyOnly : SyncBase
{
    [Sync(0)] public int Id { get; set; }
}

public sealed class CharRow : SyncBase
{
    [Sync(0)] public int Id { get; set; }
    [Sync(1)] public char Letter { get; set; }
}

public sealed class OddRow : SyncBase
{
    [Sync(0)] public int Id { get; set; }
    /// <summary>
    /// The mapper declares a decimal as BLOB and throws FormatException when reading it.
    /// </summary>
    [Sync(1)] public decimal Amount { get; set; }
}

public sealed class DeepRow : SyncBase
{
    [Sync(0)] public int Id { get; set; }
    /// <summary>
    /// Four levels, one more than the array text form can hold.
    /// </summary>
    [Sync(1)] public int[][][][]? Deep { get; set; }
}

/// <summary>
/// Both names matter to the FieldExists test: "ChapterId" contains "Id", and the underscore in A_B
/// would be a wildcard in a LIKE pattern.
/// </summary>
public sealed class ChapterRow : SyncBase
{
    [Sync(0)] public int ChapterId { get; set; }
    [Sync(1)] public string? A_B { get; set; }
}
