using System.Globalization;
using Quillby.Data;
using Quillby.Manager;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.UIController;

/// <summary>Text lookup, parsing and the reward shortcut that screens share.</summary>
public static class CommonMethod
{
    public const char PROP_CONFIG_SEPARATOR = ',';

    private const int FIRST_LEVEL_OFFSET_I = 39999;

    /// <summary>The text with that id; 0 and a missing row give the empty text (the latter logged).</summary>
    public static string GetTextByID(int pTextID)
    {
        if (pTextID == 0) return "";
        var data = DataManager.Instance;
        var row = data.IsStarted ? data.SelectConfigById<DescribeConfigEN>(pTextID, true) : null;
        if (row != null) return row.Describe ?? "";
        Log.Error("Can't find Text. ID: " + pTextID);
        return "";
    }

    public static string GetText(string pFormat, params object?[] pValues) => string.Format(CultureInfo.InvariantCulture, pFormat, pValues);

    public static int TryParseInt(string? pString)
    {
        if (int.TryParse(pString, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Error("TryParseInt failed! string: " + pString);
        return 0;
    }

    public static long TryParseLong(string? pString)
    {
        if (long.TryParse(pString, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Error("TryParseLong failed! string: " + pString);
        return 0;
    }

    public static char TryParseChar(string? pString)
    {
        if (pString is { Length: 1 }) return pString[0];
        Log.Error("TryParseChar failed! string: " + pString);
        return '0';
    }

    /// <summary>Pairs of ids and counts from two comma-separated texts of equal length; empty when they differ.</summary>
    public static List<PropLocalData> ParsePropString(string pPropIDs, string pPropCounts)
    {
        var ids = (pPropIDs ?? "").Split(PROP_CONFIG_SEPARATOR);
        var counts = (pPropCounts ?? "").Split(PROP_CONFIG_SEPARATOR);
        var props = new List<PropLocalData>(ids.Length);
        if (ids.Length != counts.Length)
        {
            Log.Error("ParsePropString: Lenght not match!");
            return props;
        }
        for (int i = 0; i < ids.Length; i++) props.Add(new PropLocalData(TryParseInt(ids[i]), TryParseInt(counts[i])));
        return props;
    }

    public static void ShowReward(PropLocalData prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        ShowReward(prop.Id, prop.Count);
    }

    /// <summary>Opens "GameReward" with the prop and source <see cref="PropFrom.DailyReward"/>.</summary>
    public static void ShowReward(int rewardID, int rewardCount) => ShowReward(rewardID, rewardCount, PropFrom.DailyReward);

    /// <summary>Opens "GameReward" with the prop, paid from the given source when the popup closes.</summary>
    public static void ShowReward(int rewardID, int rewardCount, PropFrom from)
    {
        var screen = UiController.Instance.OpenUI(UiName.UI_GAME_REWARD_S);
        if (screen is IGameRewardUI reward) reward.Init(rewardID, rewardCount, from);
        else if (screen != null) Log.Error("The screen " + UiName.UI_GAME_REWARD_S + " cannot show a reward.");
    }

    /// <summary>The level id of a level counted from 1 (level 1 is id 40000).</summary>
    public static int GetTransformLevel(int tableLevel) => tableLevel + FIRST_LEVEL_OFFSET_I;
}
