/*
 * Turns the integer codes returned by SQLite calls into readable log text by cast and ToString; a
 * code with no member here prints as its number.
 */
namespace Framework.Reflection.SQLite3Helper;

/// <summary>SQLite's primary result codes; the names appear in log messages.</summary>
#pragma warning disable CA1027, CA1028 // codes, not flags; the values are SQLite's
public enum SQLite3Result
#pragma warning restore CA1027, CA1028
{
    OK = 0,
    Error = 1,
    Internal = 2,
    Perm = 3,
    Abort = 4,
    Busy = 5,
    Locked = 6,
    NoMem = 7,
    ReadOnly = 8,
    Interrupt = 9,
    IOError = 10,
    Corrupt = 11,
    NotFound = 12,
    Full = 13,
    CannotOpen = 14,
    LockErr = 15,
    Empty = 16,
    SchemaChngd = 17,
    TooBig = 18,
    Constraint = 19,
    Mismatch = 20,
    Misuse = 21,
    NotImplementedLFS = 22,
    AccessDenied = 23,
    Format = 24,
    Range = 25,
    NonDBFile = 26,
    Notice = 27,
    Warning = 28,
    /// <summary>
    /// Row and Done report a step's progress, not failure; SQLite3Operate compares against its own
    /// constants 100 and 101.
    /// </summary>
    Row = 100,
    Done = 101,
}
