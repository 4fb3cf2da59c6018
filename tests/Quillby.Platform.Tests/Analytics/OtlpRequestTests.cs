/*
 * Sends analytics events through the real outbox and sender to a local collector and checks the
 * request after decoding it with the OpenTelemetry protocol classes. The first test follows two
 * events from Append to the posted log records and compares resource, scope, times, ids and the
 * kind of each attribute value. The second covers the installation id that goes into the resource,
 * which must last across runs yet differ from the device id. Both work in temporary directories,
 * because the ids are kept on disk.
 */
using Google.Protobuf.Collections;
using OpenTelemetry.Proto.Common.V1;
using OpenTelemetry.Proto.Logs.V1;
using Quillby.Platform.Analytics;
using Quillby.Platform.Device;
using Quillby.Platform.Logging;
using Quillby.Platform.Scheduling;
using Quillby.Platform.Settings;

namespace Quillby.Platform.Tests.Analytics;

/// <summary>What the collector receives, decoded with the protocol's own definitions.</summary>
public sealed class OtlpRequestTests
{
    /// <summary>
    /// Assert.Single fails when the key is missing and also when it occurs twice, so each lookup
    /// checks for duplicates as well.
    /// </summary>
    private static AnyValue Attribute(RepeatedField<KeyValue> attributes, string key) => Assert.Single(attributes, a => a.Key == key).Value;

    /// <summary>
    /// A tick is 100 ns, hence the factor: one second is 10,000,000 ticks and 1,000,000,000 ns.
    /// UtcTicks takes the offset out, so the same instant gives the same number in any time zone.
    /// </summary>
    private static ulong Nanos(DateTimeOffset t) => (ulong)(t.UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks) * 100;

    [Fact]
    public async Task A_posted_batch_decodes_field_by_field_with_every_value_of_its_own_kind()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        // The outbox's clock hands out one time for each Append. A third reading would throw on
        // the empty queue, so the test also fails if the clock is read more often than that.
        var times = new Queue<DateTimeOffset>([
            new DateTimeOffset(2026, 5, 1, 9, 30, 15, 250, TimeSpan.FromHours(2)),
            new DateTimeOffset(2026, 5, 1, 9, 31, 0, TimeSpan.FromHours(2)),
        ]);
        var outbox = new AnalyticsOutbox(dir.Path, log, () => times.Dequeue());
        // One parameter for each kind of value. LevelNum is a number written as text and must stay
        // text, Gold is too large for 32 bits, and Note is null.
        var enter = outbox.Append(AnalyticsService.Facebook, "EnterLevel", new Dictionary<string, object?>
        {
            ["LevelNum"] = "40000", ["Hint"] = 3, ["Gold"] = 12_000_000_000L, ["Rate"] = 0.75, ["Won"] = true, ["Note"] = null,
        });
        var login = outbox.Append(AnalyticsService.AppsFlyer, "af_login", null);
        using var collector = LocalCollector.OnFreePort();
        // Created in the same directory that the resource uses, so that the asserts below can show
        // the device id is not what gets sent.
        var deviceId = InstallationIdentity.LoadOrCreate(dir.Path, log);
        using var sender = new OutboxSender(outbox, new AnalyticsSettings { CollectorUrl = collector.Url }, log, new ServiceQueue(),
            () => OtlpResource.ForInstallation("2.3.4", dir.Path, log));

        var outcome = await sender.SendPendingAsync();

        Assert.Equal(2, outcome.Sent);
        // Both events travel in a single request, in the order they were appended.
        var received = Assert.Single(collector.Received);
        Assert.Equal(("POST", "/v1/logs", "application/x-protobuf"), (received.Method, received.Path, received.ContentType));
        var resourceLogs = Assert.Single(received.Request.ResourceLogs);
        var resource = resourceLogs.Resource.Attributes;
        Assert.Equal("quillby", Attribute(resource, "service.name").StringValue);
        Assert.Equal("2.3.4", Attribute(resource, "service.version").StringValue);
        Assert.Equal(OtlpResource.OperatingSystemType(), Attribute(resource, "os.type").StringValue);
        var installation = Attribute(resource, "service.instance.id").StringValue;
        // Sixteen lower-case hexadecimal digits. The two asserts that follow make sure that the
        // device id is neither this value nor part of any other resource attribute.
        Assert.Matches("^[0-9a-f]{16}$", installation);
        Assert.NotEqual(deviceId, installation);
        Assert.DoesNotContain(resource, a => a.Value.StringValue.Contains(deviceId, StringComparison.Ordinal));
        var scope = Assert.Single(resourceLogs.ScopeLogs);
        Assert.Equal(("quillby.analytics", "2.3.4"), (scope.Scope.Name, scope.Scope.Version));
        Assert.Equal(2, scope.LogRecords.Count);

        var first = scope.LogRecords[0];
        Assert.Equal("EnterLevel", first.EventName);
        Assert.Equal("EnterLevel", first.Body.StringValue);
        // The event was stamped 09:30:15.250 at +02:00, which is 07:30:15.250 in UTC. Expecting
        // the UTC time shows that the offset was applied and the milliseconds were kept.
        Assert.Equal(Nanos(new DateTimeOffset(2026, 5, 1, 7, 30, 15, 250, TimeSpan.Zero)), first.TimeUnixNano);
        Assert.Equal(first.TimeUnixNano, first.ObservedTimeUnixNano);
        Assert.Equal((SeverityNumber.Info, "INFO"), (first.SeverityNumber, first.SeverityText));
        var a = first.Attributes;
        Assert.Equal("EnterLevel", Attribute(a, "event.name").StringValue);
        Assert.Equal(enter.Id, Attribute(a, "log.record.uid").StringValue);
        Assert.Equal("Facebook", Attribute(a, "analytics.service").StringValue);
        // ValueCase tells which kind was set on the wire. Reading StringValue or IntValue alone
        // would not do, since an unset field returns its default.
        Assert.Equal((AnyValue.ValueOneofCase.StringValue, "40000"), (Attribute(a, "LevelNum").ValueCase, Attribute(a, "LevelNum").StringValue));
        Assert.Equal((AnyValue.ValueOneofCase.IntValue, 3L), (Attribute(a, "Hint").ValueCase, Attribute(a, "Hint").IntValue));
        Assert.Equal((AnyValue.ValueOneofCase.IntValue, 12_000_000_000L), (Attribute(a, "Gold").ValueCase, Attribute(a, "Gold").IntValue));
        Assert.Equal((AnyValue.ValueOneofCase.DoubleValue, 0.75), (Attribute(a, "Rate").ValueCase, Attribute(a, "Rate").DoubleValue));
        Assert.Equal((AnyValue.ValueOneofCase.BoolValue, true), (Attribute(a, "Won").ValueCase, Attribute(a, "Won").BoolValue));
        // A null parameter keeps its key and is sent without a value; it is not left out.
        Assert.Equal(AnyValue.ValueOneofCase.None, Attribute(a, "Note").ValueCase);
        // Six parameters plus event.name, log.record.uid and analytics.service.
        Assert.Equal(9, a.Count);

        var second = scope.LogRecords[1];
        Assert.Equal(("af_login", login.Id, "AppsFlyer"), (second.EventName, Attribute(second.Attributes, "log.record.uid").StringValue, Attribute(second.Attributes, "analytics.service").StringValue));
        Assert.Equal(Nanos(new DateTimeOffset(2026, 5, 1, 7, 31, 0, TimeSpan.Zero)), second.TimeUnixNano);
        // The event had no parameters, so only the three attributes added to every event above
        // remain.
        Assert.Equal(3, second.Attributes.Count);
    }

    [Fact]
    public void The_installation_id_is_kept_across_runs_and_is_not_the_device_id()
    {
        using var dir = new TempDir();
        var log = new MemoryServiceLog();
        var deviceId = InstallationIdentity.LoadOrCreate(dir.Path, log);

        var first = OtlpResource.ForInstallation("1.0.0", dir.Path, log);
        // A second call on the same directory stands for the next run of the program; the other
        // directory stands for another installation.
        var again = OtlpResource.ForInstallation("1.0.0", dir.Path, log);
        using var other = new TempDir();
        var elsewhere = OtlpResource.ForInstallation("1.0.0", other.Path, log);

        Assert.Equal(first.InstallationId, again.InstallationId);
        Assert.NotEqual(deviceId, first.InstallationId);
        Assert.NotEqual(first.InstallationId, elsewhere.InstallationId);
        // Making the installation id must not have replaced the device id stored in the same
        // directory.
        Assert.Equal(deviceId, InstallationIdentity.LoadOrCreate(dir.Path, log));
    }
}
