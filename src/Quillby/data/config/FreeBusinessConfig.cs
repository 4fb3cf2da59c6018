/*
 * Maps one row of a configuration table to an object whose Sync positions, 0 to 7, match the
 * same-named members of FreeBusinessConfigEnum, so adding or moving a column means changing both.
 */
using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

namespace SQLite3TableDataTmp;

/// <summary>A table of Static.db that the game does not read. A shared, read-only row of "Static.db".</summary>
public sealed class FreeBusinessConfig : SyncBase
{
    /// <summary>
    /// Has to be written out, because declaring the constructor below stops C# from supplying a
    /// parameterless one.
    /// </summary>
    public FreeBusinessConfig()
    {
    }

    /// <summary>
    /// Parameters follow the Sync order; the four neighbouring ints from InLevelsNum to InSwiTag_I
    /// can be swapped without a compile error.
    /// </summary>
    public FreeBusinessConfig(
        int InIndex_I, int InTagId_I, string? InTagName_S, int InLevelsNum, int InInstallTimes, int InOpenTimes_S,
        int InSwiTag_I, string? InSwiTag_N)
    {
        Index_I = InIndex_I;
        TagId_I = InTagId_I;
        TagName_S = InTagName_S;
        LevelsNum = InLevelsNum;
        InstallTimes = InInstallTimes;
        OpenTimes_S = InOpenTimes_S;
        SwiTag_I = InSwiTag_I;
        SwiTag_N = InSwiTag_N;
    }

    /// <summary>Key.</summary>
    [Sync(0)]
    [SQLite3Constraint(SQLite3Constraint.Unique | SQLite3Constraint.NotNull)]
    public int Index_I { get; set; }

    [Sync(1)]
    public int TagId_I { get; set; }

    [Sync(2)]
    public string? TagName_S { get; set; }

    [Sync(3)]
    public int LevelsNum { get; set; }

    [Sync(4)]
    public int InstallTimes { get; set; }

    /// <summary>
    /// An int despite the _S ending, which TagName_S uses for text.
    /// </summary>
    [Sync(5)]
    public int OpenTimes_S { get; set; }

    [Sync(6)]
    public int SwiTag_I { get; set; }

    [Sync(7)]
    public string? SwiTag_N { get; set; }

    public override string ToString() => RowText.Of(this);
}
