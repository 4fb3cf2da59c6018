/*
 * Supplies the records that the sync tests write to: one numbered properly, one derived from it,
 * and three whose Sync numbers break the sequence in different ways.
 */
using Framework.Reflection.Sync;

namespace Quillby.Tests.Framework;

// declared out of id order on purpose: the descriptor must follow the ids, not the declaration
public class PropRecord : SyncBase
{
    [Sync(1)] public int Count { get; set; }
    [Sync(0)] public int Id { get; set; }
    [Sync(2)] public bool Flag { get; set; }
    [Sync(3)] public int[]? Steps { get; set; }
    [Sync(4)] public string? Name { get; set; }
    public int NotStored { get; set; }
}

public sealed class DerivedPropRecord : PropRecord;

/// <summary>
/// With two properties the last valid position is 1, so id 2 is out of range.
/// </summary>
public sealed class GapRecord : SyncBase
{
    [Sync(0)] public int Id { get; set; }
    [Sync(2)] public int Value { get; set; }
}

/// <summary>
/// Spare raises the property count to three, which puts id 2 in range and leaves the missing 1 as
/// the error.
/// </summary>
public sealed class HoleRecord : SyncBase
{
    [Sync(0)] public int Id { get; set; }
    [Sync(2)] public int Value { get; set; }
    public int Spare { get; set; }
}

public sealed class TwiceRecord : SyncBase
{
    [Sync(0)] public int Id { get; set; }
    [Sync(0)] public int Other { get; set; }
    public int Spare { get; set; }
}
