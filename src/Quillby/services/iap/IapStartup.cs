using Framework.Reflection.SQLite3Helper;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>The purchasing start of the game's start-up: owed packs first, then every shop row registered with the store.</summary>
public static class IapStartup
{
    /// <summary>Credits packs paid in an earlier run and never claimed, then initialises the purchaser with every shop row.</summary>
    public static void Start()
    {
        PurchaseLedger.CreditUnclaimed();
        var rows = DataManager.Instance.ConfigSQLite3Operate.SelectArrayT<ShopConfig>();
        IapPurchaser.Instance.Initialize(Products(rows), result => Log.Error("Iap Initialize Result = " + result));
    }

    /// <summary>One product per row in table order: consumable when the pack can be bought again (SellRepeat 1).</summary>
    public static IapProduct[] Products(IEnumerable<ShopConfig> InRows) =>
        [.. InRows.Select(r => new IapProduct(r.ProductID ?? "", r.SellRepeat == 1 ? 0 : 1))];
}
