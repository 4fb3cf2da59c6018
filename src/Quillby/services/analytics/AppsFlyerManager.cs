using Quillby.Engine;
using Quillby.Platform.Attribution;
using Quillby.Runtime;
using Quillby.Services;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// The attribution tracker's side of the game: lives on a persistent object (which is also the
/// tracker's receiver, "AppsFlyerTrackerCallbacks"), starts the tracker and sends its daily user
/// event and the purchase event.
/// </summary>
public sealed class AppsFlyerManager : Component
{
    public const string RECEIVER_NAME_S = "AppsFlyerTrackerCallbacks";
    public const string AF_LOGIN_DATA_S = "AfLoginData";

    public static AppsFlyerManager? Instance
    {
        get => App.Context.Part<Holder>().Value;
        private set => App.Context.Part<Holder>().Value = value;
    }

    private static IAppsFlyerSdk Sdk => PlatformServices.Current.AppsFlyer;

    /// <summary>Makes the persistent object with the manager and the tracker's receiver (the first scene does this).</summary>
    public static AppsFlyerManager Create(GameHost InHost)
    {
        var node = InHost.CreateRoot(nameof(AppsFlyerManager));
        node.AddComponent<AppsFlyerTrackerCallbacks>();
        return node.AddComponent<AppsFlyerManager>();
    }

    public void Init()
    {
        var appId = PlatformServices.Current.Settings.Game.ApplicationId;
        var devKey = PlatformServices.Current.Settings.Attribution.AppsFlyerDevKey;
        Sdk.SetDeveloperKey(devKey);
        Log.Info("Apps Flyer set app id = " + appId);
        Sdk.SetAppId(appId);
        Sdk.Init(devKey, RECEIVER_NAME_S);
        LogEvent();
    }

    /// <summary>The daily tracker event: "af_new_user" the first time ever, "af_login" on a later day.</summary>
    public void LogEvent()
    {
        var uid = DeviceInfoTools.Instance.UniqueId ?? "";
        var kind = DailyUserEvent.Check(AF_LOGIN_DATA_S, uid, line => Log.Info("AF event = " + line), out var today);
        if (kind == DailyUserEvent.Kind.NewUser)
            LogAfEvent("af_new_user", new Dictionary<string, string> { ["af_customer_user_id"] = uid, ["af_install_time"] = today });
        else if (kind == DailyUserEvent.Kind.ReturningUser)
            LogAfEvent("af_login", new Dictionary<string, string> { ["af_customer_user_id"] = uid, ["af_login_time"] = today });
    }

    public void LogAfEvent(string InEventName, Dictionary<string, string> InValues) => Sdk.TrackRichEvent(InEventName, InValues);

    /// <summary>The purchase event of a shop purchase.</summary>
    public void LogAfRevenue(string InContentId, string InContentType, string InRevenue, string InCurrency) =>
        LogAfEvent("af_level_achieved", new Dictionary<string, string>
        {
            ["af_content_id"] = InContentId,
            ["af_content_type"] = InContentType,
            ["af_revenue"] = InRevenue,
            ["af_currency"] = InCurrency,
        });

    public void OnReceiveConversionData(string InData)
    {
        // the game does not use the attribution result
        _ = InData;
    }

    public void OnReceiveConversionError(string InError) => Log.Error("Appsflyer: error" + InError);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Host!.KeepAcrossScenes(Node);
        if (Node.Name != RECEIVER_NAME_S) Node.Name = RECEIVER_NAME_S;
        AppsFlyerTrackerCallbacks.AddConversionDataReceived(OnReceiveConversionData);
        AppsFlyerTrackerCallbacks.AddConversionDataFailed(OnReceiveConversionError);
        Init();
    }

    protected override void OnDestroy()
    {
        AppsFlyerTrackerCallbacks.RemoveConversionDataReceived(OnReceiveConversionData);
        AppsFlyerTrackerCallbacks.RemoveConversionDataFailed(OnReceiveConversionError);
        if (Instance == this) Instance = null;
    }

    private sealed class Holder
    {
        public AppsFlyerManager? Value;
    }
}
