using System.Text;
using System.Text.Json;
using Quillby.Platform.Logging;

namespace Quillby.Platform.Analytics;

/// <summary>
/// Every analytics event, appended as one JSON line to a file in the data directory before anything
/// tries to deliver it, so events survive being offline and restarts. Only delivered events are
/// taken out. A line that cannot be read (a torn write) is moved to a file of its own, logged, and
/// never blocks the rest.
/// </summary>
public sealed class AnalyticsOutbox
{
    public const string FileName = "analytics-outbox.jsonl";
    public const string DamagedFileName = "analytics-outbox.damaged";

    private readonly object gate = new();
    private readonly IServiceLog log;
    private readonly Func<DateTimeOffset> clock;

    public AnalyticsOutbox(string dataDirectory, IServiceLog log, Func<DateTimeOffset>? clock = null)
    {
        FilePath = Path.Combine(dataDirectory, FileName);
        DamagedPath = Path.Combine(dataDirectory, DamagedFileName);
        this.log = log;
        this.clock = clock ?? (() => DateTimeOffset.Now);
    }

    public string FilePath { get; }
    public string DamagedPath { get; }

    /// <summary>Raised after an event has been written (the sender wakes on it). May run on any thread.</summary>
    public event Action? Appended;

    public AnalyticsEvent Append(string service, string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        var e = new AnalyticsEvent(service, name, parameters, clock());
        var line = e.ToJsonLine() + "\n";
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                var bytes = Encoding.UTF8.GetBytes(line);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"[Analytics]    Could not keep the event {service}/{name} in {FilePath}: {ex.Message}");
                return e;
            }
        }
        Appended?.Invoke();
        return e;
    }

    /// <summary>Every event still waiting, oldest first.</summary>
    public IReadOnlyList<OutboxEntry> ReadAll() => Read(int.MaxValue);

    /// <summary>Up to <paramref name="max"/> waiting events, oldest first.</summary>
    public IReadOnlyList<OutboxEntry> Read(int max)
    {
        lock (gate)
        {
            var lines = ReadLines();
            var entries = new List<OutboxEntry>();
            var damaged = new List<string>();
            foreach (var line in lines)
            {
                if (line.Length == 0) continue;
                var id = IdOf(line);
                if (id == null) damaged.Add(line);
                else if (entries.Count < max) entries.Add(new OutboxEntry(id, line));
            }
            if (damaged.Count > 0) SetAside(lines, damaged);
            return entries;
        }
    }

    /// <summary>Takes out the events with these ids; events appended meanwhile stay.</summary>
    public void Remove(IReadOnlyCollection<string> ids)
    {
        if (ids.Count == 0) return;
        var set = ids as ISet<string> ?? new HashSet<string>(ids, StringComparer.Ordinal);
        lock (gate)
        {
            var keep = ReadLines().Where(l => l.Length > 0 && !set.Contains(IdOf(l) ?? "")).ToList();
            Rewrite(keep);
        }
    }

    private List<string> ReadLines()
    {
        try
        {
            return File.Exists(FilePath) ? [.. File.ReadAllLines(FilePath, Encoding.UTF8)] : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Analytics]    Could not read {FilePath}: {ex.Message}");
            return [];
        }
    }

    private void SetAside(List<string> lines, List<string> damaged)
    {
        try
        {
            File.AppendAllLines(DamagedPath, damaged, Encoding.UTF8);
            Rewrite(lines.Except(damaged).Where(l => l.Length > 0).ToList());
            log.Warning($"[Analytics]    {damaged.Count} unreadable line(s) of {FilePath} moved to {DamagedPath}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Analytics]    Could not set aside unreadable lines of {FilePath}: {ex.Message}");
        }
    }

    private void Rewrite(List<string> lines)
    {
        var tmp = FilePath + ".tmp";
        try
        {
            File.WriteAllText(tmp, lines.Count == 0 ? "" : string.Join("\n", lines) + "\n", new UTF8Encoding(false));
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Analytics]    Could not rewrite {FilePath}: {ex.Message}");
        }
    }

    private static string? IdOf(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                   && doc.RootElement.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String
                ? id.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
