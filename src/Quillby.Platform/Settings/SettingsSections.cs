using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillby.Platform.Logging;

namespace Quillby.Platform.Settings;

/// <summary>
/// Sorts a settings file's values one by one, so that a null or wrongly typed value costs only
/// itself: it is left out, named in a warning (never shown) and its default stands in.
/// </summary>
internal static class SettingsSections
{
    /// <summary>The values that can be read, by their property names; unknown names are ignored as before.</summary>
    public static JsonObject Usable(Dictionary<string, JsonElement> file, JsonSerializerOptions options, IServiceLog log)
    {
        var usable = new JsonObject();
        foreach (var (name, section) in file)
        {
            var property = Find(typeof(BuildSettings), name);
            if (property == null) continue;
            if (section.ValueKind != JsonValueKind.Object)
            {
                Warn(property.Name, section, "a section", log);
                usable.Remove(property.Name);
                continue;
            }
            usable[property.Name] = Values(property, section, options, log);
        }
        return usable;
    }

    private static JsonObject Values(PropertyInfo sectionProperty, JsonElement section, JsonSerializerOptions options, IServiceLog log)
    {
        var values = new JsonObject();
        foreach (var value in section.EnumerateObject())
        {
            var property = Find(sectionProperty.PropertyType, value.Name);
            if (property == null) continue;
            string name = sectionProperty.Name + "." + property.Name;
            // a repeated name: the last one counts, as when the whole file reads at once
            values.Remove(property.Name);
            if (value.Value.ValueKind == JsonValueKind.Null)
            {
                Warn(name, value.Value, "", log);
                continue;
            }
            try
            {
                JsonSerializer.Deserialize(value.Value, property.PropertyType, options);
            }
            catch (JsonException)
            {
                Warn(name, value.Value, KindOf(property.PropertyType), log);
                continue;
            }
            values[property.Name] = JsonNode.Parse(value.Value.GetRawText());
        }
        return values;
    }

    private static PropertyInfo? Find(Type type, string name) =>
        type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);

    private static string KindOf(Type type) =>
        type == typeof(string) ? "a text" : type == typeof(bool) ? "true or false" : "a number in range";

    private static void Warn(string name, JsonElement value, string expected, IServiceLog log)
    {
        string what = value.ValueKind == JsonValueKind.Null ? "is null" : "is not " + expected;
        log.Warning($"[Settings]    {name} {what}; using the default.");
    }
}
