using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>The daily gift's rules: the streak after a claim, the group of rows it draws from and the weighted draw.</summary>
public static class DailyGiftDraw
{
    /// <summary>The streak stored by a claim d whole days after the last one.</summary>
    public static int NextStreak(int InStreak, int InDays) => InDays == 1 ? InStreak + 1 : 1;

    /// <summary>The group ("days") of the streak as read before the claim.</summary>
    public static int Group(int InStreak) => InStreak <= 3 ? 0 : InStreak <= 6 ? 3 : 7;

    /// <summary>The first row whose running sum of probabilities exceeds r (0..99); the last row when the weights fall short.</summary>
    public static int Pick(IReadOnlyList<DailyGiftConfig> InRows, int InR)
    {
        ArgumentNullException.ThrowIfNull(InRows);
        int sum = 0;
        for (int i = 0; i < InRows.Count; i++)
        {
            sum += InRows[i].Probability;
            if (InR < sum) return i;
        }
        Log.Warning("DailyGift", "The gift rows' probabilities add up to " + sum + ", below the draw " + InR + "; the last row is given.");
        return InRows.Count - 1;
    }
}
