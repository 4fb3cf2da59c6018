using System.Globalization;
using System.Text.Json;

namespace Quillby.Platform.Analytics;

/// <summary>
/// Turns outbox lines into OpenTelemetry logs requests in the protocol's binary encoding: one log
/// record per event, under one resource (the game) and one scope. A record carries the event's name
/// (as the event name, the body and the "event.name" attribute), its id ("log.record.uid"), the
/// service it was meant for, its time, and each parameter as an attribute of its own kind.
/// </summary>
public sealed class OtlpLogsEncoder
{
    public const string ContentType = "application/x-protobuf";
    public const string ScopeName = "quillby.analytics";

    private const int SeverityInfo = 9;

    private static readonly string[] OwnKeys = ["event.name", "log.record.uid", "analytics.service"];

    private readonly byte[] resourceField;
    private readonly byte[] scopeField;

    public OtlpLogsEncoder(OtlpResource resource)
    {
        var attributes = new ProtoWriter();
        StringAttribute(attributes, "service.name", OtlpResource.ServiceName);
        StringAttribute(attributes, "service.version", resource.ServiceVersion);
        StringAttribute(attributes, "service.instance.id", resource.InstallationId);
        StringAttribute(attributes, "os.type", resource.Platform);
        var field = new ProtoWriter();
        field.Bytes(1, attributes.Written);
        resourceField = field.ToArray();

        var scope = new ProtoWriter();
        scope.String(1, ScopeName);
        scope.String(2, resource.ServiceVersion);
        field = new ProtoWriter();
        field.Message(1, scope);
        scopeField = field.ToArray();
    }

    /// <summary>The log record of one outbox line (the record's fields, not yet framed).</summary>
    public byte[] EncodeRecord(OutboxEntry entry)
    {
        var w = new ProtoWriter();
        using var doc = JsonDocument.Parse(entry.Json);
        var root = doc.RootElement;
        string name = Text(root, "name");
        ulong nanos = UnixNanos(Text(root, "time"));
        w.Fixed64(1, nanos);
        w.Int64(2, SeverityInfo);
        w.String(3, "INFO");
        var body = new ProtoWriter();
        body.String(1, name);
        w.Message(5, body);
        StringAttribute(w, "event.name", name, field: 6);
        StringAttribute(w, "log.record.uid", entry.Id, field: 6);
        StringAttribute(w, "analytics.service", Text(root, "service"), field: 6);
        if (root.TryGetProperty("parameters", out var parameters) && parameters.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in parameters.EnumerateObject())
                if (Array.IndexOf(OwnKeys, p.Name) < 0) Attribute(w, p.Name, p.Value);
        }
        // the game saw the event when it kept it in the outbox
        w.Fixed64(11, nanos);
        w.String(12, name);
        return w.ToArray();
    }

    /// <summary>How many of the first records fit one request of at most <paramref name="maxBytes"/>.</summary>
    public int FittingCount(IReadOnlyList<byte[]> records, int maxBytes)
    {
        long scopeContent = scopeField.Length;
        for (int i = 0; i < records.Count; i++)
        {
            scopeContent += ProtoWriter.FieldSize(records[i].Length);
            if (Total(scopeContent) > maxBytes) return i;
        }
        return records.Count;
    }

    /// <summary>One export request with the first <paramref name="count"/> records.</summary>
    public byte[] EncodeRequest(IReadOnlyList<byte[]> records, int count)
    {
        var scopeLogs = new ProtoWriter();
        scopeLogs.Raw(scopeField);
        for (int i = 0; i < count; i++) scopeLogs.Bytes(2, records[i]);
        var resourceLogs = new ProtoWriter();
        resourceLogs.Raw(resourceField);
        resourceLogs.Message(2, scopeLogs);
        var request = new ProtoWriter();
        request.Message(1, resourceLogs);
        return request.ToArray();
    }

    private long Total(long scopeContent)
    {
        long resourceLogs = resourceField.Length + ProtoWriter.FieldSize((int)scopeContent);
        return ProtoWriter.FieldSize((int)resourceLogs);
    }

    private static void Attribute(ProtoWriter w, string key, JsonElement value)
    {
        var any = new ProtoWriter();
        switch (value.ValueKind)
        {
            case JsonValueKind.String: any.String(1, value.GetString()!); break;
            case JsonValueKind.True: any.Bool(2, true); break;
            case JsonValueKind.False: any.Bool(2, false); break;
            case JsonValueKind.Number when value.TryGetInt64(out var l): any.Int64(3, l); break;
            case JsonValueKind.Number: any.Double(4, value.GetDouble()); break;
            case JsonValueKind.Null: break; // an attribute with an empty value
            default: any.String(1, value.GetRawText()); break;
        }
        var kv = new ProtoWriter();
        kv.String(1, key);
        kv.Message(2, any);
        w.Message(6, kv);
    }

    private static void StringAttribute(ProtoWriter w, string key, string value, int field = 1)
    {
        var any = new ProtoWriter();
        any.String(1, value);
        var kv = new ProtoWriter();
        kv.String(1, key);
        kv.Message(2, any);
        w.Message(field, kv);
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    /// <summary>Nanoseconds since 1970 of the line's time; 0 (unknown) when it cannot be read.</summary>
    private static ulong UnixNanos(string time)
    {
        if (!DateTimeOffset.TryParseExact(time, "yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)
            && !DateTimeOffset.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.None, out t))
            return 0;
        long ticks = t.UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks;
        return ticks <= 0 ? 0 : (ulong)ticks * 100;
    }
}
