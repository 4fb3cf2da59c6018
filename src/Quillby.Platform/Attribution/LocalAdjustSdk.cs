using Quillby.Platform.Analytics;
using Quillby.Platform.Logging;

namespace Quillby.Platform.Attribution;

/// <summary>
/// The second attribution service, offline: tracked events go to the analytics outbox under their
/// event token, with partner parameters, revenue and transaction id. Events before the start, or
/// after a start without an app token, are dropped as by the real service.
/// </summary>
public sealed class LocalAdjustSdk(AnalyticsOutbox outbox, IServiceLog log) : IAdjustSdk
{
    public bool IsStarted { get; private set; }

    public AdjustConfig? Config { get; private set; }

    public void Start(AdjustConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
        IsStarted = config.AppToken.Length > 0;
        if (!IsStarted) log.Error("[Attribution]    The second attribution service was started without an app token; its events are dropped.");
    }

    public void TrackEvent(AdjustEvent adjustEvent)
    {
        ArgumentNullException.ThrowIfNull(adjustEvent);
        if (!IsStarted)
        {
            log.Warning("[Attribution]    An event is dropped: the second attribution service has not started.");
            return;
        }
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in adjustEvent.PartnerParameters) values[key] = value;
        if (adjustEvent.Revenue.HasValue)
        {
            values["revenue"] = adjustEvent.Revenue.Value;
            values["currency"] = adjustEvent.Currency;
        }
        if (adjustEvent.TransactionId != null) values["transaction_id"] = adjustEvent.TransactionId;
        outbox.Append(AnalyticsService.Adjust, adjustEvent.EventToken, values);
    }
}
