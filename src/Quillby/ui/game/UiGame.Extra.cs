/*
 * Counts the extra words the player finds, shows them as a fill toward the current stage and
 * starts the payout when a stage is full. The count is a running total, so progress is that total
 * less the stage's MinWordNum. OnExtraWordFound raises it and calls UpdateExtraWordImg, which on a
 * full stage stores the next stage id and starts a timer for PayExtraReward. Until that timer
 * fires, mIsUpdatingExtraWordImg holds back further updates; PayExtraReward then clears it and
 * redraws with the words found meanwhile.
 */
using Framework.Timer;
using Quillby.Core;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Tweens;
using Quillby.Manager;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>The extra-word counter: its fill toward the current stage and the gold paid when a stage fills.</summary>
public sealed partial class UiGame
{
    public const string EXTRA_ADD_TRIGGER_S = "add";
    public const string EXTRA_FULL_TRIGGER_S = "full";
    public const string EXTRA_REPEAT_TRIGGER_S = "repeat";

    private const float EXTRA_FILL_DELAY_F = 0.5f;
    private const float EXTRA_REWARD_DELAY_F = 2.67f;

    private bool mIsUpdatingExtraWordImg;

    public bool IsUpdatingExtraWordImg => mIsUpdatingExtraWordImg;

    /// <summary>A new extra word: counted, kept toward the stage, and its letters fly to the counter.</summary>
    public void OnExtraWordFound(string InExtraWord, List<Cell> InAnswerCells)
    {
        extraWordCount += 1;
        var player = DataManager.Player;
        player.AddExtraWord(InExtraWord);
        UpdateExtraWordImg(true);
        player.OnSyncOne((int)PlayerDataEnum.ExtraWordCount, extraWordCount);
        if (controller != null && extraTrans != null && InAnswerCells != null)
            controller.PlayWordFlyAnim(InAnswerCells, extraTrans, EXTRA_LETTER_GAP_F, EXTRA_FLY_ANIM_TIME, Ease.InCubic);
    }

    public void ShowExtraRepeatAnim() => extraAnim?.SetTrigger(EXTRA_REPEAT_TRIGGER_S);

    /// <summary>Shows the stage's fill; a full stage moves to the next and pays its gold 2.67 s later.</summary>
    public void UpdateExtraWordImg(bool InPlayAnim)
    {
        if (mIsUpdatingExtraWordImg || ExtraWordCfg == null) return;
        var stage = ExtraWordCfg;
        // With MinWordNum 10 and WordNum 5, a total of 13 gives d = 3 and a fill of 0.6; a total
        // of 15 gives d = 5, which is full.
        float d = extraWordCount - stage.MinWordNum;
        if (stage.WordNum <= 0f)
        {
            // a stage of no words would fill at once and pay again and again
            Log.Error("UiGame: extra-word stage " + stage.Id + " needs " + stage.WordNum + " words; the counter stays empty.");
            ShowExtraFill(0f, false, false);
            return;
        }
        var full = d >= stage.WordNum;
        var fill = full ? 1f : d / stage.WordNum;
        // The lambda keeps this call's fill and full, so a word found during the delay does not
        // alter what the earlier timer shows.
        if (InPlayAnim) new TimerTrigger(EXTRA_FILL_DELAY_F, () => ShowExtraFill(fill, full, true), this).Run();
        else ShowExtraFill(fill, full, false);
        if (!full) return;
        // Set before the sync below: if the new id raises OnExtraRewardIdChanged, that calls this
        // method again, and the flag makes it return instead of drawing the next stage over the
        // full counter.
        mIsUpdatingExtraWordImg = true;
        var player = DataManager.Player;
        player.ClearExtraWord();
        player.OnSyncOne((int)PlayerDataEnum.ExtraRewardId, stage.Id + 1);
        new TimerTrigger(EXTRA_REWARD_DELAY_F, PayExtraReward, this).Run();
    }

    /// <summary>The stage row of this id; past the table, the last row's size and gold continue.</summary>
    public static ExtraWordConfig GetExtraWordConfig(int InExtraRewardId)
    {
        var data = DataManager.Instance;
        var row = data.SelectConfigById<ExtraWordConfig>(InExtraRewardId, true);
        if (row != null) return row;
        var rows = data.SelectConfigArrayT<ExtraWordConfig>(["Id"], [">"], [0]);
        if (rows.Length == 0)
        {
            Log.Error("UiGame: the ExtraWordConfig table has no stages; extra words pay nothing.");
            // A WordNum of 0 makes UpdateExtraWordImg empty the counter and return before the
            // payout.
            return new ExtraWordConfig(InExtraRewardId, 0, 0f, 0);
        }
        var last = rows[^1];
        // With a last row of Id 10, MinWordNum 90 and WordNum 10, id 12 starts at 90 + 10 * 2 =
        // 110. This needs rows[^1] to hold the highest Id.
        return new ExtraWordConfig(InExtraRewardId, last.MinWordNum + (int)last.WordNum * (InExtraRewardId - last.Id), last.WordNum, last.Gold);
    }

    public void OnExtraRewardIdChanged(int InOld, int InNew)
    {
        ExtraWordCfg = GetExtraWordConfig(InNew);
        UpdateExtraWordImg(false);
    }

    private void PayExtraReward()
    {
        var gold = ExtraWordCfg?.Gold ?? 0;
        var from = extraImg?.Node.WorldPosition ?? System.Numerics.Vector3.Zero;
        ScreenHooks.CallUi("UiGame: UiController.FlyGold (extra words)", ui => ui.FlyGold(from, gold, PropFrom.ExtraWord, false));
        // Cleared before the redraw, which would otherwise return at once and leave the words
        // found during the wait undrawn.
        mIsUpdatingExtraWordImg = false;
        UpdateExtraWordImg(false);
    }

    private void ShowExtraFill(float InFill, bool InFull, bool InPlayAnim)
    {
        if (extraImg != null) extraImg.FillAmount = InFill;
        if (InPlayAnim) extraAnim?.SetTrigger(InFull ? EXTRA_FULL_TRIGGER_S : EXTRA_ADD_TRIGGER_S);
    }

    private void OnExtraBtnClicked()
    {
        var stage = ExtraWordCfg;
        var progress = stage == null || stage.WordNum <= 0f ? 0f : (extraWordCount - stage.MinWordNum) / stage.WordNum;
        ScreenHooks.CallUi("UiGame: UiController.OpenUI(\"ExtraWord\")", ui => ui.OpenExtraWord(this, progress));
    }
}
