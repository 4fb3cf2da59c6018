namespace Quillby.UIController;

/// <summary>The daily gift ("DailyReward"): three boxes, one prize a day.</summary>
public interface IDailyRewardUI
{
    /// <summary>Chooses box 0, 1 or 2; only the first choice of an opening counts.</summary>
    void GetDailyReward(int InIndex);

    /// <summary>Collects the prize shown.</summary>
    void GetRewardHandler();
}
