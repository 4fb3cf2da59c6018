using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillby.Platform.Analytics;

/// <summary>One event on its way to a service: kept as one JSON line in the outbox.</summary>
public sealed class AnalyticsEvent
{
    public AnalyticsEvent(string service, string name, IReadOnlyDictionary<string, object?>? parameters, DateTimeOffset time, string? id = null)
    {
        Id = id ?? Guid.NewGuid().ToString("N");
        Service = service;
        Name = name;
        Parameters = parameters ?? new Dictionary<string, object?>();
        Time = time;
    }

    /// <summary>Lets the collector and the outbox tell deliveries apart.</summary>
    public string Id { get; }
    public string Service { get; }
    public string Name { get; }
    public IReadOnlyDictionary<string, object?> Parameters { get; }

    /// <summary>The player's local time, with its offset.</summary>
    public DateTimeOffset Time { get; }

    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        // the lines go to files and a JSON body, never into a web page, so plain characters stay readable
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("id", Id);
            w.WriteString("service", Service);
            w.WriteString("name", Name);
            w.WriteStartObject("parameters");
            foreach (var (key, value) in Parameters) WriteValue(w, key, value);
            w.WriteEndObject();
            w.WriteString("time", Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Numbers and booleans keep their kind; anything else goes as its invariant text.</summary>
    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            case decimal m: w.WriteNumber(key, m); break;
            case IFormattable f: w.WriteString(key, f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteString(key, value.ToString()); break;
        }
    }
}
