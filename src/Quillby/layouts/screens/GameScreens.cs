/*
 * Lists the game's screens as a table that ties each screen's name and path to the method that
 * builds it and the interface its controller is known by. Build is passed as a method and not
 * called, so loading the table creates no nodes.
 */
using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Layouts;

/// <summary>Every screen the game has built, each declared once; a new screen adds its line here.</summary>
public static class GameScreens
{
    /// <summary>
    /// The arguments are positional, and the three flags, like the two numbers, share a type, so
    /// swapped values still compile. In each row here the two numbers are equal. The four guide
    /// steps share IGuideStepUI, so the interface alone does not identify a screen; the name does.
    /// Steps 1 and 4, whose roots are built undimmed, are the rows with the first flag set.
    /// </summary>
    public static readonly IReadOnlyList<ScreenDeclaration> All =
    [
        new(UiName.UI_GAME_REWARD_S, GameRewardLayout.PATH_S, 2, false, true, true, 2, GameRewardLayout.Build, typeof(IGameRewardUI)),
        new(UiName.UI_SHOP_S, ShopLayout.PATH_S, 1, false, true, true, 1, ShopLayout.Build, typeof(IShopUI)),
        new(UiName.UI_SHOP_CLAIM_S, ShopClaimLayout.PATH_S, 2, false, true, true, 2, ShopClaimLayout.Build, typeof(IShopClaimUI)),
        new(UiName.UI_WATCH_ADS_S, WatchAdsLayout.PATH_S, 1, false, true, true, 1, WatchAdsLayout.Build, typeof(IWatchAdsUI)),
        new(UiName.UI_DAILY_REWARD_S, DailyRewardLayout.PATH_S, 1, false, true, true, 1, DailyRewardLayout.Build, typeof(IDailyRewardUI)),
        new(UiName.UI_SETTING_S, SettingLayout.PATH_S, 1, false, true, true, 1, SettingLayout.Build, typeof(ISettingUI)),
        new(UiName.UI_RATE_S, RateLayout.PATH_S, 1, false, true, true, 1, RateLayout.Build, typeof(IRateUI)),
        new(UiName.UI_OUT_OF_WORD_S, OutOfWordLayout.PATH_S, 1, false, true, true, 1, OutOfWordLayout.Build, typeof(IOutOfWordUI)),
        new(UiName.UI_EXTRA_WORD_S, ExtraWordLayout.PATH_S, 1, false, true, true, 1, ExtraWordLayout.Build, typeof(IExtraWordUI)),
        new(UiName.UI_GUIDE_COMMON_S, GuideCommonLayout.PATH_S, 0, false, true, false, 0, GuideCommonLayout.Build, typeof(IGuideCommonUI)),
        new(UiName.UI_GUIDE_STEP_1_S, GuideStep1Layout.PATH_S, 0, true, false, false, 0, GuideStep1Layout.Build, typeof(IGuideStepUI)),
        new(UiName.UI_GUIDE_STEP_4_S, GuideStep4Layout.PATH_S, 0, true, false, false, 0, GuideStep4Layout.Build, typeof(IGuideStepUI)),
        new(UiName.UI_GUIDE_STEP_2_S, GuideStep2Layout.PATH_S, 0, false, false, false, 0, GuideStep2Layout.Build, typeof(IGuideStepUI)),
        new(UiName.UI_GUIDE_STEP_3_S, GuideStep3Layout.PATH_S, 0, false, false, false, 0, GuideStep3Layout.Build, typeof(IGuideStepUI)),
        new(UiName.UI_HOW_TO_PLSY_S, HowToPlayLayout.PATH_S, 1, false, true, true, 1, HowToPlayLayout.Build, typeof(IHowToPlayUI)),
        new(UiName.UI_GUIDE_WORD_HINT_S, GuideWordHintLayout.PATH_S, 0, false, false, false, 0, GuideWordHintLayout.Build, typeof(IGuideWordHintUI)),
        new(UiName.UI_SWAP_GUIDE_S, SwapGuideLayout.PATH_S, 0, false, true, true, 0, SwapGuideLayout.Build, typeof(ISwapGuideUI)),
    ];
}
