/*
 * Runs one daily gift from opening to payment. OnWillOpenUI loads the sign-in count through
 * GetData and resets the panel; a box tap enters GetDailyReward, which stores the new streak,
 * draws a gift row and shows the prize; the Get button enters GetRewardHandler, which pays and
 * closes. The flags chosen and collected let each of these two steps happen once per opening.
 * GetData has to run before a choice, because the gift group and the next streak are both worked
 * out from totalSignCount.
 */
using System.Globalization;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Animation;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.Runtime;
using Quillby.UIController;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The daily gift ("DailyReward"): the player chooses one of three boxes and gets a prop drawn from
/// the gift table's group for their streak. One choice per opening; the Get button comes with the prize.
/// </summary>
public sealed class UiDailyReward : UiBase, IDailyRewardUI, INodeLookups
{
    public const string DAILY_REWARD_UI_S = "DailyReward";
    public const string TITLE_S = "Panel/Title/Text";
    public const string TIPS_S = "Panel/Tips";
    public const string GIFTS_S = "Panel/Gifts";
    public const string GET_BTN_S = "Panel/Gifts/GetBtn";
    public const string REWARD_PARENT_S = "Panel/Gifts/jiangli";
    public const string COUNT_TEXT_S = "Panel/Gifts/jiangli/Text";
    public const string BOX_S = "Panel/Gifts/Box";
    public const string IDLE_S = "Idle";
    public const string GIFT_KEY_S = "Gift";
    /// <summary>
    /// Sets the box suffixes 0 to 2, the triggers "Gift0" to "Gift2" and the range check in
    /// GetDailyReward. NodePaths spells the boxes out by hand and has to be changed along with it.
    /// </summary>
    public const int BOX_COUNT_I = 3;

    public static IReadOnlyList<string> NodePaths { get; } =
        [TITLE_S, TIPS_S, GIFTS_S, GET_BTN_S, REWARD_PARENT_S, COUNT_TEXT_S, BOX_S + "0", BOX_S + "1", BOX_S + "2"];

    private DailyGiftConfig[] sigininArray = [];
    private Label? title;
    private Label? tips;
    private readonly Button?[] giftBtns = new Button?[BOX_COUNT_I];
    private Node? getReward;
    private Node? rewardParent;
    private Label? countText;
    private Node? rewardGameObj;
    private AnimationController? giftAnimator;
    private int totalSignCount;
    /// <summary>
    /// A position in sigininArray, not a row id; -1 until the first draw.
    /// </summary>
    private int rewardIndex = -1;
    private int rewardId;
    /// <summary>
    /// Zero means there is nothing to pay: OnWillOpenUI resets it and GetRewardHandler refuses it,
    /// so a choice that found no gift rows pays nothing.
    /// </summary>
    private int rewardNum;
    private bool chosen;
    private bool collected;

    public int RewardId => rewardId;

    public int RewardNum => rewardNum;

    /// <summary>The prize of this opening has been collected.</summary>
    public bool IsCollected => collected;

    /// <summary>
    /// Gives null for a picture that has been destroyed too, so a caller need not test for that.
    /// </summary>
    public Node? RewardPicture => Node.IsAlive(rewardGameObj) ? rewardGameObj : null;

    /// <summary>
    /// Null when the panel lacks that box; an index outside 0 to 2 throws.
    /// </summary>
    public Button? Box(int InIndex) => giftBtns[InIndex];

    protected override void OnInitUI()
    {
        // This is a setting of the host, not of the panel, so it outlasts the panel.
        App.Host.Events.MultiTouchEnabled = false;
        title = Node.Find(TITLE_S)?.GetComponent<Label>();
        tips = Node.Find(TIPS_S)?.GetComponent<Label>();
        giftAnimator = Node.Find(GIFTS_S)?.GetComponent<AnimationController>();
        getReward = Node.Find(GET_BTN_S);
        rewardParent = Node.Find(REWARD_PARENT_S);
        countText = Node.Find(COUNT_TEXT_S)?.GetComponent<Label>();
        for (int i = 0; i < BOX_COUNT_I; i++)
        {
            // Each pass needs its own copy. A lambda capturing i would see its final value 3 at
            // the click, and the range check would turn every tap away.
            int box = i;
            giftBtns[i] = Node.Find(BOX_S + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<Button>();
            giftBtns[i]?.OnClick.AddListener(() => GetDailyReward(box));
        }
        getReward?.GetComponent<Button>()?.OnClick.AddListener(GetRewardHandler);
        if (title == null || tips == null || getReward == null || rewardParent == null || countText == null || giftBtns.Any(b => b == null))
            Log.Error("The daily gift lacks one of its nodes (title, tips, boxes, Get button, prize); those parts do nothing.");
    }

    protected override void OnWillOpenUI()
    {
        GetData();
        chosen = false;
        collected = false;
        rewardNum = 0;
        getReward?.SetActive(false);
        rewardParent?.SetActive(false);
        // Undoes the last choice, which hid the tips and the boxes that were not picked.
        foreach (var box in giftBtns) box?.Node.SetActive(true);
        tips?.Node.SetActive(true);
        // Defaults to true, so the unlock wording appears until false is stored under this key;
        // this class only reads it.
        bool first = DataManager.Instance.GetBool(PrefsKey.GUIDE_DAILY_REWARD_S, true);
        if (title != null) title.Text = first ? "Daily Gift Unlocked!" : "Daily Gift";
        if (tips != null) tips.Text = first ? "Choose a box to get a surprise everyday!" : "Pick your daily gifts!";
        giftAnimator?.SetTrigger(IDLE_S);
    }

    /// <summary>
    /// Only totalSignCount is kept. The date and the days between serve the log; GetDailyReward
    /// works them out anew at the tap.
    /// </summary>
    public void GetData()
    {
        var data = DataManager.Instance;
        string last = data.GetString(PrefsKey.LAST_SIGN_TIME_KEY, "");
        totalSignCount = data.GetInt(PrefsKey.Total_Register, 0);
        var today = App.Clock.Now;
        SignDate.TryRead(last, out var lastDay);
        Log.Info("DailyGift", "Last claim " + SignDate.Write(lastDay) + ", today " + SignDate.Write(today) + ", " + SignDate.DaysSince(last, today) + " days between.");
    }

    public void GetDailyReward(int InIndex)
    {
        // a second choice would draw again and restart the streak
        if (chosen || InIndex < 0 || InIndex >= BOX_COUNT_I) return;
        // Set before the draw, so a choice that finds no gift rows also uses up this opening.
        chosen = true;
        tips?.Node.SetActive(false);
        giftAnimator?.SetTrigger(GIFT_KEY_S + InIndex.ToString(CultureInfo.InvariantCulture));
        var data = DataManager.Instance;
        var today = App.Clock.Now;
        int days = SignDate.DaysSince(data.GetString(PrefsKey.LAST_SIGN_TIME_KEY, ""), today);
        data.SetInt(PrefsKey.Total_Register, DailyGiftDraw.NextStreak(totalSignCount, days));
        // Uses the count from before this claim: the streak stored just above reaches
        // totalSignCount only at the next GetData.
        int group = DailyGiftDraw.Group(totalSignCount);
        // Sorting by id gives every index a fixed row, whatever order the table is read in.
        sigininArray = [.. data.ConfigSQLite3Operate.SelectArrayT<DailyGiftConfig>().Where(r => r.days == group).OrderBy(r => r.id)];
        if (sigininArray.Length == 0)
        {
            Log.Error("DailyGift", "No gift rows for group " + group + "; nothing is drawn.");
            return;
        }
        // Pick turns the rows and one random number into an index of this array.
        rewardIndex = DailyGiftDraw.Pick(sigininArray, App.Host.Random.Range(0, 100));
        data.SetInt(PrefsKey.Gift_Is_Get, 1);
        ShowReward(sigininArray[rewardIndex].prop, sigininArray[rewardIndex].number);
        // Writes the same moment the days were counted from, so a tap around midnight cannot use
        // two different dates. The date is stored at the draw, not at Get.
        data.SetString(PrefsKey.LAST_SIGN_TIME_KEY, SignDate.Write(today));
        foreach (var box in giftBtns)
            if (box != null && box != giftBtns[InIndex]) box.Node.SetActive(false);
        getReward?.SetActive(true);
    }

    public void ShowReward(int InId, int InCount)
    {
        rewardId = InId;
        rewardNum = InCount;
        // The picture of an earlier draw may still hang below the prize node and would show
        // together with the new one.
        if (Node.IsAlive(rewardGameObj)) rewardGameObj!.DestroyImmediate();
        rewardParent?.SetActive(true);
        rewardGameObj = rewardParent == null ? null : ScreenPrefabs.Load(UiGameSucceed.PROP_ICON_PATH_S + InId.ToString(CultureInfo.InvariantCulture), rewardParent);
        // The count label is a child of the same node, and this keeps the picture ahead of it in
        // the child order.
        rewardGameObj?.SetAsFirstSibling();
        if (countText == null) return;
        countText.Text = InCount.ToString(CultureInfo.InvariantCulture);
        // A single item shows no number: a count of 1 hides the label, a count of 2 shows "2".
        countText.Node.SetActive(InCount > 1);
    }

    public void GetRewardHandler()
    {
        // nothing drawn yet, or already collected: no prize to pay
        if (!chosen || collected || rewardNum <= 0) return;
        // Set before any payment call, so a second tap while the panel closes returns at the check
        // above.
        collected = true;
        int id = rewardId;
        int amount = rewardNum;
        var pos = rewardGameObj?.LocalPosition ?? System.Numerics.Vector3.Zero;
        bool home = ScreenHooks.Scenes?.CurScene == GameSceneName.LOGIN_S;
        // Gold flies to its counter in every scene. Another prop is added to the player directly
        // at home and flies elsewhere: 3 of such a prop at home become AddProp(id, 3). Without a
        // scene hook, home is false and the prop flies.
        if (id == ConfigData.GOLD_ID) ScreenHooks.CallUi("UiDailyReward: UiController.FlyGold", ui => ui.FlyGold(pos, amount, PropFrom.DailyReward, true));
        else if (home) DataManager.Player.AddProp(id, amount, PropFrom.DailyReward);
        else ScreenHooks.CallUi("UiDailyReward: UiController.FlyProp", ui => ui.FlyProp(pos, id, amount, PropFrom.DailyReward, true));
        ScreenHooks.CallUi("UiDailyReward: UiController.CloseUI", ui => ui.CloseUI(DAILY_REWARD_UI_S, true));
    }

    protected override void OnUiOpened()
    {
    }

    protected override void OnUiClosed()
    {
    }
}
