/*
 * Holds one row of a configuration table, with Sync positions 0 to 7 equal to the IapConfigEnum
 * values, so a column index taken from the enum names the same column as the property.
 */
using Framework.Reflection.SQLite3Helper;
using Framework.Reflection.Sync;

namespace SQLite3TableDataTmp;

/// <summary>A table of Static.db that the game does not read. A shared, read-only row of "Static.db".</summary>
public sealed class IapConfig : SyncBase
{
    public IapConfig()
    {
    }

    /// <summary>
    /// Copies the values unchecked, so null text stays null in porpid and number.
    /// </summary>
    public IapConfig(
        int InId, float InPrice, string? InPorpid, string? InNumber, float InOriginalPrice, int InSell,
        int InDescribeID, int InTextBG)
    {
        id = InId;
        price = InPrice;
        porpid = InPorpid;
        number = InNumber;
        originalPrice = InOriginalPrice;
        sell = InSell;
        DescribeID = InDescribeID;
        textBG = InTextBG;
    }

    /// <summary>Key.</summary>
    [Sync(0)]
    [SQLite3Constraint(SQLite3Constraint.Unique | SQLite3Constraint.NotNull)]
    public int id { get; set; }

    /// <summary>
    /// Single precision holds a decimal such as 4.99 only approximately, so an exact comparison
    /// with a double can fail.
    /// </summary>
    [Sync(1)]
    public float price { get; set; }

    [Sync(2)]
    public string? porpid { get; set; }

    /// <summary>
    /// Text rather than a numeric type, so arithmetic needs a parse first.
    /// </summary>
    [Sync(3)]
    public string? number { get; set; }

    [Sync(4)]
    public float originalPrice { get; set; }

    [Sync(5)]
    public int sell { get; set; }

    [Sync(6)]
    public int DescribeID { get; set; }

    [Sync(7)]
    public int textBG { get; set; }

    public override string ToString() => RowText.Of(this);
}
