/*
 * Supplies the strings passed to UiController.OpenUI, which uses the same value as the pool key
 * and, on a first opening, to find the screen's row by its Name column. The pool compares
 * ordinally, so case counts; when no row is found, OpenUI logs an error and returns null.
 */
namespace Quillby.UIController;

/// <summary>Screen names: the keys of the UI layer table and of the screen pool.</summary>
public static class UiName
{
    public const string UI_SETTING_S = "Setting";
    public const string UI_SHOP_S = "Shop";
    public const string UI_SHOP_CLAIM_S = "ShopClaim";
    public const string UI_OUT_OF_WORD_S = "OutOfWord";
    public const string UI_GUIDE_STEP_1_S = "GuideStep1";
    public const string UI_GUIDE_STEP_2_S = "GuideStep2";
    public const string UI_GUIDE_STEP_3_S = "GuideStep3";
    public const string UI_GUIDE_STEP_4_S = "GuideStep4";
    public const string UI_GUIDE_COMMON_S = "GuideCommon";
    public const string UI_GUIDE_WORD_HINT_S = "GuideWordHint";
    public const string UI_SWAP_GUIDE_S = "SwapGuide";
    public const string UI_RATE_S = "Rate";
    public const string UI_WATCH_ADS_S = "WatchAds";
    public const string UI_GAME_REWARD_S = "GameReward";
    public const string UI_EXTRA_WORD_S = "ExtraWord";
    /// <summary>
    /// The value, not the identifier, is what gets looked up: this opens the row named HowToPlay.
    /// </summary>
    public const string UI_HOW_TO_PLSY_S = "HowToPlay";
    public const string UI_DAILY_REWARD_S = "DailyReward";
}
