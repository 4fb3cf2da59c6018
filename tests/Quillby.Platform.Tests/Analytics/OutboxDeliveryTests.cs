/*
 * Checks that queued analytics events reach the collector once, and that they are kept, retried or
 * dropped according to how it answers. Events go into an AnalyticsOutbox backed by a file, and an
 * OutboxSender posts them in batches to a LocalCollector whose answers are planned by the test.
 * Some tests call SendPendingAsync directly; others call Start, move a ServiceQueue on by hand and
 * await CurrentPass before looking at the result. That wait matters, because the queue starts a
 * pass but the request finishes on its own time.
 */
using System.Net;
using Quillby.Platform.Analytics;
using Quillby.Platform.Logging;
using Quillby.Platform.Scheduling;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Tests.Analytics;

public sealed class OutboxDeliveryTests
{
    // the longest wait the sender allows: a slow machine makes a request slower, never a failed one
    private static AnalyticsSettings To(string url, int batch = 3) => new() { CollectorUrl = url, BatchSize = batch, TimeoutSeconds = 120 };

    /// <summary>
    /// The number is stored as an int, which lets one test tell its events apart by level.
    /// </summary>
    private static Dictionary<string, object?> Level(int n) => new() { ["LevelNum"] = n };

    /// <summary>
    /// The resource is a fixed one, so no installation id is read or written. Without a queue
    /// argument the sender gets one that no test can advance, which leaves SendPendingAsync as the
    /// only way to send; without a handler it is given null.
    /// </summary>
    private static OutboxSender Sender(AnalyticsOutbox outbox, AnalyticsSettings settings, IServiceLog log, ServiceQueue? queue = null, HttpMessageHandler? handler = null) =>
        new(outbox, settings, log, queue ?? new ServiceQueue(), () => new OtlpResource("2.3.4", "linux", "0123456789abcdef"), handler);

    [Fact]
    public async Task Every_event_waits_while_the_collector_is_down_and_is_sent_once_when_it_is_up()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        // Ids in the order of writing. The later comparisons are ordered, so they catch a swapped
        // event as well as a lost or doubled one.
        var written = Enumerable.Range(0, 7).Select(i => outbox.Append(AnalyticsService.Facebook, "EnterLevel", Level(40000 + i)).Id).ToList();

        using (var down = new RefusingAddress())
        using (var sender = Sender(outbox, To(down.Url), log))
        {
            // nothing else can answer at the address while the collector is down
            Assert.ThrowsAny<HttpListenerException>(() => new LocalCollector(down.Port).Dispose());
            // Tried twice, so that a failure following a failure is also shown to keep all seven
            // events.
            for (int attempt = 0; attempt < 2; attempt++)
            {
                var outcome = await sender.SendPendingAsync();
                Assert.True(outcome.Failed);
                Assert.Equal(7, outcome.Waiting);
            }
            Assert.Equal(written, outbox.ReadAll().Select(e => e.Id));
        }

        // a restart: the outbox file alone carries the events over, to the collector now up
        var reopened = new AnalyticsOutbox(dir.Path, log);
        using var collector = LocalCollector.OnFreePort();
        using (var sender = Sender(reopened, To(collector.Url), log))
        {
            var up = await sender.SendPendingAsync();
            Assert.False(up.Failed);
            Assert.Equal(7, up.Sent);
            // The second pass finds an empty outbox; anything sent here would be a duplicate.
            var again = await sender.SendPendingAsync();
            Assert.Equal(0, again.Sent);
        }
        Assert.Equal(written, collector.TakenIds);
        Assert.Empty(reopened.ReadAll());
        Assert.Equal([3, 3, 1], collector.Received.Select(r => r.Ids.Count)); // batches of 3
    }

    [Fact]
    public async Task A_collector_down_for_a_while_gets_every_event_once_as_the_clock_brings_the_retries()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var queue = new ServiceQueue();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        using var collector = LocalCollector.OnFreePort();
        // Three refusals, used up in turn by the first pass and the first two retries. The third
        // retry finds the plan empty and is accepted.
        for (int i = 0; i < 3; i++) collector.Plan.Enqueue(new PlannedAnswer(503));
        // The regular interval of 60 s lies well beyond the 7 s this test plays through, so the
        // requests it sees come from the retries alone.
        using var sender = Sender(outbox, new AnalyticsSettings { CollectorUrl = collector.Url, BatchSize = 4, RetrySeconds = 1, SendIntervalSeconds = 60 }, log, queue);
        var written = Enumerable.Range(0, 6).Select(i => outbox.Append(AnalyticsService.Facebook, "EnterLevel", Level(i)).Id).ToList();
        sender.Start();

        queue.Advance(0);
        await sender.CurrentPass;
        Assert.Equal(1, collector.Requests);

        // down: the waits are 1, 2 and 4 s of the clock; new events do not cut them short
        foreach (var wait in new[] { 1.0, 2.0, 4.0 })
        {
            int before = collector.Requests;
            queue.Advance(wait - 0.5);
            // An event written half a second before the retry is due. Normally it would wake the
            // sender, but during a wait it must not, so the request count stays the same until the
            // other half second has passed.
            written.Add(outbox.Append(AnalyticsService.Adjust, "n3w8u5", null).Id);
            queue.Advance(0);
            await sender.CurrentPass;
            Assert.Equal(before, collector.Requests);
            queue.Advance(0.5);
            await sender.CurrentPass;
            // Not an exact count: the last retry finds nine events, six from the start and three
            // added in the loop, and needs more than one request at four to a batch.
            Assert.True(collector.Requests > before);
        }

        Assert.Empty(outbox.ReadAll());
        // Compared as sorted sets, since the order of delivery is not the point here; the count of
        // distinct ids then shows that none was taken twice.
        Assert.Equal(written.Order(), collector.TakenIds.Order());
        Assert.Equal(written.Count, collector.TakenIds.Distinct().Count());
        // The collector failed three times, yet the outage is logged once, and its end is logged
        // as well.
        Assert.Single(log.Lines, l => l.Message.Contains("Could not deliver", StringComparison.Ordinal));
        Assert.True(log.Contains("reachable again"));
    }

    /// <summary>
    /// The two socket errors are expected kinds of failure and get the usual message; the third
    /// stands for one nobody planned for and is logged with its type and text. All three must leave
    /// the event in the outbox and the retry in place.
    /// </summary>
    [Theory]
    [InlineData("socket not connected", "Could not deliver")]
    [InlineData("socket reset", "Could not deliver")]
    [InlineData("unforeseen", "A delivery pass stopped: InvalidOperationException: the handler broke")]
    public async Task A_pass_cut_short_by_an_error_keeps_the_event_and_the_retry_delivers_it(string cut, string logged)
    {
        // the socket's own errors, unwrapped, are what a reset between connect and the first read can surface as
        Exception error = cut switch
        {
            "socket not connected" => new System.Net.Sockets.SocketException((int)System.Net.Sockets.SocketError.NotConnected),
            "socket reset" => new System.Net.Sockets.SocketException((int)System.Net.Sockets.SocketError.ConnectionReset),
            _ => new InvalidOperationException("the handler broke"),
        };
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var queue = new ServiceQueue();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        using var collector = LocalCollector.OnFreePort();
        using var sender = Sender(outbox, new AnalyticsSettings { CollectorUrl = collector.Url, RetrySeconds = 1, SendIntervalSeconds = 60 }, log, queue, new CutOnceHandler(error));
        var id = outbox.Append(AnalyticsService.Facebook, "EnterLevel", Level(1)).Id;

        sender.Start();
        queue.Advance(0);
        await sender.CurrentPass;
        // The error is dealt with inside the pass. If it escaped, the await above would throw.
        Assert.True(sender.CurrentPass.IsCompletedSuccessfully);
        // The handler fails the call before it reaches the network, so the collector has seen
        // nothing and the event must still be stored.
        Assert.Equal(0, collector.Requests);
        Assert.Equal([id], outbox.ReadAll().Select(e => e.Id));
        Assert.Single(log.Lines, l => l.Message.Contains(logged, StringComparison.Ordinal));

        // RetrySeconds is 1, so this is the moment of the first retry, which the handler lets
        // through.
        queue.Advance(1);
        await sender.CurrentPass;
        Assert.Equal([id], collector.TakenIds);
        Assert.Empty(outbox.ReadAll());
    }

    /// <summary>
    /// Fails the first request with the given error and passes the later ones on to a real socket
    /// handler, so the retry reaches the collector.
    /// </summary>
    private sealed class CutOnceHandler(Exception cut) : DelegatingHandler(new SocketsHttpHandler())
    {
        /// <summary>
        /// Counted with Interlocked, since requests may come from different threads.
        /// </summary>
        private int calls;

        /// <summary>
        /// The error comes back as a failed task and not as a direct throw, which is how a real
        /// handler reports a broken connection.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) =>
            Interlocked.Increment(ref calls) == 1 ? Task.FromException<HttpResponseMessage>(cut) : base.SendAsync(request, token);
    }

    /// <summary>
    /// The wait is the longer of the collector's Retry-After and the sender's own RetrySeconds of
    /// 1: "7" gives 7 s, while "0" and a missing header both give 1 s.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("0", 1)]
    [InlineData(null, 1)]
    public async Task A_busy_collector_is_asked_again_no_sooner_than_its_retry_after(string? retryAfter, double expectedWait)
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var queue = new ServiceQueue();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        using var collector = LocalCollector.OnFreePort();
        collector.Plan.Enqueue(new PlannedAnswer(429, retryAfter));
        using var sender = Sender(outbox, new AnalyticsSettings { CollectorUrl = collector.Url, RetrySeconds = 1, SendIntervalSeconds = 60 }, log, queue);
        var id = outbox.Append(AnalyticsService.Facebook, "FinishLevel", Level(1)).Id;
        sender.Start();
        queue.Advance(0);
        await sender.CurrentPass;
        Assert.Equal(1, collector.Requests);

        // Half a second short of the expected wait, where a second request would be too early.
        // With "7" that is 6.5 s, and the next step reaches exactly 7 s.
        queue.Advance(expectedWait - 0.5);
        await sender.CurrentPass;
        Assert.Equal(1, collector.Requests);
        queue.Advance(0.5);
        await sender.CurrentPass;

        Assert.Equal(2, collector.Requests);
        Assert.Equal([id], collector.TakenIds);
        Assert.Empty(outbox.ReadAll());
    }

    /// <summary>
    /// These statuses describe a passing condition, so the events stay in the outbox in their
    /// order. Compare the statuses below that make the sender drop a batch.
    /// </summary>
    [Theory]
    [InlineData(429)]
    [InlineData(502)]
    [InlineData(503)]
    [InlineData(504)]
    [InlineData(307)]
    public async Task A_collector_that_is_busy_down_or_redirecting_keeps_the_events_for_later(int status)
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        // Four events make two batches of 3 and 1. Had the pass gone on after the first answer,
        // the collector would count a second request.
        var ids = Enumerable.Range(0, 4).Select(i => outbox.Append(AnalyticsService.AppsFlyer, "af_login", Level(i)).Id).ToList();
        using var collector = LocalCollector.OnFreePort();
        // Unlike Plan, whose answers are used up one by one, Always gives the same answer to each
        // request.
        collector.Always = new PlannedAnswer(status);
        using var sender = Sender(outbox, To(collector.Url), log);

        var outcome = await sender.SendPendingAsync();

        Assert.True(outcome.Failed);
        Assert.Equal(1, collector.Requests); // not a redirect followed, not the next batch
        Assert.Equal(ids, outbox.ReadAll().Select(e => e.Id));
        Assert.Contains($"answered {status}", log.AllText, StringComparison.Ordinal);
    }

    /// <summary>
    /// Sending such a batch again would bring the same answer and hold up everything behind it, so
    /// it is given up. Note that 500 belongs here, while 502, 503 and 504 count as passing.
    /// </summary>
    [Theory]
    [InlineData(400)]
    [InlineData(401)]
    [InlineData(403)]
    [InlineData(404)]
    [InlineData(413)]
    [InlineData(500)]
    public async Task Events_a_collector_refuses_for_good_are_dropped_with_a_warning_naming_the_status(int status)
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        for (int i = 0; i < 4; i++) outbox.Append(AnalyticsService.Facebook, "EnterLevel", Level(i));
        using var collector = LocalCollector.OnFreePort();
        // Only the first request is refused; the second batch, with the one event left, is
        // accepted. That makes 3 dropped, 1 sent and 2 requests.
        collector.Plan.Enqueue(new PlannedAnswer(status));
        using var sender = Sender(outbox, To(collector.Url), log);

        var outcome = await sender.SendPendingAsync();

        // the refused batch of 3 goes; the next one is not blocked by it
        Assert.False(outcome.Failed);
        Assert.Equal(3, outcome.Dropped);
        Assert.Equal(1, outcome.Sent);
        Assert.Equal(2, collector.Requests);
        Assert.Empty(outbox.ReadAll());
        Assert.Single(log.Lines, l => l.Message.Contains($"answered {status}", StringComparison.Ordinal) && l.Message.Contains("dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// The answer is a 200 that turns down 2 of the 3 events, so 1 counts as sent and 2 as dropped.
    /// It gives a number and a message but does not say which events were meant, so the whole batch
    /// leaves the outbox.
    /// </summary>
    [Fact]
    public async Task A_partial_success_logs_the_rejected_count_and_sends_nothing_twice()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        for (int i = 0; i < 3; i++) outbox.Append(AnalyticsService.Facebook, "EnterLevel", Level(i));
        using var collector = LocalCollector.OnFreePort();
        collector.Plan.Enqueue(new PlannedAnswer(200, Rejected: 2, Message: "attribute limit"));
        using var sender = Sender(outbox, To(collector.Url), log);

        var first = await sender.SendPendingAsync();
        // Shows that the rejected events are not tried again: the collector still counts a single
        // request.
        var second = await sender.SendPendingAsync();

        Assert.Equal((1, 2, false), (first.Sent, first.Dropped, first.Failed));
        Assert.Equal(0, second.Sent);
        Assert.Equal(1, collector.Requests);
        Assert.Empty(outbox.ReadAll());
        Assert.Single(log.Lines, l => l.Message.Contains("rejected 2 of 3", StringComparison.Ordinal) && l.Message.Contains("attribute limit", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_oversized_batch_goes_in_requests_under_the_cap_and_an_event_too_large_for_any_is_dropped()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        // At 300 characters of text per event, no more than six fit under the cap of 2048 bytes (6
        // × 300 = 1800, 7 × 300 = 2100). Twenty events therefore need at least four requests,
        // which is the lower bound checked below.
        var text = new string('q', 300);
        var kept = new List<string>();
        for (int i = 0; i < 20; i++)
        {
            kept.Add(outbox.Append(AnalyticsService.Facebook, "ItemReceived", new Dictionary<string, object?> { ["From"] = text, ["Levels"] = i }).Id);
            // One event of 5000 characters, too large even alone. It sits in the middle of the
            // row, so the events on both sides of it have to get through.
            if (i == 10) outbox.Append(AnalyticsService.Facebook, "ItemReceived", new Dictionary<string, object?> { ["From"] = new string('x', 5000) });
        }
        using var collector = LocalCollector.OnFreePort();
        const int cap = 2048;
        // The batch size of 50 is above the 21 events written, so only the byte cap can split
        // them.
        using var sender = Sender(outbox, new AnalyticsSettings { CollectorUrl = collector.Url, BatchSize = 50, MaxRequestBytes = cap }, log);

        var outcome = await sender.SendPendingAsync();

        Assert.False(outcome.Failed);
        Assert.Equal(20, outcome.Sent);
        Assert.Equal(1, outcome.Dropped);
        Assert.True(collector.Requests >= 4, $"{collector.Requests} request(s)");
        Assert.All(collector.Received, r => Assert.True(r.BodyBytes <= cap, $"{r.BodyBytes} bytes"));
        // In the order of writing and without the oversized event, whose id was not added to the
        // list.
        Assert.Equal(kept, collector.TakenIds);
        Assert.Empty(outbox.ReadAll());
        Assert.True(log.Contains("does not fit"));
    }

    [Fact]
    public async Task An_error_answer_keeps_the_batch_and_is_logged_once_without_the_path()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        outbox.Append(AnalyticsService.Adjust, "n3w8u5", null);
        using var collector = LocalCollector.OnFreePort();
        collector.Always = new PlannedAnswer(503);
        // The address carries a path and a key in its query. The log may report the failure but
        // must repeat neither.
        using var sender = Sender(outbox, To(collector.Url + "/otlp?key=s3cr3t"), log);

        await sender.SendPendingAsync();
        // A second failure in a row keeps the event and adds no further line to the log.
        await sender.SendPendingAsync();

        Assert.Single(outbox.ReadAll());
        Assert.Single(log.Lines, l => l.Message.Contains("Could not deliver", StringComparison.Ordinal));
        Assert.DoesNotContain("s3cr3t", log.AllText, StringComparison.Ordinal);
        Assert.DoesNotContain("otlp", log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_new_event_wakes_the_started_sender_at_the_next_pump_of_the_clock()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var queue = new ServiceQueue();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        using var collector = LocalCollector.OnFreePort();
        using var sender = Sender(outbox, new AnalyticsSettings { CollectorUrl = collector.Url, SendIntervalSeconds = 60 }, log, queue);
        sender.Start();
        // Lets the first pass run over an empty outbox, so what follows can only be caused by the
        // new event.
        queue.Advance(0);
        await sender.CurrentPass;

        var id = outbox.Append(AnalyticsService.Facebook, "FinishLevel", Level(40001)).Id;
        // No time passes, and the regular interval is 60 s away, so it is the Append that brought
        // this pass about.
        queue.Advance(0);
        await sender.CurrentPass;

        Assert.Equal([id], collector.TakenIds);
        Assert.Empty(outbox.ReadAll());
    }

    /// <summary>
    /// An empty setting, a scheme other than http or https, and text that is no address at all are
    /// treated alike: the sender counts as not configured and the events stay stored.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ftp://127.0.0.1/collect")]
    [InlineData("not an address")]
    public async Task Without_a_collector_in_the_settings_nothing_is_sent_anywhere(string url)
    {
        using var dir = new TempDir();
        var outbox = new AnalyticsOutbox(dir.Path, new MemoryServiceLog());
        outbox.Append(AnalyticsService.Facebook, "fb_new_user", null);
        var queue = new ServiceQueue();
        using var sender = Sender(outbox, new AnalyticsSettings { CollectorUrl = url }, new MemoryServiceLog(), queue);
        sender.Start();
        queue.Advance(1000);

        Assert.False(sender.IsConfigured);
        // Start must leave nothing on the queue, not even a timer that would wake up for no
        // purpose.
        Assert.Equal(0, queue.PendingCount);
        // Asking directly makes no difference either: nothing is sent and the event is still
        // there.
        var outcome = await sender.SendPendingAsync();
        Assert.Equal(0, outcome.Sent);
        Assert.Single(outbox.ReadAll());
    }

    /// <summary>
    /// The path /v1/logs is added once: a closing slash does not double up, an address that already
    /// ends in the path is left as it is, and a query stays behind the path. Port 443 disappears
    /// from the expected text because Uri leaves out a scheme's default port.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:4318", "http://127.0.0.1:4318/v1/logs")]
    [InlineData("http://127.0.0.1:4318/", "http://127.0.0.1:4318/v1/logs")]
    [InlineData("https://collector.example:443/otlp", "https://collector.example/otlp/v1/logs")]
    [InlineData("http://127.0.0.1:4318/v1/logs", "http://127.0.0.1:4318/v1/logs")]
    [InlineData("http://127.0.0.1:4318/otlp/?tenant=q", "http://127.0.0.1:4318/otlp/v1/logs?tenant=q")]
    public void The_logs_go_to_the_protocols_path_under_the_configured_address(string configured, string expected) =>
        Assert.Equal(expected, OutboxSender.LogsEndpoint(new Uri(configured)).ToString());

    [Fact]
    public void A_torn_line_is_set_aside_and_the_rest_still_reads()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        var kept = outbox.Append(AnalyticsService.Facebook, "EnterLevel", Level(1)).Id;
        // Half a record without its closing quote or line break, as a write cut off in the middle
        // would leave it.
        File.AppendAllText(outbox.FilePath, "{\"id\":\"half");

        Assert.Equal([kept], outbox.ReadAll().Select(e => e.Id));
        Assert.Contains("half", File.ReadAllText(outbox.DamagedPath), StringComparison.Ordinal);
        Assert.True(log.Contains("unreadable"));
        // A second read, after the damaged line has been moved out, must still return the good
        // event.
        Assert.Equal([kept], outbox.ReadAll().Select(e => e.Id));
    }

    /// <summary>
    /// Compares the exact text, so a changed field order or time format fails here. The text
    /// "40000" keeps its quotes and the number 3 has none, and the time is written with
    /// milliseconds and its own offset, not converted to UTC.
    /// </summary>
    [Fact]
    public void A_line_holds_service_name_parameters_with_their_kinds_and_local_time()
    {
        var time = new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.FromHours(2));
        var e = new AnalyticsEvent("Facebook", "EnterLevel", new Dictionary<string, object?> { ["LevelNum"] = "40000", ["Hint"] = 3 }, time, "abc");

        Assert.Equal(
            "{\"id\":\"abc\",\"service\":\"Facebook\",\"name\":\"EnterLevel\",\"parameters\":{\"LevelNum\":\"40000\",\"Hint\":3},\"time\":\"2026-03-04T05:06:07.000+02:00\"}",
            e.ToJsonLine());
    }
}
