using Framework.Timer;
using Quillby.Platform.Attribution;
using Quillby.Platform.Store;
using Quillby.Services;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// The second attribution service: started by the game manager at start-up with the app token, its
/// daily user event three seconds later, and the purchase revenue event.
/// </summary>
public static class AdjustTracker
{
    /// <summary>Where the daily event keeps its date (platform preference store).</summary>
    public const string ADJUST_LOGIN_DATA_S = "AdjustLoginData";

    public const float DAILY_EVENT_DELAY_F = 3f;

    private static IAdjustSdk Sdk => PlatformServices.Current.Adjust;

    /// <summary>The attribution start of the game's start-up: production, log level suppressed, then the daily event after 3 s.</summary>
    public static TimerTrigger Start()
    {
        var config = new AdjustConfig(PlatformServices.Current.Settings.Attribution.AdjustAppToken, AdjustEnvironment.Production, true);
        config.SetLogLevel(AdjustLogLevel.Suppress);
        Sdk.Start(config);
        var timer = new TimerTrigger(DAILY_EVENT_DELAY_F, LogEvent);
        timer.Run();
        return timer;
    }

    /// <summary>The daily event: the new-user token the first time ever, the returning-user token on a later day.</summary>
    public static void LogEvent()
    {
        var tokens = PlatformServices.Current.Settings.Attribution;
        var uid = DeviceInfoTools.Instance.UniqueId ?? "";
        var kind = DailyUserEvent.Check(ADJUST_LOGIN_DATA_S, uid, Log.Error, out var today);
        if (kind == DailyUserEvent.Kind.None) return;
        var e = new AdjustEvent(kind == DailyUserEvent.Kind.NewUser ? tokens.AdjustNewUserToken : tokens.AdjustReturningUserToken);
        e.AddPartnerParameter("user_id", "id" + uid);
        e.AddPartnerParameter("install_time", today);
        Sdk.TrackEvent(e);
    }

    /// <summary>The revenue of a shop purchase: this service's revenue event first, then the tracker's purchase event.</summary>
    public static void ReportPurchaseRevenue(StoreProduct InProduct)
    {
        ArgumentNullException.ThrowIfNull(InProduct);
        var e = new AdjustEvent(PlatformServices.Current.Settings.Attribution.AdjustRevenueToken);
        e.SetRevenue((double)InProduct.Metadata.LocalizedPrice, InProduct.Metadata.IsoCurrencyCode);
        e.SetTransactionId(InProduct.Definition.Id);
        Sdk.TrackEvent(e);
        var tracker = AppsFlyerManager.Instance;
        if (tracker == null)
        {
            Log.Warning("[AppsFlyer]    No tracker object is running; the purchase event of " + InProduct.Definition.Id + " is not sent.");
            return;
        }
        tracker.LogAfRevenue(InProduct.Definition.Id, InProduct.Definition.Type.ToString(), InProduct.Metadata.LocalizedPriceString, InProduct.Metadata.IsoCurrencyCode);
    }
}
