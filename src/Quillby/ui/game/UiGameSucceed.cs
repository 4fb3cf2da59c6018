using System.Collections;
using System.Globalization;
using Quillby.Core;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Routines;
using Quillby.Engine.Text;
using Quillby.Engine.Tweens;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.SceneController;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The level-complete panel of the game scene: the finished level, the chapter's progress bar and,
/// when the level completes a chapter whose reward is still due, the gift box with the reward to
/// claim once or, after a rewarded video, three times. Its next action pays and starts the next level.
/// The widgets are set by the panel's layout.
/// </summary>
public sealed class UiGameSucceed : Component, ISucceedPanel, INodeLookups
{
    public const string REPLAY_TRIGGER_S = "Replay";
    public const string GIFT_CLICK_TRIGGER_S = "click";
    public const string GIFT_COLLECT_BOOL_S = "collect";
    public const string PROP_ICON_PATH_S = "UI/Prefabs/Prop/";
    private const float FULL_WAIT_F = 1.0f;
    private const float NOT_FULL_WAIT_F = 0.5f;
    private const float BUTTON_TIME_F = 0.6f;
    private const float CLAIM_SCALE_F = 0.5f;
    private const float FILL_PAUSE_F = 1f;
    private const float GIFT_OPEN_WAIT_F = 1.5f;
    private const float GOLD_FLY_WAIT_F = 1.5f;
    private const int VIDEO_REWARD_XS_I = 3;

    public Label? completeText;
    public Slider? slider;
    public Label? sliderText;
    public AnimationController? succeedAnimator;
    public AnimationController? giftAnim;
    public Node? iconRoot;
    public Label? rewardCount;
    public Node? nextButton;
    public Node? claimButton;
    public Node? claimButton3;
    public Node? effectRoot;

    /// <summary>What the panel shows (set in the layout); hidden between level completions, since the
    /// panel's canvas stays in the scene behind the board.</summary>
    public Node? contentRoot;

    private IGameScene? controller;
    private ChapterConfig? chapterCfg;
    private int currentLevel;
    private Node? rewardIcon;
    private bool isVideoShowing;
    private float sliderIncreaseTime = 0.5f;
    private float targetSliderValue;
    private int rewardXs = 1;
    // both buttons start the same payment; a second tap while it runs would pay twice
    private bool isNextRunning;

    /// <summary>The panel and its effect, which the replay animation and the reward flight move.</summary>
    public static IReadOnlyList<string> NodePaths { get; } = ["Content/Panel", "Content/Effect"];

    public int CurrentLevel => currentLevel;

    public float TargetSliderValue => targetSliderValue;

    public int RewardXs => rewardXs;

    public Node? RewardIcon => Node.IsAlive(rewardIcon) ? rewardIcon : null;

    public void CusStart()
    {
    }

    protected override void Awake() => contentRoot?.SetActive(false);

    /// <summary>Fills the title and the bar for the finished level and hides the buttons.</summary>
    public void Init(IGameScene? InController, ChapterConfig? InChapterCfg, LevelConfig? InLevelCfg)
    {
        controller = InController;
        chapterCfg = InChapterCfg;
        isVideoShowing = false;
        if (InLevelCfg == null) Log.Error("UiGameSucceed: no level row; the panel shows level 0.");
        currentLevel = (InLevelCfg?.LevelId ?? -1) + 1;
        if (completeText != null) completeText.Text = string.Format(CultureInfo.InvariantCulture, "Level  {0}  Complete!", currentLevel);
        claimButton?.SetActive(false);
        claimButton3?.SetActive(false);
        nextButton?.SetActive(false);
        if (chapterCfg == null)
        {
            Log.Error("UiGameSucceed: no chapter row for level " + currentLevel + "; the bar shows nothing and no reward is offered.");
            SetBar(0f, 0, 0);
            targetSliderValue = 0f;
            return;
        }
        var total = chapterCfg.LevelCount;
        if (DataManager.Instance.GetBool(PrefsKey.CHAPTER_REWARD_S + chapterCfg.ChapterId, false))
        {
            SetBar(1f, total, total);
            targetSliderValue = 0f;
            return;
        }
        var done = (InLevelCfg?.Id ?? chapterCfg.StartLevelId) - chapterCfg.StartLevelId + 1;
        SetBar(total <= 0 ? 1f : (done - 1) / (float)total, done, total);
        targetSliderValue = done < total ? done / (float)total : 1f;
    }

    /// <summary>Plays the panel: the bar fills, then the next button or the gift and its claim buttons appear.</summary>
    public IEnumerator PlayOpenAnim()
    {
        contentRoot?.SetActive(true);
        effectRoot?.SetActive(true);
        succeedAnimator?.SetTrigger(REPLAY_TRIGGER_S);
        PlaySound("progress_appear");
        yield return FillBar();
        var full = targetSliderValue == 1f;
        giftAnim?.SetBool(GIFT_COLLECT_BOOL_S, full);
        yield return new WaitForSeconds(full ? FULL_WAIT_F : NOT_FULL_WAIT_F);
        if (!full)
        {
            PopIn(nextButton, 1f);
        }
        else
        {
            yield return RevealGift();
            PopIn(claimButton, CLAIM_SCALE_F);
            PopIn(claimButton3, 1f);
        }
        PlaySound("progress_full");
        yield return new WaitForSeconds(BUTTON_TIME_F);
    }

    /// <summary>Continue, or claim the reward once.</summary>
    public void OnClickNext()
    {
        if (isNextRunning) return;
        rewardXs = 1;
        StartNext();
    }

    /// <summary>
    /// Claim three times after a rewarded video; a failed or skipped video, or none ready at all,
    /// claims once and goes on.
    /// </summary>
    public void OnClickAdNext()
    {
        if (isNextRunning || isVideoShowing) return;
        isVideoShowing = true;
        bool showing = ScreenHooks.Ads.ShowRewardAd(rewarded =>
        {
            isVideoShowing = false;
            // the player may have claimed once meanwhile: that claim stands
            if (isNextRunning || IsDestroyed || claimButton3 is not { ActiveSelf: true }) return;
            rewardXs = rewarded ? VIDEO_REWARD_XS_I : 1;
            StartNext();
        });
        if (showing || isNextRunning) return;
        // no video ready: the request was dropped and its callback never comes
        isVideoShowing = false;
        rewardXs = 1;
        StartNext();
    }

    private void StartNext()
    {
        isNextRunning = true;
        StartRoutine(NextTask());
    }

    private IEnumerator NextTask()
    {
        yield return WaitForEndOfFrame.Instance;
        BoardHooks.Ui.SetTransparentShadowActive(true);
        try
        {
            claimButton?.SetActive(false);
            claimButton3?.SetActive(false);
            if (Node.IsAlive(rewardIcon)) yield return PayReward();
            if (giftAnim != null)
            {
                giftAnim.Node.SetActive(true);
                giftAnim.SetBool(GIFT_COLLECT_BOOL_S, false);
            }
            ScreenHooks.CallUi("UiGameSucceed.NextTask: UiController.SetSettingButtonActive", ui => ui.SetSettingButtonActive(true));
            effectRoot?.SetActive(false);
            contentRoot?.SetActive(false);
            if (controller == null) Log.Error("UiGameSucceed: no game scene controller; the next level cannot start.");
            else controller.InitLevel(DataManager.Player.PlayLevel);
        }
        finally
        {
            rewardXs = 1;
            isNextRunning = false;
            BoardHooks.Ui.SetTransparentShadowActive(false);
        }
    }

    private IEnumerator PayReward()
    {
        var pos = rewardIcon!.WorldPosition;
        rewardIcon.Destroy();
        rewardIcon = null;
        if (chapterCfg == null) yield break;
        if (chapterCfg.RewardId != ConfigData.GOLD_ID)
        {
            Log.Warning("UiGameSucceed: chapter " + chapterCfg.ChapterId + " rewards prop " + chapterCfg.RewardId + "; the panel pays gold rewards only.");
            yield break;
        }
        giftAnim?.Node.SetActive(false);
        var gold = chapterCfg.RewardNum * rewardXs;
        var chapter = chapterCfg;
        // the chapter is marked paid in the write that credits its gold, so a stop cannot split them
        var rewards = new ChapterRewardDue(DataManager.Instance);
        ScreenHooks.CallUi("UiGameSucceed.NextTask: UiController.FlyGold", ui => ui.FlyGold(pos, gold, PropFrom.Chapter, false, () => rewards.MarkPaid(chapter)));
        yield return new WaitForSeconds(GOLD_FLY_WAIT_F);
    }

    private IEnumerator FillBar()
    {
        if (slider == null || targetSliderValue <= slider.Value) yield break;
        yield return new WaitForSeconds(FILL_PAUSE_F);
        PlaySound("progress_increase");
        var speed = (targetSliderValue - slider.Value) / sliderIncreaseTime;
        while (slider.Value < targetSliderValue)
        {
            slider.Value += speed * (Host?.Time.DeltaTime ?? 0f);
            if (slider.Value >= targetSliderValue) break;
            yield return null;
        }
        slider.Value = targetSliderValue;
    }

    private IEnumerator RevealGift()
    {
        giftAnim?.SetTrigger(GIFT_CLICK_TRIGGER_S);
        if (Node.IsAlive(rewardIcon)) rewardIcon!.Destroy();
        rewardIcon = null;
        if (chapterCfg != null)
        {
            rewardIcon = iconRoot == null ? null : ScreenPrefabs.Load(PROP_ICON_PATH_S + chapterCfg.RewardId, iconRoot);
            if (rewardCount != null) rewardCount.Text = chapterCfg.RewardNum.ToString(CultureInfo.InvariantCulture);
        }
        yield return new WaitForSeconds(GIFT_OPEN_WAIT_F);
        PlaySound("reward_box_shake");
        yield return new WaitForSeconds(GIFT_OPEN_WAIT_F);
    }

    private void SetBar(float InValue, int InDone, int InTotal)
    {
        slider?.SetValueWithoutNotify(InValue);
        if (sliderText != null) sliderText.Text = InDone.ToString(CultureInfo.InvariantCulture) + "/" + InTotal.ToString(CultureInfo.InvariantCulture);
    }

    private static void PopIn(Node? InButton, float InScale)
    {
        if (InButton == null) return;
        InButton.SetActive(true);
        InButton.LocalScale = System.Numerics.Vector3.Zero;
        InButton.ScaleTo(InScale, BUTTON_TIME_F).WithEase(Ease.OutBounce);
    }

    private static void PlaySound(string InName) => DataHooks.PlaySound("UiGameSucceed: AudioManager.PlaySound", InName);
}
