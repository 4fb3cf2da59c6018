using Quillby.Services;

namespace Quillby.Manager;

/// <summary>The advert network's settings of the build.</summary>
public static class FbConfig
{
    /// <summary>The rewarded-video placement id ("appsettings.json", Ads.RewardedPlacementId).</summary>
    public static string FB_REWARDED_AD_S => PlatformServices.Current.Settings.Ads.RewardedPlacementId;
}
