/*
 * Stops the game at three moments after chapter 1's last level is won and checks what a restart
 * finds. The first run plays by itself to the moment named by StopAt, as judged by Reached, and
 * notes the gold and the extra words. The second run on the same folder must open the next level,
 * with the reward paid by then and the words saved. A third run must leave the balance as it was.
 */
using Framework.Reflection.SQLite3Helper;
using Quillby.Data;
using Quillby.Manager;
using SQLite3TableDataTmp;

namespace Quillby.Tests.Flow;

/// <summary>A won level survives the game stopping anywhere in the level-won sequence; the chapter reward is paid exactly once.</summary>
public sealed class WinSavedTests
{
    /// <summary>
    /// Ids start at 40000, so this is the tenth level.
    /// </summary>
    private const int LAST_OF_CHAPTER_I = 40009;

    public enum StopAt
    {
        LastErase,
        PanelOpen,
        RewardLanded,
    }

    /// <summary>
    /// The flag says whether the reward is still owed when the game stops. Only after RewardLanded
    /// is it already in the balance, so that restart must add nothing.
    /// </summary>
    [Theory]
    [InlineData(StopAt.LastErase, true)]
    [InlineData(StopAt.PanelOpen, true)]
    [InlineData(StopAt.RewardLanded, false)]
    public void A_stop_after_winning_a_chapter_keeps_the_win_the_extra_words_and_pays_the_reward_once(StopAt InStop, bool InPaidAtRestart)
    {
        using var folder = new GameRunFolder("win");
        int goldAtStop;
        int reward;
        List<string> extraWords;
        using (var run = new GameRun(folder.Path))
        {
            Assert.True(run.Host.RunUntil(() => run.Scene?.Data?.LevelId == LAST_OF_CHAPTER_I, 30_000, GameRun.FRAME_F), "chapter 1's last level never opened");
            Assert.True(run.Host.RunUntil(() => run.Scene?.Board?.AnswerList.Count == 0, 3_000, GameRun.FRAME_F), "the level was never won");
            // Read once the last answer has gone, as the base for recognising the reward's
            // arrival: with 100 gold and a reward of 25, RewardLanded waits for 125.
            int goldAtWin = DataManager.Player.GetBalance();
            reward = DataManager.Instance.SelectConfigById<ChapterConfig>(1, true)!.RewardNum;
            Assert.True(run.Host.RunUntil(() => Reached(run, InStop, goldAtWin + reward), 3_000, GameRun.FRAME_F), "never reached " + InStop);
            goldAtStop = DataManager.Player.GetBalance();
            // Copies the words into a new list that is used after the run has been disposed.
            extraWords = [.. run.Player!.ExtraWordsTraced];
            Assert.Empty(run.UnexpectedErrors);
        }

        using (var again = new GameRun(folder.Path, InAutoplay: false))
        {
            Assert.True(again.RunUntilLevelReady(LAST_OF_CHAPTER_I + 1, 600), "the game did not resume at the next level");
            // Gives the restarted game time to pay an owed reward before the balance is read.
            again.Host.RunFrames(60, GameRun.FRAME_F);
            Assert.Equal(LAST_OF_CHAPTER_I + 1, DataManager.Player.CurrentLevel);
            Assert.Equal(goldAtStop + (InPaidAtRestart ? reward : 0), DataManager.Player.GetBalance());
            // The key ends in the chapter's id, here 1, and marks that chapter's reward as
            // claimed.
            Assert.True(DataManager.Instance.GetBool(PrefsKey.CHAPTER_REWARD_S + 1, false));
            // The default of -1 tells a stored 0, meaning nothing is due, from a key that was
            // never written.
            Assert.Equal(0, DataManager.Instance.GetInt(PrefsKey.CHAPTER_REWARD_DUE_S, -1));
            var saved = DataManager.Instance.LocalSQLite3Operate.SelectArrayT<LevelLocalData>().SelectMany(l => l.GetExtraWordList());
            Assert.Equal(extraWords.Order(StringComparer.OrdinalIgnoreCase), saved.Order(StringComparer.OrdinalIgnoreCase), StringComparer.OrdinalIgnoreCase);
        }

        // a third start finds nothing left to pay
        using (var third = new GameRun(folder.Path, InAutoplay: false))
        {
            Assert.True(third.RunUntilLevelReady(LAST_OF_CHAPTER_I + 1, 600));
            Assert.Equal(goldAtStop + (InPaidAtRestart ? reward : 0), DataManager.Player.GetBalance());
        }
    }

    // the frame of the stop: the win itself, the panel showing its claim, or the frame the reward's gold lands
    private static bool Reached(GameRun InRun, StopAt InStop, int InGoldWithReward) => InStop switch
    {
        StopAt.LastErase => true,
        StopAt.PanelOpen => InRun.Scene?.SucceedNextButton != null,
        _ => DataManager.Player.GetBalance() >= InGoldWithReward,
    };
}
