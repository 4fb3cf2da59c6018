using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

namespace SQLite3TableDataTmp;

/// <summary>The real-money packs. A shared, read-only row of "Static.db".</summary>
public sealed class ShopConfig : SyncBase
{
    public ShopConfig()
    {
    }

    public ShopConfig(int InId, string? InProductID, float InPrice, int InPorpID, int InCount, int InSellRepeat)
    {
        Id = InId;
        ProductID = InProductID;
        Price = InPrice;
        PorpID = InPorpID;
        Count = InCount;
        SellRepeat = InSellRepeat;
    }

    /// <summary>Key.</summary>
    [Sync(0)]
    [SQLite3Constraint(SQLite3Constraint.Unique | SQLite3Constraint.NotNull)]
    public int Id { get; set; }

    /// <summary>The store's product identifier.</summary>
    [Sync(1)]
    public string? ProductID { get; set; }

    /// <summary>Price in US dollars shown until the store's localised price is known.</summary>
    [Sync(2)]
    public float Price { get; set; }

    /// <summary>Prop id granted; 10010 is gold.</summary>
    [Sync(3)]
    public int PorpID { get; set; }

    /// <summary>How many.</summary>
    [Sync(4)]
    public int Count { get; set; }

    /// <summary>0: not in the shop; 1: a consumable pack; any other value: a non-consumable pack.</summary>
    [Sync(5)]
    public int SellRepeat { get; set; }

    public override string ToString() => RowText.Of(this);
}
