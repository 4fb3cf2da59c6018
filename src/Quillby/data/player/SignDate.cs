using System.Globalization;
using ThirdParty.Debug;

namespace Quillby.Data;

/// <summary>
/// The date of the last daily-gift claim ("LastSignTime"): written as "yyyy-MM-dd" whatever the
/// culture, read in that form, then as the current culture's short date (what earlier builds wrote),
/// so a change of the device's language neither repeats nor loses a gift.
/// </summary>
public static class SignDate
{
    public const string FORMAT_S = "yyyy-MM-dd";
    private const string TAG_S = "DailyGift";

    public static string Write(DateTime InDay) => InDay.ToString(FORMAT_S, CultureInfo.InvariantCulture);

    /// <summary>The stored day; false for an empty text, and for an unreadable one after a warning.</summary>
    public static bool TryRead(string? InText, out DateTime OutDay)
    {
        OutDay = DateTime.MinValue;
        if (string.IsNullOrEmpty(InText)) return false;
        if (DateTime.TryParseExact(InText, FORMAT_S, CultureInfo.InvariantCulture, DateTimeStyles.None, out OutDay)) return true;
        if (DateTime.TryParse(InText, CultureInfo.CurrentCulture, DateTimeStyles.None, out OutDay)) return true;
        Log.Warning(TAG_S, "The last claim date \"" + InText + "\" cannot be read; the gift counts as due.");
        OutDay = DateTime.MinValue;
        return false;
    }

    /// <summary>Whole calendar days from the stored day to today; the stored day of an empty or unreadable text is the minimum date.</summary>
    public static int DaysSince(string? InText, DateTime InToday)
    {
        TryRead(InText, out var last);
        return (int)Math.Min(int.MaxValue, (InToday.Date - last.Date).TotalDays);
    }
}
