using Quillby.Platform.Analytics;
using Quillby.Platform.Logging;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Tests.Analytics;

public sealed class OutboxDeliveryTests
{
    private static AnalyticsSettings To(string url) => new() { CollectorUrl = url, BatchSize = 3, TimeoutSeconds = 5 };

    private static Dictionary<string, object?> Level(int n) => new() { ["LevelNum"] = n };

    [Fact]
    public async Task Every_event_waits_while_the_collector_is_down_and_is_sent_once_when_it_is_up()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        int port = LocalCollector.FreePort();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        var written = Enumerable.Range(0, 7).Select(i => outbox.Append(AnalyticsService.Facebook, "EnterLevel", Level(40000 + i)).Id).ToList();

        using (var sender = new OutboxSender(outbox, To($"http://127.0.0.1:{port}/collect"), log))
        {
            var down = await sender.SendPendingAsync();
            Assert.True(down.Failed);
            Assert.Equal(7, down.Waiting);
            Assert.Equal(written, outbox.ReadAll().Select(e => e.Id));
        }

        // a restart: the outbox file alone carries the events over
        var reopened = new AnalyticsOutbox(dir.Path, log);
        using var collector = new LocalCollector(port);
        using (var sender = new OutboxSender(reopened, To(collector.Url), log))
        {
            var up = await sender.SendPendingAsync();
            Assert.False(up.Failed);
            Assert.Equal(7, up.Sent);
            var again = await sender.SendPendingAsync();
            Assert.Equal(0, again.Sent);
        }
        Assert.Equal(written, collector.ReceivedIds);
        Assert.Empty(reopened.ReadAll());
        Assert.Equal(3, collector.Requests); // batches of 3: 3 + 3 + 1
    }

    [Fact]
    public async Task Only_the_events_the_collector_accepted_leave_the_outbox()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        var ids = Enumerable.Range(0, 3).Select(i => outbox.Append(AnalyticsService.AppsFlyer, "af_login", Level(i)).Id).ToList();
        using var collector = new LocalCollector(LocalCollector.FreePort());
        collector.Refuse[ids[1]] = true;
        using var sender = new OutboxSender(outbox, To(collector.Url), log);

        var first = await sender.SendPendingAsync();
        Assert.True(first.Failed);
        Assert.Equal([ids[1]], outbox.ReadAll().Select(e => e.Id));

        collector.Refuse.Clear();
        await sender.SendPendingAsync();
        Assert.Empty(outbox.ReadAll());
        Assert.Equal([ids[0], ids[2], ids[1]], collector.ReceivedIds);
    }

    [Fact]
    public async Task An_error_answer_keeps_the_batch_and_is_logged_once_without_the_path()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        outbox.Append(AnalyticsService.Adjust, "n3w8u5", null);
        using var collector = new LocalCollector(LocalCollector.FreePort()) { StatusCode = 503 };
        using var sender = new OutboxSender(outbox, To(collector.Url + "?key=s3cr3t"), log);

        await sender.SendPendingAsync();
        await sender.SendPendingAsync();

        Assert.Single(outbox.ReadAll());
        Assert.Single(log.Lines, l => l.Message.Contains("Could not deliver", StringComparison.Ordinal));
        Assert.DoesNotContain("s3cr3t", log.AllText, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_background_sender_delivers_new_events_on_its_own()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        using var collector = new LocalCollector(LocalCollector.FreePort());
        using var sender = new OutboxSender(outbox, new AnalyticsSettings { CollectorUrl = collector.Url, SendIntervalSeconds = 60, RetrySeconds = 0.1 }, log);
        sender.Start();

        var id = outbox.Append(AnalyticsService.Facebook, "FinishLevel", Level(40001)).Id;

        for (int i = 0; i < 200 && outbox.ReadAll().Count > 0; i++) await Task.Delay(25);
        Assert.Equal([id], collector.ReceivedIds);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ftp://127.0.0.1/collect")]
    [InlineData("not an address")]
    public async Task Without_a_collector_in_the_settings_nothing_is_sent_anywhere(string url)
    {
        using var dir = new TempDir();
        var outbox = new AnalyticsOutbox(dir.Path, new MemoryServiceLog());
        outbox.Append(AnalyticsService.Facebook, "fb_new_user", null);
        using var sender = new OutboxSender(outbox, new AnalyticsSettings { CollectorUrl = url }, new MemoryServiceLog());

        Assert.False(sender.IsConfigured);
        var outcome = await sender.SendPendingAsync();
        Assert.Equal(0, outcome.Sent);
        Assert.Single(outbox.ReadAll());
    }

    [Fact]
    public async Task A_redirect_from_the_collector_is_not_followed()
    {
        using var dir = new TempDir();
        var outbox = new AnalyticsOutbox(dir.Path, new MemoryServiceLog());
        outbox.Append(AnalyticsService.Facebook, "fb_new_user", null);
        using var collector = new LocalCollector(LocalCollector.FreePort()) { StatusCode = 307 };
        using var sender = new OutboxSender(outbox, To(collector.Url), new MemoryServiceLog());

        var outcome = await sender.SendPendingAsync();

        Assert.True(outcome.Failed);
        Assert.Equal(1, collector.Requests);
        Assert.Single(outbox.ReadAll());
    }

    [Fact]
    public void A_torn_line_is_set_aside_and_the_rest_still_reads()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var outbox = new AnalyticsOutbox(dir.Path, log);
        var kept = outbox.Append(AnalyticsService.Facebook, "EnterLevel", Level(1)).Id;
        File.AppendAllText(outbox.FilePath, "{\"id\":\"half");

        Assert.Equal([kept], outbox.ReadAll().Select(e => e.Id));
        Assert.Contains("half", File.ReadAllText(outbox.DamagedPath), StringComparison.Ordinal);
        Assert.True(log.Contains("unreadable"));
        Assert.Equal([kept], outbox.ReadAll().Select(e => e.Id));
    }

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
