using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

namespace SQLite3TableDataTmp;

/// <summary>One row per prop kind, keyed by prop id. A shared, read-only row of "Static.db".</summary>
public sealed class PropConfig : SyncBase
{
    public PropConfig()
    {
    }

    public PropConfig(int InId, int InNameId, int InDescribeId, int InPrice, int InValue)
    {
        Id = InId;
        NameId = InNameId;
        DescribeId = InDescribeId;
        Price = InPrice;
        Value = InValue;
    }

    /// <summary>The prop id.</summary>
    [Sync(0)]
    [SQLite3Constraint(SQLite3Constraint.Unique | SQLite3Constraint.NotNull)]
    public int Id { get; set; }

    /// <summary>DescribeConfigEN id of the prop's name.</summary>
    [Sync(1)]
    public int NameId { get; set; }

    /// <summary>Text id of a description; not read by the game.</summary>
    [Sync(2)]
    public int DescribeId { get; set; }

    /// <summary>Price in gold of one piece.</summary>
    [Sync(3)]
    public int Price { get; set; }

    /// <summary>Not read by the game.</summary>
    [Sync(4)]
    public int Value { get; set; }

    public override string ToString() => RowText.Of(this);
}
