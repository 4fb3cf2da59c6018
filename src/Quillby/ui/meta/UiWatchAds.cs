/*
 * Offers a rewarded video and pays its gold through the reward popup. OnInitUI writes the amount
 * into both texts and wires the two buttons. A tap on the watch button requests the ad with
 * WatchShopVideoAdCallback and then closes the screen without waiting for the outcome, so the
 * callback works through UiController and touches none of this screen's nodes.
 */
using System.Globalization;
using Quillby.Data;
using Quillby.Engine.Text;
using Quillby.Engine.UI;
using Quillby.Manager;
using Quillby.ResourcesAPI;
using Quillby.UIController;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>The offer after every close of the shop ("WatchAds"): a rewarded video for 25 gold, paid by the reward popup.</summary>
public sealed class UiWatchAds : UiBase, IWatchAdsUI, INodeLookups
{
    /// <summary>
    /// The texts, the payout and the error log read this one constant, so the amount promised stays
    /// the amount paid.
    /// </summary>
    public const int SHOP_WATCH_AD_REWARD_COUNT = 25;
    public const string GOLD_TEXT_S = "Panel/Gold/Count";
    public const string INFO_TEXT_S = "Panel/Introduction";
    public const string WATCH_BTN_S = "Panel/WatchBtn";
    public const string CLOSE_BTN_S = "Panel/CloseButton";

    public static IReadOnlyList<string> NodePaths { get; } = [GOLD_TEXT_S, INFO_TEXT_S, WATCH_BTN_S, CLOSE_BTN_S];

    public void OnClickWatchAds()
    {
        FbManager.Instance.RewardVideo(1);
        if (!ScreenHooks.Ads.ShowRewardAd(WatchShopVideoAdCallback)) Log.Info("No video to show; the offer closes without a reward.");
        Close();
    }

    public void WatchShopVideoAdCallback(bool InRewarded)
    {
        if (!InRewarded) return;
        var screen = UiController.Instance.OpenUI(UiName.UI_GAME_REWARD_S);
        // The gold is handed to the popup, not added here, so a screen that does not implement
        // IGameRewardUI pays nothing.
        if (screen is IGameRewardUI reward) reward.Init(ConfigData.GOLD_ID, SHOP_WATCH_AD_REWARD_COUNT, PropFrom.WatchAds);
        else Log.Error("The reward popup did not open; the video's " + SHOP_WATCH_AD_REWARD_COUNT + " gold is not paid.");
    }

    public void Close() => UiController.Instance.CloseUI(UiName.UI_WATCH_ADS_S, true);

    protected override void OnInitUI()
    {
        var count = SHOP_WATCH_AD_REWARD_COUNT.ToString(CultureInfo.InvariantCulture);
        Node.Find(INFO_TEXT_S)?.GetComponent<ThemeText>()?.UpdateSelf(count);
        var gold = Node.Find(GOLD_TEXT_S)?.GetComponent<Label>();
        if (gold != null) gold.Text = count;
        Node.Find(WATCH_BTN_S)?.GetComponent<Button>()?.OnClick.AddListener(OnClickWatchAds);
        Node.Find(CLOSE_BTN_S)?.GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    protected override void OnWillOpenUI()
    {
    }

    /// <summary>
    /// Sends 0 when the offer opens; OnClickWatchAds sends 1 before it asks for the ad, so a tap is
    /// sent even when no video is available.
    /// </summary>
    protected override void OnUiOpened() => FbManager.Instance.RewardVideo(0);

    protected override void OnUiClosed()
    {
    }
}
