using Quillby.Data;

namespace Quillby.Manager;

/// <summary>Whether today's daily gift is due, checked each time the home scene is entered.</summary>
internal static class DailyGiftCheck
{
    public const string DAILY_REWARD_UI_S = "DailyReward";

    /// <summary>Marks the gift due on a new day; opens the gift screen when it is due and its lesson is over.</summary>
    public static void Run(DataManager InData, DateTime InToday)
    {
        string last = InData.GetString(PrefsKey.LAST_SIGN_TIME_KEY, "");
        if (IsNewDay(last, InToday)) InData.SetInt(PrefsKey.Gift_Is_Get, 0);
        if (!InData.GetBool(PrefsKey.GUIDE_DAILY_REWARD_S, true) && InData.GetInt(PrefsKey.Gift_Is_Get, 0) == 0) FlowLinks.OpenUI(DAILY_REWARD_UI_S);
    }

    /// <summary>True when the last claim is empty, unreadable or at least one whole calendar day before today.</summary>
    internal static bool IsNewDay(string InLastSignTime, DateTime InToday) => SignDate.DaysSince(InLastSignTime, InToday) >= 1;
}
