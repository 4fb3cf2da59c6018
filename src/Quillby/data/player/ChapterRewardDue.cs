using Quillby.Manager;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.Data;

/// <summary>
/// Keeps a won chapter's reward from being lost or paid twice when the game stops between the win
/// and the moment the reward's gold lands. The win records the chapter as due in the same write that
/// advances the level; the landing credits the gold and marks the chapter paid in one write; a start
/// that finds a chapter still due pays it once, plainly.
/// </summary>
public sealed class ChapterRewardDue
{
    private const int GOLD_ID = 10010;
    private const int NONE_I = 0;

    private readonly DataManager store;

    public ChapterRewardDue(DataManager InStore) => store = InStore;

    /// <summary>The ChapterConfig row id of the chapter waiting for its reward, or 0.</summary>
    public int DueChapterRowId => store.GetInt(PrefsKey.CHAPTER_REWARD_DUE_S, NONE_I);

    /// <summary>
    /// The level just won: records its chapter as due when the level completes the chapter and the
    /// chapter's gold reward has not been paid. Call inside the win's write.
    /// </summary>
    public void MarkWin(ChapterConfig? InChapter, LevelConfig? InLevel)
    {
        if (InChapter == null || InLevel == null || InChapter.RewardId != GOLD_ID) return;
        if (InLevel.Id - InChapter.StartLevelId + 1 < InChapter.LevelCount) return;
        if (IsPaid(InChapter)) return;
        store.SetInt(PrefsKey.CHAPTER_REWARD_DUE_S, InChapter.Id);
    }

    /// <summary>The chapter's reward is credited now: it is marked paid and no longer due. Call inside the credit's write.</summary>
    public void MarkPaid(ChapterConfig InChapter)
    {
        store.SetBool(PrefsKey.CHAPTER_REWARD_S + InChapter.ChapterId, true);
        if (DueChapterRowId == InChapter.Id) store.SetInt(PrefsKey.CHAPTER_REWARD_DUE_S, NONE_I);
    }

    /// <summary>
    /// At the start: a chapter left due by a stop before its reward landed is paid once now, at the
    /// single amount (a video that was not watched to its end cannot be assumed).
    /// </summary>
    public void PayLeftOver(PlayerData InPlayer)
    {
        int rowId = DueChapterRowId;
        if (rowId == NONE_I) return;
        var chapter = store.SelectConfigById<ChapterConfig>(rowId, true);
        if (chapter == null)
        {
            Log.Warning("The chapter reward due for chapter row " + rowId + " has no chapter; it is dropped.");
            store.SetInt(PrefsKey.CHAPTER_REWARD_DUE_S, NONE_I);
            return;
        }
        if (IsPaid(chapter))
        {
            store.SetInt(PrefsKey.CHAPTER_REWARD_DUE_S, NONE_I);
            return;
        }
        Log.Warning("The game stopped before chapter " + chapter.ChapterId + "'s reward was claimed; " + chapter.RewardNum + " gold is paid now.");
        store.WriteTogether(() =>
        {
            InPlayer.CreditBalance(chapter.RewardNum, PropFrom.Chapter);
            MarkPaid(chapter);
        });
    }

    private bool IsPaid(ChapterConfig InChapter) => store.GetBool(PrefsKey.CHAPTER_REWARD_S + InChapter.ChapterId, false);
}
