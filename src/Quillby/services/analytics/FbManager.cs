using Framework.Tools;
using Quillby.Data;
using Quillby.Platform.Social;
using Quillby.Services;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>
/// The social service's side of the game: its start-up and daily user event, app events, login and
/// the player's profile and picture. It also carries the analytics events of player progress.
/// </summary>
public sealed partial class FbManager : Singleton<FbManager>, IAnalyticsHook
{
    public const string FB_LOGIN_DATA_S = "FbLoginData";
    public const string TAG_S = "FbManager";

    private static readonly string[] READ_PERMISSIONS = ["public_profile", "email"];

    private static ISocialSdk Sdk => PlatformServices.Current.Social;

    /// <summary>Connects the analytics calls of player progress to this manager.</summary>
    public static void ConnectHooks() => DataHooks.Analytics = Instance;

    /// <summary>Initialises the social service; the callback hears whether it is ready.</summary>
    public void InitFb(Action<bool>? InCallback = null)
    {
        ConnectHooks();
        if (Sdk.IsInitialized)
        {
            OnFbReady(InCallback);
            return;
        }
        Sdk.Init(() =>
        {
            if (Sdk.IsInitialized)
            {
                OnFbReady(InCallback);
                return;
            }
            Log.Error("Failed to Initialize the Facebook SDK");
            InCallback?.Invoke(false);
        }, OnHideUnity);
    }

    /// <summary>The daily user event: "fb_new_user" the first time ever, "fb_login_user" on a later day.</summary>
    public void LogEvent()
    {
        var uid = DeviceInfoTools.Instance.UniqueId ?? "";
        var kind = DailyUserEvent.Check(FB_LOGIN_DATA_S, uid, Log.Error, out var today);
        if (kind == DailyUserEvent.Kind.NewUser)
            LogAppEvent("fb_new_user", new Dictionary<string, object?> { ["user_id"] = "id" + uid, ["install_time"] = today });
        else if (kind == DailyUserEvent.Kind.ReturningUser)
            LogAppEvent("fb_login_user", new Dictionary<string, object?> { ["user_id"] = "id" + uid, ["login_time"] = today });
    }

    /// <summary>Sends one app event, with no value to sum.</summary>
    public void LogAppEvent(string InEventName, Dictionary<string, object?>? InParameters = null) =>
        Sdk.LogAppEvent(InEventName, null, InParameters);

    private void OnFbReady(Action<bool>? InCallback)
    {
        Sdk.ActivateApp();
        InCallback?.Invoke(true);
        LogEvent();
    }

    private static void OnHideUnity(bool InIsGameShown) =>
        Log.Info(TAG_S, InIsGameShown ? "Resume the game." : "Pause the game.");

}
