using System.Globalization;
using Quillby.Data;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// Paid packs the player is still owed. A purchase is written to table "UserPayData" of "Dynamic.db"
/// the moment the store reports it paid, marked claimed when its goods are credited, and any pack
/// still unclaimed at the next start is credited then. Its column PayFrom holds the source and the
/// state: "Shop.Unclaimed" or "Shop.Claimed".
/// </summary>
public static class PurchaseLedger
{
    public const string UNCLAIMED_S = "Shop.Unclaimed";
    public const string CLAIMED_S = "Shop.Claimed";
    private const string TAG_S = "PurchaseLedger";
    private const string SAVEPOINT_S = "SAVEPOINT claim_purchase";
    private const string RELEASE_S = "RELEASE claim_purchase";
    private const string ROLLBACK_S = "ROLLBACK TO claim_purchase";

    /// <summary>Writes a paid, unclaimed purchase of the product; its row index, or −1 when it could not be written.</summary>
    public static int RecordPaid(string InProductId)
    {
        if (!DataManager.Instance.IsStarted)
        {
            Log.Error(TAG_S, "The player database is not open; the purchase of " + InProductId + " could not be recorded.");
            return -1;
        }
        var db = DataManager.Instance.LocalSQLite3Operate;
        var all = db.SelectArrayT<UserPayData>();
        var row = new UserPayData(InProductId, UsCents(InProductId), UNCLAIMED_S);
        row.SetIndex(all.Length == 0 ? 1 : all.Max(r => r.UIndex) + 1);
        if (!db.InsertT(row))
        {
            Log.Error(TAG_S, "The purchase of " + InProductId + " could not be recorded.");
            return -1;
        }
        return row.UIndex;
    }

    /// <summary>Purchases still owed, oldest first.</summary>
    public static UserPayData[] Unclaimed() =>
        DataManager.Instance.IsStarted
            ? [.. DataManager.Instance.LocalSQLite3Operate.SelectArrayT<UserPayData>().Where(r => r.PayFrom == UNCLAIMED_S).OrderBy(r => r.UIndex)]
            : [];

    /// <summary>Marks the oldest owed purchase of the product as claimed; false when none is owed.</summary>
    public static bool MarkClaimed(string InProductId) =>
        Unclaimed().FirstOrDefault(r => r.ProductId == InProductId) is { } row && MarkClaimed(row);

    /// <summary>
    /// Credits the oldest owed purchase of the product and marks it claimed in one transaction of the
    /// player database, so a stop in between can neither lose the pack nor pay it twice. False when
    /// none is owed.
    /// </summary>
    public static bool Claim(string InProductId, Action InCredit)
    {
        ArgumentNullException.ThrowIfNull(InCredit);
        return Unclaimed().FirstOrDefault(r => r.ProductId == InProductId) is { } row && Claim(row, InCredit);
    }

    /// <summary>Credits every owed pack with the prop and amount of its shop row (source Shop); the number credited.</summary>
    public static int CreditUnclaimed() => Unclaimed().Count(CreditPack);

    /// <summary>Credits the one owed purchase recorded under this index.</summary>
    public static bool CreditRecord(int InIndex) => Unclaimed().FirstOrDefault(r => r.UIndex == InIndex) is { } row && CreditPack(row);

    private static bool CreditPack(UserPayData InOwed)
    {
        var pack = ShopRow(InOwed.ProductId);
        if (pack == null)
        {
            Log.Error(TAG_S, "No shop row sells " + InOwed.ProductId + "; its purchase stays owed.");
            return false;
        }
        if (!Claim(InOwed, () => DataManager.Player.AddProp(pack.PorpID, pack.Count, PropFrom.Shop))) return false;
        Log.Info(TAG_S, string.Format(CultureInfo.InvariantCulture, "Credited the unclaimed purchase {0} of {1}: {2} x {3}.", InOwed.UIndex, InOwed.ProductId, pack.Count, pack.PorpID));
        return true;
    }

    private static bool Claim(UserPayData InRow, Action InCredit)
    {
        var db = DataManager.Instance.LocalSQLite3Operate;
        db.Exec(SAVEPOINT_S);
        try
        {
            InCredit();
            if (!MarkClaimed(InRow))
            {
                db.Exec(ROLLBACK_S);
                db.Exec(RELEASE_S);
                return false;
            }
            db.Exec(RELEASE_S);
            return true;
        }
        catch
        {
            db.Exec(ROLLBACK_S);
            db.Exec(RELEASE_S);
            throw;
        }
    }

    private static bool MarkClaimed(UserPayData InRow)
    {
        InRow.PayFrom = CLAIMED_S;
        return DataManager.Instance.LocalSQLite3Operate.UpdateT(InRow);
    }

    private static ShopConfig? ShopRow(string? InProductId) =>
        InProductId == null ? null : DataManager.Instance.ConfigSQLite3Operate.SelectArrayT<ShopConfig>().FirstOrDefault(r => r.ProductID == InProductId);

    private static int UsCents(string InProductId) => ShopRow(InProductId) is { } row ? (int)Math.Round(row.Price * 100d) : 0;
}
