using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Quillby.Platform.Logging;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Analytics;

/// <summary>
/// Posts the outbox to the collector named in the settings, in batches, on a background thread.
/// Only that one address is ever contacted: redirects are not followed. A batch leaves the outbox
/// only for the events the collector accepted; a failed delivery is retried later with a growing wait.
/// </summary>
public sealed class OutboxSender : IDisposable
{
    private readonly AnalyticsOutbox outbox;
    private readonly AnalyticsSettings settings;
    private readonly IServiceLog log;
    private readonly HttpClient? client;
    private readonly Uri? collector;
    private readonly SemaphoreSlim wake = new(0);
    private readonly SemaphoreSlim passGate = new(1, 1);
    private CancellationTokenSource? stop;
    private Task? loop;
    private bool failing;

    public OutboxSender(AnalyticsOutbox outbox, AnalyticsSettings settings, IServiceLog log, HttpMessageHandler? handler = null)
    {
        this.outbox = outbox;
        this.settings = settings;
        this.log = log;
        if (settings.CollectorUrl.Length == 0 || !SettingsReader.IsHttpAddress(settings.CollectorUrl)) return;
        collector = new Uri(settings.CollectorUrl, UriKind.Absolute);
        handler ??= new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false };
        client = new HttpClient(handler, disposeHandler: true)
        {
            Timeout = TimeSpan.FromSeconds(Math.Clamp(settings.TimeoutSeconds, 0.5, 120)),
        };
    }

    /// <summary>True when the settings name a collector.</summary>
    public bool IsConfigured => client != null;

    /// <summary>The collector's scheme, host and port, for log lines (never its path or user part).</summary>
    public string CollectorName => collector == null ? "(none)" : $"{collector.Scheme}://{collector.Host}:{collector.Port}";

    /// <summary>Starts the background deliveries; does nothing without a collector.</summary>
    public void Start()
    {
        if (!IsConfigured || loop != null) return;
        stop = new CancellationTokenSource();
        outbox.Appended += Wake;
        var token = stop.Token;
        loop = Task.Run(() => RunAsync(token), CancellationToken.None);
        log.Info($"[Analytics]    Delivering events to {CollectorName}.");
    }

    /// <summary>Asks for a delivery soon (after a new event).</summary>
    public void Wake()
    {
        if (wake.CurrentCount == 0) wake.Release();
    }

    /// <summary>Sends batches until the outbox is empty or a delivery fails.</summary>
    public async Task<DeliveryOutcome> SendPendingAsync(CancellationToken token = default)
    {
        if (client == null) return new DeliveryOutcome(0, outbox.ReadAll().Count, false);
        await passGate.WaitAsync(token).ConfigureAwait(false);
        try
        {
            int sent = 0;
            while (true)
            {
                var batch = outbox.Read(Math.Max(1, settings.BatchSize));
                if (batch.Count == 0) return Succeeded(sent, 0);
                var accepted = await PostAsync(batch, token).ConfigureAwait(false);
                if (accepted == null || accepted.Count == 0) return Failed(sent);
                outbox.Remove(accepted);
                sent += accepted.Count;
                if (accepted.Count < batch.Count) return Failed(sent);
            }
        }
        finally
        {
            passGate.Release();
        }
    }

    public void Dispose()
    {
        if (stop != null)
        {
            outbox.Appended -= Wake;
            stop.Cancel();
            try
            {
                loop?.Wait(TimeSpan.FromSeconds(5));
            }
            catch (AggregateException)
            {
                // the loop ends by cancellation
            }
            stop.Dispose();
        }
        client?.Dispose();
        wake.Dispose();
        passGate.Dispose();
    }

    private async Task RunAsync(CancellationToken token)
    {
        double retry = Math.Max(0.1, settings.RetrySeconds);
        while (!token.IsCancellationRequested)
        {
            try
            {
                var outcome = await SendPendingAsync(token).ConfigureAwait(false);
                if (outcome.Failed)
                {
                    // a collector that is down is not woken by every new event: wait the full backoff
                    await Task.Delay(TimeSpan.FromSeconds(retry), token).ConfigureAwait(false);
                    retry = Math.Min(retry * 2, Math.Max(retry, settings.MaxRetrySeconds));
                }
                else
                {
                    retry = Math.Max(0.1, settings.RetrySeconds);
                    await wake.WaitAsync(TimeSpan.FromSeconds(Math.Max(0.1, settings.SendIntervalSeconds)), token).ConfigureAwait(false);
                }
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                return;
            }
        }
    }

    /// <summary>The ids the collector accepted, or null when the delivery failed.</summary>
    private async Task<IReadOnlyCollection<string>?> PostAsync(IReadOnlyList<OutboxEntry> batch, CancellationToken token)
    {
        var body = new StringBuilder("{\"events\":[");
        for (int i = 0; i < batch.Count; i++)
        {
            if (i > 0) body.Append(',');
            body.Append(batch[i].Json);
        }
        body.Append("]}");
        using var content = new StringContent(body.ToString(), Encoding.UTF8);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
        try
        {
            using var response = await client!.PostAsync(collector, content, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                ReportFailure($"it answered {(int)response.StatusCode}");
                return null;
            }
            var text = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
            return AcceptedIds(text, batch);
        }
        catch (HttpRequestException e)
        {
            ReportFailure(e.HttpRequestError.ToString());
            return null;
        }
        catch (TaskCanceledException) when (!token.IsCancellationRequested)
        {
            ReportFailure("the request timed out");
            return null;
        }
    }

    /// <summary>
    /// The collector may list what it took ({"accepted": [ids]}); a success without such a list
    /// takes the whole batch. Ids that were not in the batch are ignored.
    /// </summary>
    private static HashSet<string> AcceptedIds(string body, IReadOnlyList<OutboxEntry> batch)
    {
        var inBatch = new HashSet<string>(batch.Select(b => b.Id), StringComparer.Ordinal);
        try
        {
            if (body.Length > 0)
            {
                using var doc = JsonDocument.Parse(body);
                if (doc.RootElement.ValueKind == JsonValueKind.Object
                    && doc.RootElement.TryGetProperty("accepted", out var list) && list.ValueKind == JsonValueKind.Array)
                {
                    var ids = new HashSet<string>(StringComparer.Ordinal);
                    foreach (var item in list.EnumerateArray())
                        if (item.ValueKind == JsonValueKind.String && inBatch.Contains(item.GetString()!)) ids.Add(item.GetString()!);
                    return ids;
                }
            }
        }
        catch (JsonException)
        {
            // a success with an unreadable body still took the batch
        }
        return inBatch;
    }

    private DeliveryOutcome Succeeded(int sent, int waiting)
    {
        if (failing) log.Info($"[Analytics]    {CollectorName} is reachable again.");
        failing = false;
        return new DeliveryOutcome(sent, waiting, false);
    }

    private DeliveryOutcome Failed(int sent) => new(sent, outbox.ReadAll().Count, true);

    private void ReportFailure(string reason)
    {
        if (failing) return;
        failing = true;
        log.Warning($"[Analytics]    Could not deliver to {CollectorName} ({reason}); the events stay in the outbox and are sent later.");
    }
}
