using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillby.Engine.Logging;

namespace Quillby.Engine.Storage;

/// <summary>
/// The platform's key/value preference store: integers, floats and strings kept in one JSON file.
/// Every change is written at once, atomically (a temporary file renamed over the old one), so a
/// crash never leaves half a file. A file that cannot be read is moved aside, logged, and the store
/// starts empty. Infinity and NaN are never stored: JSON has no form for them.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, string> strings = [];
    private readonly PlatformLog log;

    public PreferenceStore(string filePath, PlatformLog log)
    {
        FilePath = filePath;
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>When false, changes stay in memory until <see cref="Save"/>.</summary>
    public bool WriteThrough { get; set; } = true;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    // a key holds one type at a time, as on the phone
    public void SetInt(string key, int value) => Set(key, () => ints[key] = value);
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Warning($"[Prefs]    {key} = {value} refused: only finite numbers are kept");
            return;
        }
        Set(key, () => floats[key] = value);
    }
    public void SetString(string key, string value) => Set(key, () => strings[key] = value ?? "");

    public void DeleteKey(string key)
    {
        if (!HasKey(key)) return;
        Remove(key);
        Changed();
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        Changed();
    }

    public void Save()
    {
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var tmp = FilePath + ".tmp";
            using (var file = new FileStream(tmp, FileMode.Create, FileAccess.Write)) Write(file);
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Prefs]    Could not write {FilePath}: {e.Message}");
        }
    }

    private void Set(string key, Action write)
    {
        Remove(key);
        write();
        Changed();
    }

    private void Remove(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    private void Changed()
    {
        if (WriteThrough) Save();
    }

    // the plain writer: the first save of a run (before the first frame) would otherwise pay for
    // starting the serializer's whole machinery, for three flat sections
    private void Write(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteStartObject("ints");
        foreach (var k in Ordered(ints.Keys)) writer.WriteNumber(k, ints[k]);
        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (var k in Ordered(floats.Keys)) writer.WriteNumber(k, floats[k]);
        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var k in Ordered(strings.Keys)) writer.WriteString(k, strings[k]);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static string[] Ordered(IEnumerable<string> keys)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                ?? throw new JsonException("the top level is not an object");
            foreach (var (k, v) in Section(root, "ints")) ints[k] = v!.GetValue<int>();
            foreach (var (k, v) in Section(root, "floats")) LoadFloat(k, v!.GetValue<double>());
            foreach (var (k, v) in Section(root, "strings")) strings[k] = v!.GetValue<string>();
        }
        // a repeated key surfaces as ArgumentException from the JSON object
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException
                                      or ArgumentException or IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            MoveAside(e.Message);
        }
    }

    private void LoadFloat(string key, double value)
    {
        float f = (float)value;
        if (float.IsFinite(f))
        {
            floats[key] = f;
            return;
        }
        // beyond a float's range: dropped so that the next save can still be written
        log.Warning($"[Prefs]    {FilePath}: {key} = {value.ToString(CultureInfo.InvariantCulture)} is beyond a float; left out");
    }

    private void MoveAside(string reason)
    {
        var aside = $"{FilePath}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            log.Error($"[Prefs]    {FilePath} could not be read ({reason}); moved to {aside}, starting empty");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Prefs]    {FilePath} could not be read ({reason}) nor moved aside ({moveError.Message}); starting empty");
        }
    }

    private static IEnumerable<KeyValuePair<string, JsonNode?>> Section(JsonObject root, string name) =>
        root[name] is JsonObject o ? o : [];
}
