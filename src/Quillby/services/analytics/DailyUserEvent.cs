using System.Globalization;
using Quillby.Data;
using Quillby.Services;

namespace Quillby.Manager;

/// <summary>
/// The once-a-day user event each analytics service sends: a new user the first time ever, a
/// returning user the first time on a later calendar day, nothing again that day. Each service keeps
/// its own date in the platform preference store.
/// </summary>
internal static class DailyUserEvent
{
    public enum Kind
    {
        None,
        NewUser,
        ReturningUser,
    }

    /// <summary>Decides, logs the line with both dates and the id, and moves the stored date on.</summary>
    public static Kind Check(string InPrefsKey, string InUniqueId, Action<string> InLog, out string OutToday)
    {
        OutToday = ServiceClock.Now.ToString(DataFormats.DATE_FORMAT_S, CultureInfo.InvariantCulture);
        var last = UPlayerPrefs.GetString(InPrefsKey, "");
        InLog(OutToday + "-" + last + "-" + InUniqueId);
        Kind kind = last.Length == 0 ? Kind.NewUser : last != OutToday ? Kind.ReturningUser : Kind.None;
        if (kind != Kind.None) UPlayerPrefs.SetString(InPrefsKey, OutToday);
        return kind;
    }
}
