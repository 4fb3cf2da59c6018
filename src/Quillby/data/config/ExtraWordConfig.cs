using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

namespace SQLite3TableDataTmp;

/// <summary>The steps of the extra-word reward. A shared, read-only row of "Static.db".</summary>
public sealed class ExtraWordConfig : SyncBase
{
    public ExtraWordConfig()
    {
    }

    public ExtraWordConfig(int InId, int InMinWordNum, float InWordNum, int InGold)
    {
        Id = InId;
        MinWordNum = InMinWordNum;
        WordNum = InWordNum;
        Gold = InGold;
    }

    /// <summary>The reward step, stored per player as PlayerData.ExtraRewardId.</summary>
    [Sync(0)]
    [SQLite3Constraint(SQLite3Constraint.Unique | SQLite3Constraint.NotNull)]
    public int Id { get; set; }

    /// <summary>The player's extra-word count at which this step starts.</summary>
    [Sync(1)]
    public int MinWordNum { get; set; }

    /// <summary>Extra words needed to complete this step.</summary>
    [Sync(2)]
    public float WordNum { get; set; }

    /// <summary>Gold paid when the step completes.</summary>
    [Sync(3)]
    public int Gold { get; set; }

    public override string ToString() => RowText.Of(this);
}
