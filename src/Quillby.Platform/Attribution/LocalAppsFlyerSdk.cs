using Quillby.Platform.Analytics;
using Quillby.Platform.Logging;
using Quillby.Platform.Scheduling;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Attribution;

/// <summary>
/// The attribution tracker, offline: events go to the analytics outbox; once started it reports the
/// conversion data of the settings to the receiver found under the name it was given, or an error
/// when the developer key is missing. Events before the start are dropped, as by the real tracker.
/// </summary>
public sealed class LocalAppsFlyerSdk(AttributionSettings settings, ServiceQueue queue, AnalyticsOutbox outbox,
    Func<string, IConversionReceiver?> findReceiver, IServiceLog log) : IAppsFlyerSdk
{
    private string developerKey = "";

    public bool IsStarted { get; private set; }

    public string AppId { get; private set; } = "";

    public void SetDeveloperKey(string key) => developerKey = key ?? "";

    public void SetAppId(string appId) => AppId = appId ?? "";

    public void Init(string developerKey, string receiverName)
    {
        if (!string.IsNullOrEmpty(developerKey)) this.developerKey = developerKey;
        IsStarted = true;
        queue.Post(0.5, () =>
        {
            var receiver = findReceiver(receiverName);
            if (receiver == null)
            {
                log.Warning($"[Attribution]    No receiver named {receiverName}; the conversion data is not delivered.");
                return;
            }
            if (this.developerKey.Length == 0) receiver.OnConversionDataFailed("The developer key is missing.");
            else receiver.OnConversionDataReceived(settings.ConversionData);
        });
    }

    public void TrackRichEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (!IsStarted)
        {
            log.Warning($"[Attribution]    The event {name} is dropped: the tracker has not started.");
            return;
        }
        outbox.Append(AnalyticsService.AppsFlyer, name, values?.ToDictionary(p => p.Key, p => (object?)p.Value));
    }
}
