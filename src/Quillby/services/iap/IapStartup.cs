using Framework.Reflection.SQLite3Helper;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>The purchasing start of the game's start-up: every shop row registered with the store, then the packs still owed.</summary>
public static class IapStartup
{
    /// <summary>
    /// Initialises the purchaser with every shop row; when the store has answered, packs paid in an
    /// earlier run and never claimed are credited (by then the analytics service has started too,
    /// so their "ItemReceived" is not dropped). They are credited whatever the store answered.
    /// </summary>
    public static void Start()
    {
        var rows = DataManager.Instance.ConfigSQLite3Operate.SelectArrayT<ShopConfig>();
        IapPurchaser.Instance.Initialize(Products(rows), result =>
        {
            Log.Error("Iap Initialize Result = " + result);
            PurchaseLedger.CreditUnclaimed();
        });
    }

    /// <summary>One product per row in table order: consumable when the pack can be bought again (SellRepeat 1).</summary>
    public static IapProduct[] Products(IEnumerable<ShopConfig> InRows) =>
        [.. InRows.Select(r => new IapProduct(r.ProductID ?? "", r.SellRepeat == 1 ? 0 : 1))];
}
