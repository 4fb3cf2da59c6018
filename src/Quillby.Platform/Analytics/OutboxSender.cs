using System.Net.Http.Headers;
using Quillby.Platform.Logging;
using Quillby.Platform.Scheduling;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Analytics;

/// <summary>
/// Posts the outbox to the collector named in the settings as OpenTelemetry logs
/// (<c>POST &lt;collector&gt;/v1/logs</c>, binary encoding), in batches under a size cap. Only that one
/// address is ever contacted: redirects are not followed. Events leave the outbox once the collector
/// has taken or refused them for good; when it is busy or down they stay and are sent after a wait
/// that doubles (or the one the collector asks for). Waits run on the services' clock, the queue the
/// game pumps each frame; the requests themselves run off the main thread.
/// </summary>
public sealed class OutboxSender : IDisposable
{
    private readonly AnalyticsOutbox outbox;
    private readonly AnalyticsSettings settings;
    private readonly IServiceLog log;
    private readonly ServiceQueue queue;
    private readonly Func<OtlpResource> resourceMaker;
    private readonly HttpClient? client;
    private readonly Uri? endpoint;
    private readonly SemaphoreSlim passGate = new(1, 1);
    private readonly object gate = new();
    private readonly CancellationTokenSource stop = new();
    private OtlpLogsEncoder? encoder;
    private bool started;
    private bool passRunning;
    private bool backingOff;
    private int generation;
    private double retrySeconds;
    private Task pass = Task.CompletedTask;
    private bool failing;

    public OutboxSender(AnalyticsOutbox outbox, AnalyticsSettings settings, IServiceLog log, ServiceQueue queue,
        Func<OtlpResource> resource, HttpMessageHandler? handler = null)
    {
        this.outbox = outbox;
        this.settings = settings;
        this.log = log;
        this.queue = queue;
        resourceMaker = resource;
        retrySeconds = FirstRetrySeconds;
        if (settings.CollectorUrl.Length == 0 || !SettingsReader.IsHttpAddress(settings.CollectorUrl)) return;
        endpoint = LogsEndpoint(new Uri(settings.CollectorUrl, UriKind.Absolute));
        handler ??= new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false };
        client = new HttpClient(handler, disposeHandler: true)
        {
            Timeout = TimeSpan.FromSeconds(Math.Clamp(settings.TimeoutSeconds, 0.5, 120)),
        };
    }

    /// <summary>True when the settings name a collector.</summary>
    public bool IsConfigured => client != null;

    /// <summary>The collector's scheme, host and port, for log lines (never its path or user part).</summary>
    public string CollectorName => endpoint == null ? "(none)" : $"{endpoint.Scheme}://{endpoint.Host}:{endpoint.Port}";

    /// <summary>Where the logs requests go.</summary>
    public Uri? Endpoint => endpoint;

    /// <summary>The delivery pass running now, or the last one (tests wait on it after moving the clock).</summary>
    public Task CurrentPass
    {
        get
        {
            lock (gate) return pass;
        }
    }

    private double FirstRetrySeconds => Math.Max(0.1, settings.RetrySeconds);

    /// <summary>Starts the deliveries on the services' clock; does nothing without a collector.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (!IsConfigured || started) return;
            started = true;
            ScheduleLocked(0);
        }
        outbox.Appended += Wake;
        log.Info($"[Analytics]    Delivering events to {CollectorName}.");
    }

    /// <summary>Asks for a delivery at the next pump (after a new event), unless a pass runs or a wait after a failure does.</summary>
    public void Wake()
    {
        lock (gate)
        {
            // a collector that is down is not woken by every new event: the full wait runs out first
            if (!started || passRunning || backingOff) return;
            ScheduleLocked(0);
        }
    }

    /// <summary>Sends batches until the outbox is empty or a delivery fails.</summary>
    public async Task<DeliveryOutcome> SendPendingAsync(CancellationToken token = default)
    {
        if (client == null) return new DeliveryOutcome(0, outbox.ReadAll().Count, false);
        await passGate.WaitAsync(token).ConfigureAwait(false);
        try
        {
            encoder ??= new OtlpLogsEncoder(resourceMaker());
            int sent = 0, dropped = 0;
            while (true)
            {
                var batch = outbox.Read(Math.Max(1, settings.BatchSize));
                if (batch.Count == 0) return Succeeded(sent, dropped);
                var records = batch.Select(encoder.EncodeRecord).ToList();
                int count = encoder.FittingCount(records, MaxRequestBytes);
                if (count == 0)
                {
                    // one event larger than any request may be: it can never be sent
                    log.Warning($"[Analytics]    An event of {records[0].Length} bytes does not fit a request of {MaxRequestBytes} bytes; it is dropped.");
                    outbox.Remove([batch[0].Id]);
                    dropped++;
                    continue;
                }
                var ids = batch.Take(count).Select(e => e.Id).ToList();
                var answer = await PostAsync(encoder.EncodeRequest(records, count), token).ConfigureAwait(false);
                switch (answer.Verdict)
                {
                    case ExportVerdict.Taken:
                        outbox.Remove(ids);
                        if (answer.Rejected > 0 || answer.Message.Length > 0)
                            log.Warning($"[Analytics]    {CollectorName} rejected {answer.Rejected} of {ids.Count} event(s){Quoted(answer.Message)}; they are not sent again.");
                        sent += ids.Count - (int)Math.Min(answer.Rejected, ids.Count);
                        dropped += (int)Math.Min(answer.Rejected, ids.Count);
                        break;
                    case ExportVerdict.Refused:
                        outbox.Remove(ids);
                        dropped += ids.Count;
                        log.Warning($"[Analytics]    {CollectorName} answered {answer.Status}; the {ids.Count} event(s) it will not take are dropped.");
                        break;
                    default:
                        return Failed(sent, dropped, answer.RetryAfter);
                }
            }
        }
        finally
        {
            passGate.Release();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            started = false;
            generation++;
        }
        outbox.Appended -= Wake;
        stop.Cancel();
        try
        {
            CurrentPass.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // the pass ends by cancellation
        }
        stop.Dispose();
        client?.Dispose();
        passGate.Dispose();
    }

    /// <summary>
    /// The logs path under the configured address, as the protocol names it for a base address:
    /// "http://host:4318" posts to "http://host:4318/v1/logs"; an address that already ends so is kept.
    /// </summary>
    public static Uri LogsEndpoint(Uri collector)
    {
        var path = collector.AbsolutePath;
        if (path.EndsWith("/v1/logs", StringComparison.Ordinal)) return collector;
        var builder = new UriBuilder(collector) { Path = path.TrimEnd('/') + "/v1/logs" };
        return builder.Uri;
    }

    private int MaxRequestBytes => Math.Max(1024, settings.MaxRequestBytes);

    private void ScheduleLocked(double delaySeconds)
    {
        int mine = ++generation;
        queue.Post(delaySeconds, () => BeginPass(mine));
    }

    private void BeginPass(int scheduled)
    {
        lock (gate)
        {
            if (!started || scheduled != generation || passRunning) return;
            passRunning = true;
            backingOff = false;
            var token = stop.Token;
            pass = Task.Run(() => RunPassAsync(token), CancellationToken.None);
        }
    }

    private async Task RunPassAsync(CancellationToken token)
    {
        DeliveryOutcome outcome;
        try
        {
            outcome = await SendPendingAsync(token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return;
        }
        catch (Exception e)
        {
            // whatever ends a pass (the outbox file, the network stack), the deliveries go on after the usual
            // wait rather than stop unseen for the rest of the run
            log.Error($"[Analytics]    A delivery pass stopped: {e.GetType().Name}: {e.Message}");
            outcome = new DeliveryOutcome(0, 0, true);
        }
        lock (gate)
        {
            passRunning = false;
            if (!started) return;
            if (outcome.Failed)
            {
                double wait = Math.Max(retrySeconds, outcome.RetryAfter?.TotalSeconds ?? 0);
                retrySeconds = Math.Min(retrySeconds * 2, Math.Max(FirstRetrySeconds, settings.MaxRetrySeconds));
                backingOff = true;
                ScheduleLocked(wait);
            }
            else
            {
                retrySeconds = FirstRetrySeconds;
                ScheduleLocked(Math.Max(0.1, settings.SendIntervalSeconds));
            }
        }
    }

    private async Task<ExportAnswer> PostAsync(byte[] body, CancellationToken token)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue(OtlpLogsEncoder.ContentType);
        try
        {
            using var response = await client!.PostAsync(endpoint, content, token).ConfigureAwait(false);
            var answerBody = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            var answer = ExportAnswer.Of(response, answerBody);
            if (answer.Verdict == ExportVerdict.Retry) ReportFailure($"it answered {answer.Status}");
            return answer;
        }
        catch (HttpRequestException e)
        {
            ReportFailure(e.HttpRequestError.ToString());
            return new ExportAnswer(ExportVerdict.Retry, 0);
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or IOException)
        {
            // a connection reset as it opens can reach us unwrapped; it is a collector not there, not a stop
            ReportFailure(e.Message);
            return new ExportAnswer(ExportVerdict.Retry, 0);
        }
        catch (TaskCanceledException) when (!token.IsCancellationRequested)
        {
            ReportFailure("the request timed out");
            return new ExportAnswer(ExportVerdict.Retry, 0);
        }
    }

    private static string Quoted(string message) => message.Length == 0 ? "" : $" (\"{message}\")";

    private DeliveryOutcome Succeeded(int sent, int dropped)
    {
        if (failing) log.Info($"[Analytics]    {CollectorName} is reachable again.");
        failing = false;
        return new DeliveryOutcome(sent, 0, false, dropped);
    }

    private DeliveryOutcome Failed(int sent, int dropped, TimeSpan? retryAfter) => new(sent, outbox.ReadAll().Count, true, dropped, retryAfter);

    private void ReportFailure(string reason)
    {
        if (failing) return;
        failing = true;
        log.Warning($"[Analytics]    Could not deliver to {CollectorName} ({reason}); the events stay in the outbox and are sent later.");
    }
}
