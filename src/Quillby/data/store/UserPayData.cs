using System.Globalization;
using Framework.Reflection.Sync;

namespace Quillby.Data;

/// <summary>A purchase record (table "UserPayData"); the table is kept but the game writes no rows.</summary>
public sealed class UserPayData : SyncBase
{
    public UserPayData()
    {
    }

    /// <summary>Records a purchase made today.</summary>
    public UserPayData(string? ProductID, int UsCents, string? From)
    {
        ProductId = ProductID;
        this.UsCents = UsCents;
        PayFrom = From;
        PayTime = Quillby.Runtime.App.Clock.Now.ToString(DataFormats.DATE_FORMAT_S, CultureInfo.InvariantCulture);
    }

    [Sync(0)]
    public int UIndex { get; set; }

    [Sync(1)]
    public string? ProductId { get; set; }

    [Sync(2)]
    public string? PayFrom { get; set; }

    [Sync(3)]
    public int UsCents { get; set; }

    /// <summary>The local date of the purchase, "yyyy-MM-dd".</summary>
    [Sync(4)]
    public string? PayTime { get; set; }

    public void SetIndex(int InIndex) => UIndex = InIndex;
}
