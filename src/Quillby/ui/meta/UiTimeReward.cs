/*
 * Runs a repeating cycle of two routines: ShowTask waits for the due time and calls ShowReward,
 * whose HideTask waits out the display time and calls HideReward, which starts ShowTask again. A
 * tap cuts the showing short through the same HideReward. Setup has to supply the points before
 * the component is enabled, since OnEnable starts the cycle only when there are some.
 */
using System.Collections;
using System.Numerics;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Routines;
using Quillby.Engine.Tweens;
using Quillby.Engine.UI;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The timed reward: every 120 s a bouncing button pops up at one of the spots for 15 s; a tap gives
/// 1 gold half of the time and schedules the next one.
/// </summary>
public sealed class UiTimeReward : Component
{
    public const float REWARD_INTERVAL_SECONDS = 120f;
    public const float SHOW_REWARD_DURATION_SECONDS = 15f;
    public const int GOLD_REWARD_COUNT = 1;
    /// <summary>
    /// ShowTask polls at this step, so a button may appear up to about 5 s after its due time.
    /// </summary>
    private const float CHECK_SECONDS_F = 5f;

    private Node[] rewardPoints = [];
    private Button[] rewardButtons = [];
    private DateTime mShowRewardTime;
    private Button? mCurrentShowButton;

    /// <summary>When the next button is due.</summary>
    public DateTime ShowRewardTime => mShowRewardTime;

    /// <summary>The button shown now, or null while waiting.</summary>
    public Button? ShownButton => mCurrentShowButton != null && mCurrentShowButton.Node.ActiveSelf ? mCurrentShowButton : null;

    /// <summary>The spots and the buttons, as the layout places them; every button's tap is wired here.</summary>
    public void Setup(Node[] InPoints, Button[] InButtons)
    {
        rewardPoints = InPoints ?? [];
        rewardButtons = InButtons ?? [];
        foreach (var button in rewardButtons) button.OnClick.AddListener(() => OnClickRewardButton(button));
    }

    protected override void OnEnable()
    {
        if (rewardPoints.Length == 0)
        {
            Log.Error("No reward points");
            return;
        }
        HideReward();
    }

    public void HideReward()
    {
        foreach (var button in rewardButtons)
        {
            LiveHost.Tweens.Kill(button.Node);
            button.Node.SetActive(false);
        }
        // Drops the pending routine before a new cycle starts. Without this, a tap 5 s into a
        // showing would leave the old HideTask to fire 10 s later and push the due time back. When
        // HideTask itself is the caller, this is its last step.
        StopAllRoutines();
        mShowRewardTime = App.Clock.Now.AddSeconds(REWARD_INTERVAL_SECONDS);
        StartRoutine(ShowTask());
    }

    public void ShowReward()
    {
        // With nothing to show it returns before HideTask starts, so the cycle rests until
        // HideReward runs again.
        if (rewardButtons.Length == 0 || rewardPoints.Length == 0) return;
        var random = LiveHost.Random;
        var button = rewardButtons[random.Range(0, rewardButtons.Length)];
        var point = rewardPoints[random.Range(0, rewardPoints.Length)];
        var node = button.Node;
        // Saved here and written back after the change of parent, so the button keeps its offset,
        // now measured from the chosen point.
        var local = node.LocalPosition;
        node.SetParent(point);
        node.LocalPosition = local;
        node.LocalScale = Vector3.Zero;
        node.SetActive(true);
        mCurrentShowButton = button;
        // Pops to 1.4 in 0.5 s, settles to 1 in 0.2 s, then shakes for 15 s. HideTask counts its
        // 15 s from the start of the pop, so the button goes about 0.7 s before the shake would
        // end.
        node.ScaleTo(1.4f, 0.5f).OnComplete(() =>
            node.ScaleTo(1f, 0.2f).OnComplete(() =>
                node.ShakePosition(SHOW_REWARD_DURATION_SECONDS, new Vector3(0f, 15f, 0f), 1f, 0f, false)));
        StartRoutine(HideTask());
    }

    public void OnClickRewardButton(Button InButton)
    {
        ArgumentNullException.ThrowIfNull(InButton);
        var from = InButton.Node.WorldPosition;
        HideReward();
        // The upper bound is exclusive, as the array picks in ShowReward rely on, so this gives 0
        // or 1 and 0 pays. The next button is already scheduled either way.
        if (LiveHost.Random.Range(0, 2) != 0) return;
        ScreenHooks.CallUi("UiTimeReward: UiController.FlyGold", ui => ui.FlyGold(from, GOLD_REWARD_COUNT, PropFrom.Hallowmas, false));
    }

    private IEnumerator ShowTask()
    {
        while (App.Clock.Now < mShowRewardTime) yield return new WaitForSeconds(CHECK_SECONDS_F);
        ShowReward();
    }

    private IEnumerator HideTask()
    {
        yield return new WaitForSeconds(SHOW_REWARD_DURATION_SECONDS);
        HideReward();
    }
}
