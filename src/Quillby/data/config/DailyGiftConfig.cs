using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

namespace SQLite3TableDataTmp;

/// <summary>The prizes of the daily gift. A shared, read-only row of "Static.db".</summary>
public sealed class DailyGiftConfig : SyncBase
{
    public DailyGiftConfig()
    {
    }

    public DailyGiftConfig(int InId, int InProp, int InNumber, int InProbability, int InDays)
    {
        id = InId;
        prop = InProp;
        number = InNumber;
        Probability = InProbability;
        days = InDays;
    }

    /// <summary>Key.</summary>
    [Sync(0)]
    [SQLite3Constraint(SQLite3Constraint.Unique | SQLite3Constraint.NotNull)]
    public int id { get; set; }

    /// <summary>Prop id granted; 10010 is gold.</summary>
    [Sync(1)]
    public int prop { get; set; }

    /// <summary>How many.</summary>
    [Sync(2)]
    public int number { get; set; }

    /// <summary>Weight of the row within its group.</summary>
    [Sync(3)]
    public int Probability { get; set; }

    /// <summary>The streak group the row belongs to.</summary>
    [Sync(4)]
    public int days { get; set; }

    public override string ToString() => RowText.Of(this);
}
