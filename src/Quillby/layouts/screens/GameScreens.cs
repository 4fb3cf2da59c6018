using Quillby.UI;
using Quillby.UIController;

namespace Quillby.Layouts;

/// <summary>Every screen the game has built, each declared once; a new screen adds its line here.</summary>
public static class GameScreens
{
    public static readonly IReadOnlyList<ScreenDeclaration> All =
    [
        new(UiName.UI_GAME_REWARD_S, GameRewardLayout.PATH_S, 2, false, true, true, 2, GameRewardLayout.Build, typeof(IGameRewardUI)),
        new(UiName.UI_SHOP_S, ShopLayout.PATH_S, 1, false, true, true, 1, ShopLayout.Build, typeof(IShopUI)),
        new(UiName.UI_SHOP_CLAIM_S, ShopClaimLayout.PATH_S, 2, false, true, true, 2, ShopClaimLayout.Build, typeof(IShopClaimUI)),
        new(UiName.UI_WATCH_ADS_S, WatchAdsLayout.PATH_S, 1, false, true, true, 1, WatchAdsLayout.Build, typeof(IWatchAdsUI)),
        new(UiName.UI_DAILY_REWARD_S, DailyRewardLayout.PATH_S, 1, false, true, true, 1, DailyRewardLayout.Build, typeof(IDailyRewardUI)),
    ];
}
